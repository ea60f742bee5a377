using OrderRun.Desktop.Haptics;
using OrderRun.Desktop.Input;
using OrderRun.Desktop.Placement;
using OrderRun.Desktop.Rendering;
using OrderRun.Desktop.Ui;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using Raylib_cs;

namespace OrderRun.Desktop;

/// <summary>
/// The open game window with what lives as long as it does: the renderers, the pointer, the
/// keyboard, the screen and the gamepad with its rumble. Only one can be open in a process at a time.
/// A frame is <see cref="PollInput"/>, a world step that draws through <see cref="Draw"/>, then <see cref="Present"/>.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = GameVersion.Name;

    private static bool s_open;
    private static FramePacer s_pacer = new();
    private readonly Action<World> _draw;
    private bool _disposed;

    private readonly PictureTextures _pictures;
    private readonly EdgeFilter? _filter;

    private GameWindow(IPictureSource pictures, ILog log, EdgeSmoothing smoothing)
    {
        Smoothing = smoothing;
        _filter = smoothing == EdgeSmoothing.Filter ? new EdgeFilter() : null;
        _pictures = new PictureTextures(pictures);
        _pictures.Preload(pictures.Names);
        Scene = new SceneRenderer(_pictures, pictures);
        Ui = new UiRenderer(_pictures, log);
        Gamepad = new SdlGamepad(log);
        Haptics = new SdlHaptics(Gamepad);
        Pointer = new WindowPointer(Gamepad);
        _draw = Draw;
    }

    public SceneRenderer Scene { get; }

    /// <summary>How this window smooths edges: never <see cref="EdgeSmoothing.Auto"/>.</summary>
    public EdgeSmoothing Smoothing { get; }

    public UiRenderer Ui { get; }

    public WindowPointer Pointer { get; }

    public WindowScreen Screen { get; } = new();

    public WindowKeyboard Keyboard { get; } = new();

    /// <summary>The first gamepad, shared by the pointer's stick and the haptics.</summary>
    public SdlGamepad Gamepad { get; }

    public SdlHaptics Haptics { get; }

    /// <summary>The drawing step to hand to <see cref="World.Step"/>.</summary>
    public Action<World> DrawStep => _draw;

    /// <summary>Lines shown over the game, such as what is wrong with a level just saved; empty shows none.</summary>
    public IReadOnlyList<string> Notice { get; set; } = [];

    /// <summary>When set, every draw of the frames drawn is also noted here.</summary>
    public DrawList? Recording
    {
        get => Scene.Recording;
        set
        {
            Scene.Recording = value;
            Ui.Recording = value;
            if (value is not null)
            {
                value.EdgeFiltered = _filter is not null;
            }
        }
    }

    /// <summary>Draw calls of the last frame, 3D and UI.</summary>
    public int DrawCalls => Scene.DrawCalls + Ui.DrawCalls;

    /// <summary>
    /// Opens a resizable window of the given size, smoothing edges as <paramref name="smoothing"/> asks
    /// (by default as <see cref="EdgeSmoothingChoice.Variable"/> says); null (with the reason) when
    /// there is no display to open it on. The log tells the GL renderer and the smoothing chosen.
    /// Given a <paramref name="placement"/>, the window opens at its size and place, and in full screen
    /// when it was, kept hidden until it stands there.
    /// </summary>
    public static GameWindow? TryOpen(int width, int height, IPictureSource pictures, ILog log, out string error, EdgeSmoothing? smoothing = null, WindowPlacement? placement = null)
    {
        error = "";
        if (s_open)
        {
            error = "The game window is already open in this process.";
            return null;
        }
        using var probe = DisplayProbe.TryReach(out error);
        if (probe is null)
        {
            return null;
        }
        string? problem = null;
        var wanted = smoothing ?? EdgeSmoothingChoice.FromEnvironment(out problem);
        if (problem is not null)
        {
            log.Write(problem);
        }
        DriverThreading.Request();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        int openWidth = placement?.Width ?? width;
        int openHeight = placement?.Height ?? height;
        var hidden = placement is null ? 0 : ConfigFlags.HiddenWindow;
        // Left to choose, the window opens hidden and without multisampling, to learn what draws it first.
        if (!TryInit(openWidth, openHeight, hidden | wanted switch
        {
            EdgeSmoothing.Multisample => ConfigFlags.Msaa4xHint,
            EdgeSmoothing.Auto => ConfigFlags.HiddenWindow,
            _ => 0,
        }))
        {
            error = "Cannot open the game window: no display could be reached.";
            return null;
        }
        string? renderer = GlRenderer.Name();
        var used = EdgeSmoothingChoice.Resolve(wanted, renderer);
        if (wanted == EdgeSmoothing.Auto)
        {
            if (used == EdgeSmoothing.Multisample)
            {
                // Multisampling is chosen when the window is made: this one goes, a multisampled one comes.
                Raylib.CloseWindow();
                if (!TryInit(openWidth, openHeight, ConfigFlags.Msaa4xHint | hidden))
                {
                    error = "Cannot open the game window: no display could be reached.";
                    return null;
                }
            }
            else if (placement is null)
            {
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            }
        }
        log.Write(SmoothingNote(used, wanted, renderer));
        s_open = true;
        s_pacer = new FramePacer();
        WindowIcon.SetPainted();
        MouseButtonTaps.Listen();
        Raylib.SetWindowMinSize(Math.Max(1, width / 3), Math.Max(1, height / 3));
        Raylib.SetExitKey(KeyboardKey.Null);
        if (placement is { } kept)
        {
            Place(kept);
        }
        try
        {
            return new GameWindow(pictures, log, used);
        }
        catch
        {
            Raylib.CloseWindow();
            s_open = false;
            throw;
        }
    }

    private static bool TryInit(int width, int height, ConfigFlags extra)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | extra);
        Raylib.InitWindow(width, height, Title);
        return Raylib.IsWindowReady();
    }

    private static string SmoothingNote(EdgeSmoothing used, EdgeSmoothing wanted, string? renderer)
    {
        string how = used == EdgeSmoothing.Multisample ? "multisampling (4 samples a pixel)" : "an edge filter over each frame";
        string drawer = renderer is null ? "an unknown GL renderer" : $"the GL renderer '{renderer}'";
        string why = wanted == EdgeSmoothing.Auto
            ? (used == EdgeSmoothing.Filter ? "it draws in software" : "it is not a software one")
            : $"as {EdgeSmoothingChoice.Variable}={EdgeSmoothingChoice.NameOf(wanted)} asks";
        return $"Smooth edges: {how} on {drawer}, {why}.";
    }

    /// <summary>True once the player closed the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Where the window stands, its size and whether it fills the screen, as the window library has them now.</summary>
    public static WindowPlacement Placement
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        }
    }

    /// <summary>
    /// Moves the hidden window to its place when that place is still on a screen (a screen unplugged since leaves it
    /// where the desktop put it), shows it there, and fills the screen with it when it did.
    /// </summary>
    private static void Place(WindowPlacement placement)
    {
        if (IsOnAScreen(placement))
        {
            Raylib.SetWindowPosition(placement.X, placement.Y);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (placement.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Whether enough of the window's top edge, where it is taken hold of, lies on one of the screens.</summary>
    private static bool IsOnAScreen(WindowPlacement placement)
    {
        const int Grip = 48;
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            int left = Math.Max(placement.X, (int)origin.X);
            int right = Math.Min(placement.X + placement.Width, (int)origin.X + Raylib.GetMonitorWidth(i));
            int top = Math.Max(placement.Y, (int)origin.Y);
            int bottom = Math.Min(placement.Y + Grip, (int)origin.Y + Raylib.GetMonitorHeight(i));
            if (right - left >= Grip && bottom - top > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the window has the keyboard's focus.</summary>
    public static bool IsFocused => Raylib.IsWindowFocused();

    public static bool IsMinimised => Raylib.IsWindowMinimized();

    /// <summary>Seconds the last frame took.</summary>
    public static float FrameSeconds => s_pacer.FrameSeconds;

    /// <summary>Reads the devices for the frame about to run; F11 toggles full screen.</summary>
    public void PollInput(float seconds)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        Gamepad.Update();
        Pointer.Poll(seconds);
        Keyboard.Poll();
    }

    /// <summary>Paces frames to the clock's target frame rate (0 or less: as fast as possible).</summary>
    public void FollowFrameRate(int target) => s_pacer.Target = target;

    /// <summary>Draws the world into a new frame; the frame shows at <see cref="Present"/>.</summary>
    public void Draw(World world) => DrawFrame(world, null);

    /// <summary>Draws <paramref name="held"/> as it stands, without stepping it, and the UI of <paramref name="overlay"/> over it.</summary>
    public void DrawOver(World held, World overlay)
    {
        ArgumentNullException.ThrowIfNull(held);
        ArgumentNullException.ThrowIfNull(overlay);
        // The held world read the window's size when it last stepped; the window may have changed since.
        held.RefreshScreen();
        DrawFrame(held, overlay);
    }

    private void DrawFrame(World world, World? overlay)
    {
        Raylib.BeginDrawing();
        Ui.BeginFrame();
        _filter?.Begin();
        Scene.Draw(world);
        Ui.Draw(world);
        Scene.DrawOverUi(world);
        if (overlay is not null)
        {
            Ui.Draw(overlay);
        }
        _filter?.End();
        Ui.DrawNotice(Notice);
    }

    /// <summary>Writes what the frame drawn so far shows to a PNG file.</summary>
    public static bool TryCapture(string path, out string error) => ScreenshotWriter.TryWrite(path, out error);

    /// <summary>
    /// Shows the frame, waits out the frame rate and gathers the next input events. The window library's
    /// own pacing sleeps to within a few per cent of the moment, which a busy machine overshoots; ours
    /// keeps a wider margin, and the events are still gathered after the wait, as late as they can be.
    /// </summary>
    public static void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        s_pacer.Wait();
        Raylib.PollInputEvents();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Ui.Dispose();
        Scene.Dispose();
        _filter?.Dispose();
        _pictures.Dispose();
        Gamepad.Dispose();
        Raylib.CloseWindow();
        s_open = false;
    }
}

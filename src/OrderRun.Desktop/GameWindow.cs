using OrderRun.Desktop.Haptics;
using OrderRun.Desktop.Input;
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
    private readonly Action<World> _draw;
    private bool _disposed;
    private int _frameRate = -1;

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

    /// <summary>When set, every draw of the frames drawn is also noted here.</summary>
    public DrawList? Recording
    {
        get => Scene.Recording;
        set
        {
            Scene.Recording = value;
            Ui.Recording = value;
        }
    }

    /// <summary>Draw calls of the last frame, 3D and UI.</summary>
    public int DrawCalls => Scene.DrawCalls + Ui.DrawCalls;

    /// <summary>
    /// Opens a resizable window of the given size, smoothing edges as <paramref name="smoothing"/> asks
    /// (by default as <see cref="EdgeSmoothingChoice.Variable"/> says); null (with the reason) when
    /// there is no display to open it on. The log tells the GL renderer and the smoothing chosen.
    /// </summary>
    public static GameWindow? TryOpen(int width, int height, IPictureSource pictures, ILog log, out string error, EdgeSmoothing? smoothing = null)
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
        // Left to choose, the window opens hidden and without multisampling, to learn what draws it first.
        if (!TryInit(width, height, wanted switch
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
                if (!TryInit(width, height, ConfigFlags.Msaa4xHint))
                {
                    error = "Cannot open the game window: no display could be reached.";
                    return null;
                }
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            }
        }
        log.Write(SmoothingNote(used, wanted, renderer));
        s_open = true;
        WindowIcon.SetPainted();
        MouseButtonTaps.Listen();
        Raylib.SetWindowMinSize(Math.Max(1, width / 3), Math.Max(1, height / 3));
        Raylib.SetExitKey(KeyboardKey.Null);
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

    /// <summary>Seconds the last frame took.</summary>
    public static float FrameSeconds => Raylib.GetFrameTime();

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
    public void FollowFrameRate(int target)
    {
        if (target != _frameRate)
        {
            _frameRate = target;
            Raylib.SetTargetFPS(Math.Max(0, target));
        }
    }

    /// <summary>Draws the world into a new frame; the frame shows at <see cref="Present"/>.</summary>
    public void Draw(World world)
    {
        Raylib.BeginDrawing();
        _filter?.Begin();
        Scene.Draw(world);
        Ui.Draw(world);
        _filter?.End();
    }

    /// <summary>Writes what the frame drawn so far shows to a PNG file.</summary>
    public static bool TryCapture(string path, out string error) => ScreenshotWriter.TryWrite(path, out error);

    /// <summary>Shows the frame, waits out the frame rate and gathers the next input events.</summary>
    public static void Present() => Raylib.EndDrawing();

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

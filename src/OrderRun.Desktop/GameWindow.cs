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
    public const string Title = "OrderRun";

    private static bool s_open;
    private readonly Action<World> _draw;
    private bool _disposed;
    private int _frameRate = -1;

    private readonly PictureTextures _pictures;

    private GameWindow(IPictureSource pictures, ILog log)
    {
        _pictures = new PictureTextures(pictures);
        Scene = new SceneRenderer(_pictures, pictures);
        Ui = new UiRenderer(_pictures, log);
        Gamepad = new SdlGamepad(log);
        Haptics = new SdlHaptics(Gamepad);
        Pointer = new WindowPointer(Gamepad);
        _draw = Draw;
    }

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    public WindowPointer Pointer { get; }

    public WindowScreen Screen { get; } = new();

    public WindowKeyboard Keyboard { get; } = new();

    /// <summary>The first gamepad, shared by the pointer's stick and the haptics.</summary>
    public SdlGamepad Gamepad { get; }

    public SdlHaptics Haptics { get; }

    /// <summary>The drawing step to hand to <see cref="World.Step"/>.</summary>
    public Action<World> DrawStep => _draw;

    /// <summary>Draw calls of the last frame, 3D and UI.</summary>
    public int DrawCalls => Scene.DrawCalls + Ui.DrawCalls;

    /// <summary>
    /// Opens a resizable window of the given size, or, given a <paramref name="placement"/>, at its size and place and
    /// in full screen when it was, kept hidden until it stands there; null (with the reason) when there is no display.
    /// </summary>
    public static GameWindow? TryOpen(int width, int height, IPictureSource pictures, ILog log, out string error, WindowPlacement? placement = null)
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
        DriverThreading.Request();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(placement is null ? flags : flags | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(placement?.Width ?? width, placement?.Height ?? height, Title);
        if (!Raylib.IsWindowReady())
        {
            error = "Cannot open the game window: no display could be reached.";
            return null;
        }
        s_open = true;
        MouseButtonTaps.Listen();
        Raylib.SetWindowMinSize(Math.Max(1, width / 3), Math.Max(1, height / 3));
        Raylib.SetExitKey(KeyboardKey.Null);
        if (placement is { } kept)
        {
            Place(kept);
        }
        try
        {
            return new GameWindow(pictures, log);
        }
        catch
        {
            Raylib.CloseWindow();
            s_open = false;
            throw;
        }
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
        Scene.Draw(world);
        Ui.Draw(world);
        Scene.DrawOverUi(world);
    }

    /// <summary>Draws <paramref name="held"/> as it stands, without stepping it, and the UI of <paramref name="overlay"/> over it.</summary>
    public void DrawOver(World held, World overlay)
    {
        ArgumentNullException.ThrowIfNull(held);
        // The held world read the window's size when it last stepped; the window may have changed since.
        held.RefreshScreen();
        Draw(held);
        Ui.Draw(overlay);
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
        _pictures.Dispose();
        Gamepad.Dispose();
        Raylib.CloseWindow();
        s_open = false;
    }
}

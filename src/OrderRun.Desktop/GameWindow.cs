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

    /// <summary>Opens a resizable window of the given size; null (with the reason) when there is no display to open it on.</summary>
    public static GameWindow? TryOpen(int width, int height, IPictureSource pictures, ILog log, out string error)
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
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            error = "Cannot open the game window: no display could be reached.";
            return null;
        }
        s_open = true;
        MouseButtonTaps.Listen();
        Raylib.SetWindowMinSize(Math.Max(1, width / 3), Math.Max(1, height / 3));
        Raylib.SetExitKey(KeyboardKey.Null);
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

using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using Raylib_cs;

namespace OrderRun.Desktop;

/// <summary>
/// The window loop: opens the portrait window, steps the world once per frame at the clock's
/// target frame rate, draws it, and stops when the window closes or the asked-for frames are done.
/// </summary>
internal sealed class DesktopHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "OrderRun";

    private readonly HostOptions _options;
    private readonly ILog _log;
    private readonly Action<World> _draw;
    private SceneRenderer? _renderer;
    private bool _shotDue;
    private bool _shotFailed;
    private int _frameRate = -1;

    public DesktopHost(HostOptions options, ILog log)
    {
        _options = options;
        _log = log;
        _draw = Draw;
    }

    /// <summary>Runs until the window closes or the last frame; the process exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            _log.Write("Cannot open the game window (is there a display?).");
            return 1;
        }
        try
        {
            Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
            _renderer = new SceneRenderer();
            var world = new World(_options.Seed ?? Environment.TickCount, new WorldServices
            {
                Pointer = new MousePointer(),
                Screen = new WindowScreen(),
                Log = _log,
            });
            world.LoadScene(PreviewScene.Build);
            return Loop(world);
        }
        finally
        {
            _renderer?.Dispose();
            _renderer = null;
            Raylib.CloseWindow();
        }
    }

    private int Loop(World world)
    {
        int? lastFrame = _options.LastFrame;
        for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            FollowFrameRate(world.Clock.TargetFrameRate);
            _shotDue = _options.ScreenshotPath is not null && frame == lastFrame;
            world.Step(Raylib.GetFrameTime(), _draw);
            if (_shotFailed)
            {
                return 1;
            }
            if (frame == lastFrame)
            {
                break;
            }
        }
        return 0;
    }

    private void Draw(World world)
    {
        Raylib.BeginDrawing();
        _renderer!.Draw(world);
        if (_shotDue && !ScreenshotWriter.TryWrite(_options.ScreenshotPath!, out var error))
        {
            _log.Write(error);
            _shotFailed = true;
        }
        Raylib.EndDrawing();
    }

    private void FollowFrameRate(int target)
    {
        if (target != _frameRate)
        {
            _frameRate = target;
            Raylib.SetTargetFPS(Math.Max(0, target));
        }
    }
}

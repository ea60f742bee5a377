using OrderRun.Game.Bot;
using OrderRun.Game.Replays;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop;

internal static class Program
{
    /// <summary>Exit code for a command line the host does not understand.</summary>
    public const int UsageError = 2;

    private static int Main(string[] args)
    {
        if (ContentCheck.TryRun(args, Console.Out, out int checkExit))
        {
            return checkExit;
        }
        var log = new StandardErrorLog();
        if (AutoplayCommand.TryRun(args, Console.Out, log, out int autoplayExit))
        {
            return autoplayExit;
        }
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            log.Write(error);
            log.Write(HostOptions.Usage);
            return UsageError;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        string content = options.ContentFolder ?? ContentCheck.DefaultDirectory;
        if (options.ReplayPath is { } replayPath)
        {
            return options.Headless ? ReplayCommand.Run(replayPath, content, Console.Out, log) : PlayBack(options, replayPath, content, log);
        }
        if (options.ScreenshotPath is { } shot && !ScreenshotTarget.TryCheck(shot, out var shotError))
        {
            log.Write(shotError);
            return DesktopHost.Failure;
        }
        if (!GameContent.TryScene(options, log, out var scene))
        {
            return DesktopHost.Failure;
        }
        return new DesktopHost(options, log, scene, GameContent.Pictures())
        {
            Sounds = options.Preview ? null : GameContent.Sounds(),
            RecordedContent = GameContent.PlaysLevels(options) ? content : null,
        }.Run();
    }

    /// <summary>Plays a replay in a window the size of its first frame.</summary>
    private static int PlayBack(HostOptions options, string replayPath, string content, ILog log)
    {
        if (options.ScreenshotPath is { } shot && !ScreenshotTarget.TryCheck(shot, out var shotError))
        {
            log.Write(shotError);
            return DesktopHost.Failure;
        }
        var replay = ReplayCommand.Load(replayPath, content, log, out var scene);
        if (replay is null)
        {
            return ReplayCommand.Refused;
        }
        if (replay.Frames.Count > 0)
        {
            var first = replay.Frames[0];
            options = options with
            {
                Width = Math.Clamp(first.ScreenWidth, HostOptions.MinimumSide, HostOptions.MaximumSide),
                Height = Math.Clamp(first.ScreenHeight, HostOptions.MinimumSide, HostOptions.MaximumSide),
            };
        }
        return new DesktopHost(options, log, scene!, GameContent.Pictures())
        {
            Sounds = GameContent.Sounds(),
            Replay = replay,
        }.Run();
    }
}

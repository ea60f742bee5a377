using OrderRun.Desktop.Crash;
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
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return UsageError;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(GameVersion.Line);
            return 0;
        }
        string levels = options.ContentFolder ?? ContentCheck.DefaultDirectory;
        return options.Command switch
        {
            HostCommand.CheckContent => CheckContent(levels, options.Report),
            HostCommand.Autoplay => AutoplayCommand.Run(options.AutoplayLevels, options.Seed ?? AutoplayCommand.DefaultSeed, levels, Console.Out, new StandardErrorLog()),
            _ => Play(options),
        };
    }

    /// <summary>The game in its window; an unexpected exception ends it with a crash report.</summary>
    private static int Play(HostOptions options)
    {
        var log = new RecentLog(new StandardErrorLog(), CrashReporter.LogLines);
        log.Write(GameVersion.StartLine);
        var context = new CrashContext();
        var crashes = new CrashReporter(log, context, Console.Error);
        crashes.CatchUnhandled();
        try
        {
            string content = options.ContentFolder ?? ContentCheck.DefaultDirectory;
            if (options.ReplayPath is { } replayPath)
            {
                return options.Headless ? ReplayCommand.Run(replayPath, content, Console.Out, log) : PlayBack(options, replayPath, content, log, context);
            }
            if (options.ScreenshotPath is { } shot && !ScreenshotTarget.TryCheck(shot, out var shotError))
            {
                log.Write(shotError);
                return DesktopHost.Failure;
            }
            // The levels, the sounds, the icon and the pictures get ready on worker threads while the
            // window opens, the levels first: the window's world waits for them.
            var scene = PendingScene.Start(options);
            var sounds = options.Preview ? null : GameContent.Sounds();
            WindowIcon.StartPainting();
            var pictures = GameContent.Pictures();
            return new DesktopHost(options, log, scene, pictures)
            {
                Crash = context,
                Sounds = sounds,
                RecordedContent = GameContent.PlaysLevels(options) ? content : null,
            }.Run();
        }
        catch (Exception e)
        {
            return crashes.Report(e);
        }
    }

    /// <summary>Checks the level folder and, when asked and it is sound, measures how hard its levels are.</summary>
    private static int CheckContent(string levels, bool report)
    {
        int exitCode = ContentCheck.Run(levels, Console.Out);
        if (report && exitCode == ContentCheck.Ok)
        {
            DifficultyReport.Write(LevelLibrary.Load(levels), Console.Out);
        }
        return exitCode;
    }

    /// <summary>Plays a replay in a window the size of its first frame.</summary>
    private static int PlayBack(HostOptions options, string replayPath, string content, ILog log, CrashContext context)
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
        return new DesktopHost(options, log, PendingScene.Ready(scene!), GameContent.Pictures())
        {
            Crash = context,
            Sounds = GameContent.Sounds(),
            Replay = replay,
        }.Run();
    }
}

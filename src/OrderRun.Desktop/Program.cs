using OrderRun.Desktop.Crash;
using OrderRun.Game.Bot;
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
            HostCommand.CheckContent => ContentCheck.Run(levels, Console.Out),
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
            return new DesktopHost(options, log, scene, pictures) { Crash = context, Sounds = sounds }.Run();
        }
        catch (Exception e)
        {
            return crashes.Report(e);
        }
    }
}

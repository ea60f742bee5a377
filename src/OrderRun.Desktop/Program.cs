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
        }.Run();
    }
}

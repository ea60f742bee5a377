using OrderRun.Platform.Services;

namespace OrderRun.Desktop;

internal static class Program
{
    /// <summary>Exit code for a command line the host does not understand.</summary>
    public const int UsageError = 2;

    private static int Main(string[] args)
    {
        var log = new StandardErrorLog();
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
        return new DesktopHost(options, log).Run();
    }
}

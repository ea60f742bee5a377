using System.Globalization;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Preferences;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Bot;

/// <summary>
/// The <c>--autoplay N [--seed S] [--content DIR]</c> command: the bot plays N levels headless from
/// the stored level on. Its results go to the output; the usage and every error go to the log.
/// </summary>
public static class AutoplayCommand
{
    public const string Command = "--autoplay";

    public const int Usage = 2;

    public const string UsageText = "usage: --autoplay N [--seed S] [--content DIR]   (N levels, 1 to 100000)";

    /// <summary>Runs the bot when <paramref name="args"/> asks for it; false leaves the command line to the host.</summary>
    public static bool TryRun(string[] args, TextWriter output, ILog log, out int exitCode)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(log);
        exitCode = AutoplayRun.Done;
        if (args.Length == 0 || args[0] != Command)
        {
            return false;
        }
        if (!TryParse(args, out int count, out int seed, out string directory))
        {
            log.Write(UsageText);
            exitCode = Usage;
            return true;
        }
        var library = LevelLibrary.Load(directory);
        if (!library.IsValid)
        {
            foreach (var message in library.Messages)
            {
                log.Write(message.ToString());
            }
            exitCode = ContentCheck.Broken;
            return true;
        }
        var stored = JsonPreferenceStore.Open(log);
        exitCode = AutoplayRun.Run(count, library, stored, stored.FilePath, seed, output, log);
        return true;
    }

    private static bool TryParse(string[] args, out int count, out int seed, out string directory)
    {
        count = 0;
        seed = 1;
        directory = ContentCheck.DefaultDirectory;
        if (args.Length < 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1 || count > 100_000)
        {
            return false;
        }
        for (int i = 2; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length)
            {
                return false;
            }
            switch (args[i])
            {
                case "--seed" when int.TryParse(args[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed):
                    break;
                case "--content":
                    directory = args[i + 1];
                    break;
                default:
                    return false;
            }
        }
        return true;
    }
}

using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Preferences;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Bot;

/// <summary>
/// The <c>--autoplay N [--seed S] [--content DIR]</c> command: the bot plays N levels headless from
/// the stored level on. Its results go to the output; every error goes to the log.
/// </summary>
public static class AutoplayCommand
{
    public const string Command = "--autoplay";

    /// <summary>The seed when none is given, so two runs of the same command print the same lines.</summary>
    public const int DefaultSeed = 1;

    /// <summary>Most levels one command plays.</summary>
    public const int MaxLevels = 100_000;

    /// <summary>Plays <paramref name="levels"/> levels of the folder <paramref name="directory"/>; the process exit code.</summary>
    public static int Run(int levels, int seed, string directory, TextWriter output, ILog log)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(log);
        var library = LevelLibrary.Load(directory);
        if (!library.IsValid)
        {
            foreach (var message in library.Messages)
            {
                log.Write(message.ToString());
            }
            return ContentCheck.Broken;
        }
        var stored = JsonPreferenceStore.Open(log);
        return AutoplayRun.Run(levels, library, stored, stored.FilePath, seed, output, log);
    }
}

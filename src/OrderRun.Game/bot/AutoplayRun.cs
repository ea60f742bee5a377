using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Bot;

/// <summary>Plays levels headless with the bot and prints one line per level.</summary>
public static class AutoplayRun
{
    /// <summary>Exit code when every level reached its end panel.</summary>
    public const int Done = 0;

    /// <summary>Exit code when a level never reached its end panel.</summary>
    public const int Stuck = 1;

    /// <summary>Exit code when the levels or the stored progress cannot be played.</summary>
    public const int Broken = 3;

    /// <summary>
    /// Plays <paramref name="count"/> levels from the stored level of <paramref name="stored"/> on; the
    /// progress made stays in a copy, so the player's own preferences are not touched. The results go to
    /// <paramref name="output"/>; a stored level that cannot be played goes to <paramref name="errors"/>,
    /// naming <paramref name="storedFile"/>, where it is kept.
    /// </summary>
    public static int Run(int count, LevelLibrary levels, IPreferenceStore stored, string storedFile, int seed, TextWriter output, ILog errors)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(stored);
        ArgumentNullException.ThrowIfNull(storedFile);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        var preferences = ProgressCopy.Of(stored);

        HeadlessHost host;
        try
        {
            host = new HeadlessHost(GameScene.For(levels), seed, preferences);
        }
        catch (LevelDataException e)
        {
            return Refused(e, storedFile, errors);
        }
        var bot = new AutoplayBot(host);
        int wins = 0;
        for (int i = 0; i < count; i++)
        {
            LevelResult result;
            try
            {
                result = bot.PlayLevel();
            }
            catch (LevelDataException e)
            {
                return Refused(e, storedFile, errors);
            }
            output.WriteLine(result.ToString());
            if (result.Outcome == LevelOutcome.None)
            {
                return Stuck;
            }
            wins += result.Won ? 1 : 0;
        }
        output.WriteLine($"{wins} of {count} levels won");
        return Done;
    }

    private static int Refused(LevelDataException e, string storedFile, ILog errors)
    {
        errors.Write($"Preferences file {storedFile}: {e.Message} It is left as it is.");
        return Broken;
    }
}

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>The <c>--check-content [DIR]</c> command: loads a level folder and prints every breach, one a line.</summary>
public static class ContentCheck
{
    public const string Command = "--check-content";

    public const int Ok = 0;
    public const int Broken = 1;

    /// <summary>The level folder shipped beside the game.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Checks the level folder <paramref name="directory"/>; the process exit code.</summary>
    public static int Run(string directory, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(output);
        var result = LevelLibrary.Load(directory);
        if (!result.IsValid)
        {
            foreach (var message in result.Messages)
            {
                output.WriteLine(message);
            }
            output.WriteLine($"{result.Messages.Count} problem(s) in {directory}");
            return Broken;
        }
        output.WriteLine($"{directory}: {result.Levels.Count} levels and {result.Replays.Count} replay templates are fine");
        return Ok;
    }
}

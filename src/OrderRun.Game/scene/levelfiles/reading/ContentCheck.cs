namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>The <c>--check-content [DIR]</c> command: loads a level folder and prints every breach, one a line.</summary>
public static class ContentCheck
{
    public const string Command = "--check-content";

    public const int Ok = 0;
    public const int Broken = 1;
    public const int Usage = 2;

    /// <summary>The level folder shipped beside the game.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Runs the check when <paramref name="args"/> asks for it; false leaves the command line to the host.</summary>
    public static bool TryRun(string[] args, TextWriter output, out int exitCode)
    {
        ArgumentNullException.ThrowIfNull(args);
        exitCode = Ok;
        if (args.Length == 0 || args[0] != Command)
        {
            return false;
        }
        bool report = args.Length > 1 && args[1] == Bot.DifficultyReport.Option;
        int first = report ? 2 : 1;
        if (args.Length > first + 1 || (args.Length == first + 1 && args[first].StartsWith("--", StringComparison.Ordinal)))
        {
            output.WriteLine($"usage: {Command} [{Bot.DifficultyReport.Option}] [DIR]");
            exitCode = Usage;
            return true;
        }
        string directory = args.Length == first + 1 ? args[first] : DefaultDirectory;
        exitCode = Run(directory, output);
        if (report && exitCode == Ok)
        {
            Bot.DifficultyReport.Write(LevelLibrary.Load(directory), output);
        }
        return true;
    }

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

using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Tests.Shared;

namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>The authored level folder of the repository, and scratch folders for broken ones.</summary>
internal static class ContentFolder
{
    public static string Levels { get; } = RepositoryLevels.Find();

    public static string[] LevelFiles() =>
        [.. Directory.GetFiles(Levels, "*.json")
            .Select(Path.GetFileName)
            .Where(n => n != LevelLibrary.IndexFile && !n!.EndsWith(".schema.json", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)!];

    /// <summary>A fresh folder holding the files given, name to text.</summary>
    public static string Scratch(params (string Name, string Text)[] files)
    {
        string dir = Path.Combine(Path.GetTempPath(), "orderrun-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var (name, text) in files)
        {
            File.WriteAllText(Path.Combine(dir, name), text);
        }
        return dir;
    }

}

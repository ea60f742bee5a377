using OrderRun.Game.Scene.LevelFiles;

namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>The authored level folder of the repository, and scratch folders for broken ones.</summary>
internal static class ContentFolder
{
    public static string Levels { get; } = Find();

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

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "levels");
            if (File.Exists(Path.Combine(dir.FullName, "OrderRun.sln")) && Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("content/levels not found above " + AppContext.BaseDirectory);
    }
}

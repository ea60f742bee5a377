using OrderRun.Game.Levels;
using OrderRun.Platform.Files;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Reads a level folder: its <c>library.json</c> names the levels in play order and the replay templates;
/// every file is read and checked. Any breach anywhere refuses the whole folder, with one message per breach.
/// No exception leaves it for what a file holds.
/// </summary>
internal static class LevelFolder
{
    private const string IndexFile = LevelLibrary.IndexFile;

    /// <summary>Files beside the levels that are not levels themselves.</summary>
    private const string SchemaSuffix = ".schema.json";

    public static LevelLibrary Load(string directory, LevelLibraryOptions options)
    {
        var messages = new List<ContentMessage>();
        if (!Directory.Exists(directory))
        {
            messages.Add(new ContentMessage(directory, "$", "the level folder does not exist"));
            return Refused(messages);
        }
        var indexReport = new ContentReport(IndexFile, messages);
        var index = ReadFile(directory, IndexFile, options, indexReport) is { } text ? LibraryIndexReader.Read(text, indexReport) : null;
        if (index is null)
        {
            return Refused(messages);
        }
        CheckUnlisted(directory, index, messages);

        var levels = LoadAll(directory, index.Levels, options, messages);
        var replays = LoadAll(directory, index.Replays, options, messages);
        return messages.Count > 0 ? Refused(messages) : new LevelLibrary(levels, replays);
    }

    private static List<LevelTemplate> LoadAll(string directory, IReadOnlyList<string> files, LevelLibraryOptions options, List<ContentMessage> messages)
    {
        var templates = new List<LevelTemplate>(files.Count);
        foreach (string file in files)
        {
            var report = new ContentReport(file, messages);
            if (ReadFile(directory, file, options, report) is { } text && Read(text, options, report) is { } template)
            {
                templates.Add(template);
            }
        }
        return templates;
    }

    /// <summary>Reads and checks one level file's text; every breach goes to <paramref name="messages"/>.</summary>
    public static LevelTemplate? LoadText(string file, ReadOnlyMemory<byte> text, LevelLibraryOptions options, List<ContentMessage> messages) =>
        Read(text, options, new ContentReport(file, messages));

    private static LevelTemplate? Read(ReadOnlyMemory<byte> text, LevelLibraryOptions options, ContentReport report)
    {
        if (LevelFileReader.Read(text, report) is not { } level)
        {
            return null;
        }
        LevelRules.Check(level, options, report);
        return report.HasErrors ? null : new LevelTemplate(level, options);
    }

    /// <summary>The file's bytes, or null (reported) when it is missing, not a regular file, too large or unreadable.</summary>
    private static byte[]? ReadFile(string directory, string file, LevelLibraryOptions options, ContentReport report)
    {
        string path = Path.Combine(directory, file);
        try
        {
            if (RegularFile.Refusal(RegularFile.KindOf(path)) is { } refusal)
            {
                report.Add("$", $"the file {refusal}");
                return null;
            }
            if (RegularFile.ReadCapped(path, options.MaxFileBytes) is not { } text)
            {
                report.Add("$", $"the file holds more than {options.MaxFileBytes} bytes, the most that is read");
                return null;
            }
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report.Add("$", $"the file cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>A level file that the index forgets would silently never be played.</summary>
    private static void CheckUnlisted(string directory, LibraryIndex index, List<ContentMessage> messages)
    {
        string[] present;
        try
        {
            present = Directory.GetFiles(directory, "*.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            messages.Add(new ContentMessage(directory, "$", $"the level folder cannot be listed: {e.Message}"));
            return;
        }
        Array.Sort(present, StringComparer.Ordinal);
        foreach (string path in present)
        {
            string name = Path.GetFileName(path);
            if (name == IndexFile || name.EndsWith(SchemaSuffix, StringComparison.Ordinal) || index.Lists(name))
            {
                continue;
            }
            messages.Add(new ContentMessage(name, "$", $"the file is listed neither under \"levels\" nor under \"replays\" in {IndexFile}"));
        }
    }

    private static LevelLibrary Refused(List<ContentMessage> messages) => new([], [], messages);
}

/*
 * Reads the index of a level folder, then each file it lists, and gives back either complete lists
 * of templates and descriptions or none at all. Load creates one message list, and each
 * ContentReport writes into it, so its count decides at the end whether the folder is accepted.
 * Every listed file goes through ReadFile and then Build, which parses, checks the rules and makes
 * the template in that order. LoadText enters at Build, for text that is already in memory.
 */
using OrderRun.Game.Levels;
using OrderRun.Platform.Files;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Loads a level folder: its <c>library.json</c> names the levels in play order and the replay templates;
/// every file is read, checked and built. Any breach anywhere refuses the whole folder, with one message per breach.
/// No exception leaves it for what a file holds.
/// </summary>
public static class LevelLibrary
{
    public const string IndexFile = "library.json";

    /// <summary>Files beside the levels that are not levels themselves.</summary>
    private const string SchemaSuffix = ".schema.json";

    public static LevelLibraryResult Load(string directory, LevelLibraryOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(directory);
        options ??= LevelLibraryOptions.Default;
        var messages = new List<ContentMessage>();
        if (!Directory.Exists(directory))
        {
            messages.Add(new ContentMessage(directory, "$", "the level folder does not exist"));
            return Refused(messages);
        }
        var indexReport = new ContentReport(IndexFile, messages);
        // A file that cannot be read and an index that cannot be parsed both end as null here,
        // with the reason left to indexReport. Without an index there is no list of files to go on
        // with.
        var index = ReadFile(directory, IndexFile, options, indexReport) is { } text ? LibraryIndexReader.Read(text, indexReport) : null;
        if (index is null)
        {
            return Refused(messages);
        }
        // Nothing returns early from here on, so a single run gathers the breaches of unlisted
        // files, levels and replays together.
        CheckUnlisted(directory, index, messages);

        var levels = LoadAll(directory, index.Levels, options, messages, out var levelDescriptions);
        var replays = LoadAll(directory, index.Replays, options, messages, out var replayDescriptions);
        // The lists may be partly filled at this point. One message, even from CheckUnlisted,
        // discards them, so a caller never gets a play order with gaps.
        if (messages.Count > 0)
        {
            return Refused(messages);
        }
        return new LevelLibraryResult(levels, replays, [.. levelDescriptions, .. replayDescriptions], messages);
    }

    private static List<LevelTemplate> LoadAll(
        string directory,
        IReadOnlyList<string> files,
        LevelLibraryOptions options,
        List<ContentMessage> messages,
        out List<LevelDescription> descriptions)
    {
        var templates = new List<LevelTemplate>(files.Count);
        descriptions = new List<LevelDescription>(files.Count);
        foreach (string file in files)
        {
            var report = new ContentReport(file, messages);
            // A file that fails is left out and the loop goes on, so later files are still
            // checked. Template and description are added together, which keeps both lists in file
            // order with matching indexes.
            if (ReadFile(directory, file, options, report) is { } text && Build(text, options, report) is var (template, level))
            {
                templates.Add(template);
                descriptions.Add(level);
            }
        }
        return templates;
    }

    /// <summary>Reads, checks and builds one level file's text; every breach goes to <paramref name="messages"/>.</summary>
    internal static LevelTemplate? LoadText(string file, ReadOnlyMemory<byte> text, LevelLibraryOptions options, List<ContentMessage> messages) =>
        Build(text, options, new ContentReport(file, messages)) is var (template, _) ? template : null;

    private static (LevelTemplate, LevelDescription)? Build(ReadOnlyMemory<byte> text, LevelLibraryOptions options, ContentReport report)
    {
        if (LevelFileReader.Read(text, report) is not { } level)
        {
            return null;
        }
        // Check returns nothing and only writes to the report, so HasErrors must be asked before
        // the builder runs, since the builder relies on checked data.
        LevelRules.Check(level, options, report);
        if (report.HasErrors)
        {
            return null;
        }
        // The builder can still refuse a level, for instance one without a finish. Its exception
        // becomes a message here, so the other files still get loaded.
        try
        {
            return (LevelTemplateBuilder.Build(level, options), level);
        }
        catch (LevelDataException e)
        {
            report.Add("$", $"the level cannot be built: {e.Message}");
            return null;
        }
    }

    /// <summary>The file's bytes, or null (reported) when it is missing, not a regular file, too large or unreadable.</summary>
    private static byte[]? ReadFile(string directory, string file, LevelLibraryOptions options, ContentReport report)
    {
        string path = Path.Combine(directory, file);
        try
        {
            // The kind of file is settled before any byte is read, so a path that is not a regular
            // file is refused without being opened for reading here.
            if (RegularFile.Refusal(RegularFile.KindOf(path)) is { } refusal)
            {
                report.Add("$", $"the file {refusal}");
                return null;
            }
            // Null from ReadCapped means the file exceeds the cap, and no partial text is passed
            // on to the parser.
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
        // Directory.GetFiles promises no order. Sorting by ordinal value gives the same messages
        // in the same order on each machine.
        Array.Sort(present, StringComparer.Ordinal);
        foreach (string path in present)
        {
            string name = Path.GetFileName(path);
            // The name comparisons here respect case, so "Library.json" is not taken for the
            // index. A file such as "level.schema.json" is passed over by its ending.
            if (name == IndexFile || name.EndsWith(SchemaSuffix, StringComparison.Ordinal) || index.Lists(name))
            {
                continue;
            }
            messages.Add(new ContentMessage(name, "$", $"the file is listed neither under \"levels\" nor under \"replays\" in {IndexFile}"));
        }
    }

    private static LevelLibraryResult Refused(List<ContentMessage> messages) => new([], [], [], messages);
}

/*
 * Turns the bytes of the index into a LibraryIndex, or into null with the breaches added to the
 * report. Read opens the root object, then has Names collect each list, with one set of seen names
 * shared by both calls. Checking goes on after a bad entry, so one pass can report several
 * breaches.
 */
using System.Text.Json;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>Reads <c>library.json</c>: two lists of plain file names in the same folder, each named once.</summary>
internal static class LibraryIndexReader
{
    private const int MaxFileName = 100;

    public static LibraryIndex? Read(ReadOnlyMemory<byte> text, ContentReport report)
    {
        using var document = JsonText.Parse(text, report);
        if (document is null || JsonFields.Open(document.RootElement, "$", report, "$schema", "levels", "replays") is not { } root)
        {
            return null;
        }
        JsonValues.Text(root.Optional("$schema"), root.PathOf("$schema"), report, 500);
        // Shared by both lists, so a file named under levels and again under replays counts as
        // listed twice. Ordinal comparison keeps "A.json" and "a.json" apart.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var levels = Names(root.Required("levels"), root.PathOf("levels"), report, seen);
        var replays = Names(root.Required("replays"), root.PathOf("replays"), report, seen);
        // Only a present but empty array is handled here; Names returns null for a missing element
        // or one that is not an array.
        if (root.Optional("replays") is { ValueKind: JsonValueKind.Array } listed && listed.GetArrayLength() == 0)
        {
            report.Add(root.PathOf("replays"), "the stored level runs on past the last authored level, so at least one replay template is needed");
        }
        return report.HasErrors || levels is null || replays is null ? null : new LibraryIndex(levels, replays);
    }

    private static List<string>? Names(JsonElement? element, string path, ContentReport report, HashSet<string> seen)
    {
        if (element is not { } e)
        {
            return null;
        }
        var names = new List<string>();
        foreach (var (item, at) in JsonValues.List(e, path, report))
        {
            if (JsonValues.Text(item, at, report, MaxFileName) is not { } name)
            {
                continue;
            }
            if (!IsPlainName(name))
            {
                report.Add(at, $"\"{name}\" must be a plain file name ending in .json, in this folder");
            }
            else if (!seen.Add(name))
            {
                report.Add(at, $"\"{name}\" is listed twice");
            }
            else
            {
                names.Add(name);
            }
        }
        // An empty array gives an empty list, while null means there was no array at all.
        return e.ValueKind == JsonValueKind.Array ? names : null;
    }

    /// <summary>
    /// The separators and the colon are tested explicitly because GetInvalidFileNameChars differs
    /// by platform; on Unix it omits the backslash and colon. "sub/a.json", ".json" and the index's
    /// own name are all refused.
    /// </summary>
    private static bool IsPlainName(string name) =>
        name.EndsWith(".json", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && name != IndexFile
        && !name.StartsWith('.')
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private const string IndexFile = LevelLibrary.IndexFile;
}

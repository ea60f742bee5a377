/*
 * Converts integer and float preferences to and from UTF-8 JSON with one section for each type.
 * Read checks the bytes in stages: valid UTF-8, then valid JSON, then an object at the top; a
 * failure at any stage ends the read with one problem and no values. After that ReadSection walks
 * each known section and hands its entries to ReadInt or ReadFloat, so a bad entry costs only
 * itself. Write produces the same shape from two dictionaries. The class keeps no state between
 * calls.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace OrderRun.Platform.Preferences;

/// <summary>
/// The preference file's text: <c>{ "ints": { key: integer }, "floats": { key: number } }</c>.
/// Reading keeps every entry it can make sense of and names each one it cannot.
/// </summary>
internal static class PreferenceDocument
{
    public const string IntsSection = "ints";
    public const string FloatsSection = "floats";

    /// <summary>
    /// Ends a sentence about a name that cannot itself be quoted in the message.
    /// </summary>
    private const string NotText = "is not text (it holds half of a surrogate pair)";

    // Our files are two levels deep; anything much deeper is not ours.
    private const int MaxDepth = 16;

    /// <summary>
    /// Accepts comments and trailing commas, which strict JSON forbids. Write emits neither, so
    /// comments in a file do not survive a read followed by a write.
    /// </summary>
    private static readonly JsonDocumentOptions s_readOptions = new()
    {
        MaxDepth = MaxDepth,
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly JsonWriterOptions s_writeOptions = new() { Indented = true };

    /// <summary>
    /// Bad content is reported through Problems rather than thrown, so a caller must look there to
    /// tell an empty file from an empty set of preferences.
    /// </summary>
    public static PreferenceReadResult Read(ReadOnlyMemory<byte> bytes)
    {
        var result = new PreferenceReadResult();
        var span = bytes.Span;
        // JsonDocument.Parse rejects a UTF-8 byte order mark when it is given memory, so those
        // three bytes are sliced off first.
        int start = span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF ? 3 : 0;
        bytes = bytes[start..];
        // The reader takes bytes that are no text as they come and fails only on the names made of them.
        if (FirstInvalidByte(bytes.Span) is int at)
        {
            // Adding start turns the offset within the slice into one within the whole input:
            // after a byte order mark, a bad byte at 5 is reported as byte 8.
            result.Problems.Add($"it is not UTF-8 text (byte {start + at} starts no character)");
            return result;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, s_readOptions);
        }
        catch (JsonException e)
        {
            // Empty input and nesting beyond MaxDepth also end here, since the parser throws
            // JsonException for both.
            result.Problems.Add($"it is not readable JSON ({e.Message})");
            return result;
        }
        // Names and numbers are copied into result inside this block, because a JsonElement cannot
        // be used once its document is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                result.Problems.Add($"its top level is {Describe(root.ValueKind)}, not an object");
                return result;
            }
            // A repeated section is visited again and read into the same dictionary, so its keys
            // merge and the later value of a shared key wins.
            foreach (var section in root.EnumerateObject())
            {
                if (!TryName(section, out string sectionName))
                {
                    result.Problems.Add($"it has an entry whose name {NotText}");
                }
                else if (section.NameEquals(IntsSection))
                {
                    ReadSection(section, result, ReadInt);
                }
                else if (section.NameEquals(FloatsSection))
                {
                    ReadSection(section, result, ReadFloat);
                }
                else
                {
                    // The content of an unknown section is not kept, so writing the result back
                    // would drop it.
                    result.Problems.Add($"it has an unknown entry \"{Shorten(sectionName)}\"");
                }
            }
        }
        return result;
    }

    /// <summary>The file text for these values; non-finite floats are left out and named in <paramref name="leftOut"/>.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats, List<string> leftOut)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so this block must end before the newline is added and
        // the buffer is copied out.
        using (var writer = new Utf8JsonWriter(buffer, s_writeOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsSection);
            // Sorting makes the text independent of the dictionary's own order.
            foreach (string key in SortedKeys(ints.Keys))
            {
                writer.WriteNumber(key, ints[key]);
            }
            writer.WriteEndObject();
            writer.WriteStartObject(FloatsSection);
            foreach (string key in SortedKeys(floats.Keys))
            {
                float value = floats[key];
                // The writer throws on NaN and the infinities, for which JSON has no number, so
                // one such value would otherwise lose the whole save.
                if (float.IsFinite(value))
                {
                    writer.WriteNumber(key, value);
                }
                else
                {
                    leftOut.Add(key);
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>How messages name an entry: <c>"ints"."level"</c>.</summary>
    public static string EntryName(string section, string key) => $"\"{section}\".\"{Shorten(key)}\"";

    /// <summary>
    /// Stores the value and returns null, or stores nothing and returns a phrase to follow the
    /// entry's name, as in "ints"."level" is text, not a whole number.
    /// </summary>
    private delegate string? EntryReader(JsonProperty entry, string name, PreferenceReadResult into);

    private static void ReadSection(JsonProperty section, PreferenceReadResult result, EntryReader read)
    {
        if (section.Value.ValueKind != JsonValueKind.Object)
        {
            result.Problems.Add($"\"{Shorten(section.Name)}\" is {Describe(section.Value.ValueKind)}, not an object");
            return;
        }
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (!TryName(entry, out string name))
            {
                // No key can be shown here, so only the section is named, and the loop goes on
                // with the next entry.
                result.Problems.Add($"\"{section.Name}\" has an entry whose name {NotText}");
                continue;
            }
            string? problem = read(entry, name, result);
            if (problem is not null)
            {
                result.Problems.Add($"{EntryName(section.Name, name)} {problem}");
            }
        }
    }

    private static string? ReadInt(JsonProperty entry, string name, PreferenceReadResult into)
    {
        var value = entry.Value;
        if (value.ValueKind != JsonValueKind.Number)
        {
            return $"is {Describe(value.ValueKind)}, not a whole number";
        }
        // Fails on fractions and on overflow: 1.5 and 2147483648 are both refused. The digits
        // count as written, so 2.0 is refused too.
        if (!value.TryGetInt32(out int number))
        {
            return $"is {Shorten(value.GetRawText())}, not a 32-bit whole number";
        }
        // The indexer lets the last of several duplicate keys win, where Add would throw.
        into.Ints[name] = number;
        return null;
    }

    private static string? ReadFloat(JsonProperty entry, string name, PreferenceReadResult into)
    {
        var value = entry.Value;
        if (value.ValueKind != JsonValueKind.Number)
        {
            return $"is {Describe(value.ValueKind)}, not a number";
        }
        // Catches both ends of the range. 1e39 becomes infinity as a float and fails IsFinite;
        // 1e-50 becomes 0 as a float but not as a double, so it is refused instead of silently
        // turning into 0. A written 0.0 is zero in both and passes.
        bool fits = value.TryGetSingle(out float number) && float.IsFinite(number)
            && value.TryGetDouble(out double wide) && (number != 0f || wide == 0d);
        if (!fits)
        {
            return $"is {Shorten(value.GetRawText())}, outside the range of a 32-bit float";
        }
        into.Floats[name] = number;
        return null;
    }

    /// <summary>Where the bytes stop being UTF-8, or null when all of them are.</summary>
    private static int? FirstInvalidByte(ReadOnlySpan<byte> bytes)
    {
        if (Utf8.IsValid(bytes))
        {
            return null;
        }
        int at = 0;
        // The input is known to be invalid here, so some decode must fail before the end and stop
        // the loop; a character cut off at the end stops it too. For the bytes 41 C3 41, the first
        // decodes with length 1, the second fails, and the result is 1.
        while (Rune.DecodeFromUtf8(bytes[at..], out _, out int used) == OperationStatus.Done)
        {
            at += used;
        }
        return at;
    }

    /// <summary>The entry's name; false when its escapes make no text (a lone surrogate), which reading the name would throw on.</summary>
    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var sorted = new List<string>(keys);
        // Ordinal order compares UTF-16 code units and does not vary with the machine's culture:
        // "B" comes before "a".
        sorted.Sort(StringComparer.Ordinal);
        return sorted;
    }

    /// <summary>Hostile files may carry huge names and numbers; messages show only their start.</summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 40), "…");

    /// <summary>
    /// Each phrase is worded to follow "is" in a problem message.
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}

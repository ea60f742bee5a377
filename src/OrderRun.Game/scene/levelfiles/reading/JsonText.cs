/*
 * Turns a file's bytes into a JsonDocument, or into null and one reported problem. Parse checks
 * the UTF-8 first, then parses, then walks the whole tree to decode its texts and names once. Code
 * that reads the document afterwards can therefore call GetString without catching decoding
 * errors. The caller owns the returned document and must dispose it.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>Parses a content file's text strictly (no comments, no trailing commas, bounded depth), reporting where it breaks.</summary>
internal static class JsonText
{
    private static readonly JsonDocumentOptions s_options = new()
    {
        MaxDepth = LevelLimits.MaxDepth,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>
    /// The document reads from this memory rather than from a copy, so the bytes must stay
    /// unchanged until it is disposed.
    /// </summary>
    public static JsonDocument? Parse(ReadOnlyMemory<byte> text, ContentReport report)
    {
        // The parser checks the encoding of names and texts only when they are read, deep inside the reader.
        if (FirstInvalidByte(text.Span) is { } bad)
        {
            report.Add("$", $"the file is not UTF-8 text: byte {bad + 1} cannot be read");
            return null;
        }
        try
        {
            var document = JsonDocument.Parse(text, s_options);
            if (FirstUnreadableText(document.RootElement, "$") is { } path)
            {
                // The caller gets null here and could not dispose the document itself.
                document.Dispose();
                report.Add(path, "a text or field name holds an escaped half of a character pair (such as \\ud800) that makes no character");
                return null;
            }
            return document;
        }
        catch (JsonException e)
        {
            // The parser counts lines and bytes from zero, while the message counts from one.
            string where = e.LineNumber is { } line ? $" (line {line + 1}, byte {e.BytePositionInLine + 1})" : "";
            report.Add("$", $"the file is not well-formed JSON{where}: {Reason(e.Message)}");
            return null;
        }
        catch (ArgumentException e)
        {
            report.Add("$", $"the file is not readable text: {Reason(e.Message)}");
            return null;
        }
    }

    /// <summary>The path of the first text whose escapes make no valid character; the parser lets them through.</summary>
    private static string? FirstUnreadableText(JsonElement element, string path)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    // The text itself is not needed; decoding it throws InvalidOperationException
                    // when an escape is broken.
                    _ = element.GetString();
                    return null;
                case JsonValueKind.Array:
                    int i = 0;
                    foreach (var item in element.EnumerateArray())
                    {
                        if (FirstUnreadableText(item, $"{path}[{i++}]") is { } inner)
                        {
                            return inner;
                        }
                    }
                    return null;
                case JsonValueKind.Object:
                    foreach (var property in element.EnumerateObject())
                    {
                        // Reading a broken property name throws in this call, before the
                        // recursion, so the path reported is that of the object holding it.
                        if (FirstUnreadableText(property.Value, $"{path}.{property.Name}") is { } inner)
                        {
                            return inner;
                        }
                    }
                    return null;
                default:
                    return null;
            }
        }
        catch (InvalidOperationException)
        {
            return path;
        }
    }

    /// <summary>
    /// Zero-based position of the first bad byte, or null for valid text. The decoder steps over
    /// whole characters: for the bytes 61 62 FF it takes two steps of one byte, stops at 2, and
    /// Parse reports byte 3.
    /// </summary>
    private static int? FirstInvalidByte(ReadOnlySpan<byte> bytes)
    {
        if (Utf8.IsValid(bytes))
        {
            return null;
        }
        int at = 0;
        while (at < bytes.Length && Rune.DecodeFromUtf8(bytes[at..], out _, out int used) == OperationStatus.Done)
        {
            at += used;
        }
        return at;
    }

    /// <summary>The parser's own reason without its position, which the message gives already.</summary>
    private static string Reason(string message)
    {
        // The parser's message may carry a path before its line number, so the earlier marker is
        // tried first and everything after it goes.
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        }
        string reason = (cut < 0 ? message : message[..cut]).Trim();
        if (reason.Contains("maximum configured depth", StringComparison.OrdinalIgnoreCase))
        {
            return $"it nests deeper than {LevelLimits.MaxDepth} levels";
        }
        return reason.TrimEnd('.');
    }
}

/*
 * Parses a file's bytes into a JsonDocument under one fixed set of options, and turns a failed
 * parse into an entry at "$" in the caller's ContentReport and a null result. JsonDocument is
 * disposable, so the caller owns what it gets.
 */
using System.Text.Json;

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

    public static JsonDocument? Parse(ReadOnlyMemory<byte> text, ContentReport report)
    {
        try
        {
            return JsonDocument.Parse(text, s_options);
        }
        catch (JsonException e)
        {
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

    /// <summary>The parser's own reason without its position, which the message gives already.</summary>
    private static string Reason(string message)
    {
        // Everything from the first position marker on is dropped: "'x' is invalid. LineNumber: 0
        // | BytePositionInLine: 3." leaves "'x' is invalid".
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

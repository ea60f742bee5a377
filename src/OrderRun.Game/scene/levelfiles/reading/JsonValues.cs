/*
 * Converts single JSON elements to typed values, checking the kind first and the value after it. A
 * null element means the field was absent and gives null without a message, because
 * JsonFields.Required has already reported a missing required field. Any other fault adds a
 * message at the given path, so a caller that gets null need not report again. List hands out
 * entries with their paths, which callers pass back in to read each entry.
 */
using System.Numerics;
using System.Text.Json;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>Reads plain JSON values, reporting each one of the wrong type or out of range; a bad value reads as null.</summary>
internal static class JsonValues
{
    public const int MaxListLength = 200;

    /// <summary>
    /// Wording for the "found ..." half of messages. GetString can throw on broken escapes, so this
    /// relies on JsonText.Parse having checked the document.
    /// </summary>
    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{Shorten(element.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {Shorten(element.GetRawText())}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    public static float? Number(JsonElement? element, string path, ContentReport report, float min, float max)
    {
        if (element is not { } e)
        {
            return null;
        }
        if (e.ValueKind != JsonValueKind.Number)
        {
            report.Add(path, $"expected a number, found {Describe(e)}");
            return null;
        }
        // The range is tested on the double, before it is narrowed to float. A literal such as
        // 1e400 can come out as infinity, which the finite test catches.
        if (!e.TryGetDouble(out double value) || !double.IsFinite(value) || value < min || value > max)
        {
            report.Add(path, $"the number {Shorten(e.GetRawText())} is outside {min:R} to {max:R}");
            return null;
        }
        return (float)value;
    }

    public static int? Integer(JsonElement? element, string path, ContentReport report, int min, int max)
    {
        if (element is not { } e)
        {
            return null;
        }
        if (e.ValueKind != JsonValueKind.Number)
        {
            report.Add(path, $"expected a whole number, found {Describe(e)}");
            return null;
        }
        // The value is judged and not its spelling, so 3.0 and 3e0 pass as 3 while 3.5 is refused.
        if (!e.TryGetDouble(out double value) || !double.IsFinite(value) || Math.Floor(value) != value)
        {
            report.Add(path, $"expected a whole number, found {Shorten(e.GetRawText())}");
            return null;
        }
        if (value < min || value > max)
        {
            report.Add(path, $"the number {Shorten(e.GetRawText())} is outside {min} to {max}");
            return null;
        }
        // The cast cannot overflow, since the value already lies between two ints.
        return (int)value;
    }

    public static bool? Bool(JsonElement? element, string path, ContentReport report)
    {
        if (element is not { } e)
        {
            return null;
        }
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return e.GetBoolean();
        }
        report.Add(path, $"expected true or false, found {Describe(e)}");
        return null;
    }

    public static string? Text(JsonElement? element, string path, ContentReport report, int maxLength)
    {
        if (element is not { } e)
        {
            return null;
        }
        if (e.ValueKind != JsonValueKind.String)
        {
            report.Add(path, $"expected text, found {Describe(e)}");
            return null;
        }
        string text = e.GetString() ?? "";
        // A text of blanks alone is refused, but an accepted text is returned untrimmed and its
        // outer blanks count toward maxLength.
        if (text.Trim().Length == 0 || text.Length > maxLength)
        {
            report.Add(path, $"the text must hold 1 to {maxLength} characters, not {text.Length}");
            return null;
        }
        return text;
    }

    /// <summary>One of the names in <paramref name="names"/>, spelt exactly.</summary>
    public static T? Choice<T>(JsonElement? element, string path, ContentReport report, IReadOnlyList<(string Name, T Value)> names)
        where T : struct
    {
        if (element is not { } e)
        {
            return null;
        }
        if (e.ValueKind == JsonValueKind.String)
        {
            string text = e.GetString() ?? "";
            for (int i = 0; i < names.Count; i++)
            {
                if (string.Equals(names[i].Name, text, StringComparison.Ordinal))
                {
                    return names[i].Value;
                }
            }
        }
        // Both a value that is no text and a text matching no name end here, so either gives one
        // message listing the choices.
        report.Add(path, $"expected one of {NameList(names)}, found {Describe(e)}");
        return null;
    }

    public static Vector3? Vector(JsonElement? element, string path, ContentReport report, float min, float max)
    {
        if (element is not { } e)
        {
            return null;
        }
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3)
        {
            report.Add(path, $"expected a list of three numbers [x, y, z], found {Describe(e)}");
            return null;
        }
        // All three numbers are read before the result is decided, so each bad one gets its own
        // message, such as one at path[1] for y.
        var x = Number(e[0], $"{path}[0]", report, min, max);
        var y = Number(e[1], $"{path}[1]", report, min, max);
        var z = Number(e[2], $"{path}[2]", report, min, max);
        return x is { } vx && y is { } vy && z is { } vz ? new Vector3(vx, vy, vz) : null;
    }

    /// <summary>The entries of a list with their paths; empty (reported) when the value is no list or too long.</summary>
    public static IEnumerable<(JsonElement Item, string Path)> List(JsonElement? element, string path, ContentReport report, int maxLength = MaxListLength)
    {
        // This is an iterator: nothing runs, and nothing is reported, until the caller enumerates
        // it. Enumerating twice would report a fault twice.
        if (element is not { } e)
        {
            yield break;
        }
        if (e.ValueKind != JsonValueKind.Array)
        {
            report.Add(path, $"expected a list, found {Describe(e)}");
            yield break;
        }
        int length = e.GetArrayLength();
        // The length is tested before the first entry is yielded, so an overlong list gives no
        // entries instead of a cut-off part.
        if (length > maxLength)
        {
            report.Add(path, $"the list holds {length} entries; at most {maxLength} are allowed");
            yield break;
        }
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            yield return (item, $"{path}[{i}]");
            i++;
        }
    }

    public static string NameList<T>(IReadOnlyList<(string Name, T Value)> names)
    {
        var quoted = new string[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            quoted[i] = $"\"{names[i].Name}\"";
        }
        return string.Join(", ", quoted);
    }

    /// <summary>
    /// Keeps quoted file content in messages to 40 characters: a text of 41 becomes its first 37
    /// and three dots.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : string.Concat(text.AsSpan(0, 37), "...");
}

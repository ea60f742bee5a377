/*
 * Turns a valid text into one damaged variant per call to Mutate, which draws one of eight kinds
 * of damage. The helpers take their positions, lengths and replacements from the one seeded
 * Random, so the same seed, texts and order of calls give the same mutants. Results are bytes, not
 * strings, because Noise can produce sequences that are not valid UTF-8. Some draws leave the text
 * as it was, so callers must accept an undamaged result.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>Breaks a level file's text the ways a hand, an editor or a hostile writer would: cuts, noise, wrong values, deep nesting.</summary>
internal sealed partial class LevelFileMutator(int seed)
{
    private static readonly string[] Numbers = ["1e400", "-1e400", "-1", "0", "0.5", "2.5", "99999999999999999999", "-0", "1e-320", "NaN", "\"7\""];
    private static readonly string[] Words = ["\"\"", "\"random\"", "\"Monkey\"", "\"Untidy\"", "\"left\"", "\"full\"", "\"spin\"", "\"bend\"", "null", "true", "[]", "{}", "\"\\u0000\"", "\"\\ud800\"", "\"finish\""];

    private readonly Random _random = new(seed);

    /// <summary>
    /// The text must not be empty, since Cut and Repeat take at least one character from it. Case 0
    /// keeps a prefix that lacks at least the last character.
    /// </summary>
    public byte[] Mutate(string text) => _random.Next(8) switch
    {
        0 => Bytes(text[.._random.Next(text.Length)]),
        1 => Bytes(Cut(text)),
        2 => Noise(text),
        3 => ReplaceToken(text, NumberToken(), Numbers),
        4 => ReplaceToken(text, WordToken(), Words),
        5 => Bytes(Repeat(text)),
        6 => Bytes(Swap(text)),
        _ => Bytes(Nest(text)),
    };

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    private string Cut(string text)
    {
        int start = _random.Next(text.Length);
        // The upper bound of Next is exclusive, hence the + 1. With 100 characters and a start of
        // 90, the length is 1 to 10 and the cut stays inside the text.
        int length = _random.Next(1, Math.Min(40, text.Length - start) + 1);
        return text.Remove(start, length);
    }

    private byte[] Noise(string text)
    {
        var bytes = new List<byte>(Bytes(text));
        int count = _random.Next(1, 4);
        for (int i = 0; i < count; i++)
        {
            // Inserting rather than overwriting keeps the authored bytes, though a new byte may
            // land inside a multi-byte character.
            bytes.Insert(_random.Next(bytes.Count), (byte)_random.Next(256));
        }
        return [.. bytes];
    }

    private byte[] ReplaceToken(string text, Regex token, string[] choices)
    {
        var matches = token.Matches(text);
        if (matches.Count == 0)
        {
            return Bytes(text);
        }
        // Only one match is replaced. The patterns ignore JSON structure, so a property name or
        // digits inside a string can be hit too.
        var m = matches[_random.Next(matches.Count)];
        return Bytes(string.Concat(text.AsSpan(0, m.Index), choices[_random.Next(choices.Length)], text.AsSpan(m.Index + m.Length)));
    }

    private string Repeat(string text)
    {
        int start = _random.Next(text.Length);
        int length = _random.Next(1, Math.Min(200, text.Length - start) + 1);
        return text.Insert(start, text.Substring(start, length));
    }

    private string Swap(string text)
    {
        char[] pairs = ['[', '{', ']', '}', ',', ':', '"'];
        var chars = text.ToCharArray();
        // Gives up after 100 misses and returns the text unchanged; a hit may also draw the
        // character already there.
        for (int tries = 0; tries < 100; tries++)
        {
            int i = _random.Next(chars.Length);
            if (Array.IndexOf(pairs, chars[i]) >= 0)
            {
                chars[i] = pairs[_random.Next(pairs.Length)];
                break;
            }
        }
        return new string(chars);
    }

    private string Nest(string text)
    {
        var m = NumberToken().Matches(text);
        if (m.Count == 0)
        {
            return text;
        }
        var at = m[_random.Next(m.Count)];
        // Depth is 1 to 99; at depth 3 the number 10 becomes [[[10]]], so brackets stay balanced
        // and only the nesting is wrong.
        int depth = _random.Next(1, 100);
        return text[..at.Index] + new string('[', depth) + at.Value + new string(']', depth) + text[(at.Index + at.Length)..];
    }

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex NumberToken();

    [GeneratedRegex("\"[A-Za-z]+\"")]
    private static partial Regex WordToken();
}

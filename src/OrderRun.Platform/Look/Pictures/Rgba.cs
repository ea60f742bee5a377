using System.Globalization;
using System.Numerics;

namespace OrderRun.Platform.Look.Pictures;

/// <summary>One 8-bit RGBA colour, straight (not premultiplied) alpha.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the '#' optional).</summary>
    public static Rgba Hex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.AsSpan().TrimStart('#');
        if ((digits.Length != 6 && digits.Length != 8) || !uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }
        if (digits.Length == 6)
        {
            value = (value << 8) | 0xFF;
        }
        return new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>The same colour with another alpha (0..1).</summary>
    public Rgba WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Mixes toward <paramref name="other"/> by <paramref name="t"/> (0..1).</summary>
    public Rgba Mix(Rgba other, float t) => new(
        Lerp(R, other.R, t),
        Lerp(G, other.G, t),
        Lerp(B, other.B, t),
        Lerp(A, other.A, t));

    /// <summary>RGBA in 0..1, as meshes and renderers take colours.</summary>
    public Vector4 ToVector4() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    private static byte Lerp(byte a, byte b, float t) => ToByte((a + (b - a) * Math.Clamp(t, 0f, 1f)) / 255f);

    private static byte ToByte(float unit) => (byte)MathF.Round(Math.Clamp(unit, 0f, 1f) * 255f);
}

/*
 * Writes the header and then the samples in one forward pass, so the sizes are worked out from the
 * sample count beforehand.
 */
using System.Text;

namespace OrderRun.Bench.Audio;

/// <summary>Writes mono samples (-1..1) as a 16-bit PCM WAV file, for listening to what the synthesis made.</summary>
internal static class WavWriter
{
    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        using var file = File.Create(path);
        using var writer = new BinaryWriter(file, Encoding.ASCII);
        const short Channels = 1;
        const short Bits = 16;
        writer.Write("RIFF"u8);
        // The 36 is 4 bytes of "WAVE", 24 of the format chunk and 8 of the data chunk's header.
        writer.Write(36 + (samples.Length * 2));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write(Channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * Channels * Bits / 8);
        writer.Write((short)(Channels * Bits / 8));
        writer.Write(Bits);
        writer.Write("data"u8);
        writer.Write(samples.Length * 2);
        foreach (float s in samples)
        {
            // Clamping first keeps louder samples from overflowing: 1.5 becomes 32767, and -1
            // becomes -32767.
            writer.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        }
    }
}

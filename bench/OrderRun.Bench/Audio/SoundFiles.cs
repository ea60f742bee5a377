using System.Globalization;
using OrderRun.Game.Look.Sounds;
using OrderRun.Platform.Audio;
using OrderRun.Platform.Audio.Synthesis;

namespace OrderRun.Bench.Audio;

/// <summary>
/// Makes the game's sounds and music and writes each as a WAV file into a folder, with a line of its
/// length and levels on the output: <c>OrderRun.Bench --sound-files FOLDER</c>.
/// </summary>
internal static class SoundFiles
{
    public const string Option = "--sound-files";

    public const int UsageError = 2;
    public const int WriteFailure = 1;

    public static readonly string Usage = $"usage: {Option} FOLDER";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length != 1 || args[0].Length == 0)
        {
            errors.WriteLine($"{Option} needs one folder to write into.");
            errors.WriteLine(Usage);
            return UsageError;
        }
        string folder = args[0];
        try
        {
            Directory.CreateDirectory(folder);
            var bank = GameSounds.Build();
            foreach (var clip in bank.Sounds.Concat(bank.Music))
            {
                WavWriter.Write(Path.Combine(folder, clip.Name + ".wav"), clip.Samples, AudioFormat.SampleRate);
                output.WriteLine(Line(clip));
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Cannot write the sound files into '{folder}': {e.Message}");
            return WriteFailure;
        }
    }

    /// <summary>"chime  2.18 s  peak -6.0 dB  rms -23.7 dB".</summary>
    private static string Line(AudioClip clip) => string.Create(
        CultureInfo.InvariantCulture,
        $"{clip.Name,-14} {clip.Seconds,5:F2} s  peak {Decibels(SampleMath.Peak(clip.Samples)),5:F1} dB  rms {Decibels(SampleMath.Rms(clip.Samples)),5:F1} dB{(clip.DucksMusic ? "  ducks the music" : "")}");

    private static float Decibels(float level) => 20f * MathF.Log10(MathF.Max(level, 1e-6f));
}

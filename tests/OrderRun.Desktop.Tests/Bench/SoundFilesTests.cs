/*
 * Calls SoundFiles.Run with captured output and error writers and checks the exit code, the
 * messages and the WAV files it leaves. The expected clips come from building the game's sound
 * bank again, so a new clip is covered without a change here. Each case has its own path, which
 * Dispose clears whether a folder, a file or nothing ended up there.
 */
using OrderRun.Bench.Audio;
using OrderRun.Game.Look.Sounds;
using OrderRun.Platform.Audio;

namespace OrderRun.Desktop.Tests.Bench;

public sealed class SoundFilesTests : IDisposable
{
    /// <summary>
    /// Only a path is chosen here and nothing is created: the writing test leaves making the folder
    /// to SoundFiles, and the failure test puts a file in its place.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "orderrun-sounds-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string[]> BadCommandLines() => [[], [""], ["a", "b"]];

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_is_told_with_the_usage(string[] args)
    {
        var errors = new StringWriter();

        int exit = SoundFiles.Run(args, new StringWriter(), errors);

        Assert.Equal(SoundFiles.UsageError, exit);
        Assert.Contains(SoundFiles.Usage, errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_clip_is_written_as_a_wav_of_its_length_with_a_line_of_its_levels()
    {
        var output = new StringWriter();

        int exit = SoundFiles.Run([_folder], output, new StringWriter());

        Assert.Equal(0, exit);
        var bank = GameSounds.Build();
        var clips = bank.Sounds.Concat(bank.Music).ToList();
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // One line for each clip and no more, so a heading or summary line in the output would
        // fail.
        Assert.Equal(clips.Count, lines.Length);
        foreach (var clip in clips)
        {
            var bytes = File.ReadAllBytes(Path.Combine(_folder, clip.Name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            // In a plain 44-byte WAV header the sample rate stands at byte 24 and the data size at
            // byte 40. Each sample takes 2 bytes, so a clip of 1,000 samples has 2,000 bytes of
            // data in a file of 2,044.
            Assert.Equal(AudioFormat.SampleRate, BitConverter.ToInt32(bytes, 24));
            Assert.Equal(clip.Length * 2, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(44 + (clip.Length * 2), bytes.Length);
            // The space after the name keeps a clip from being matched by the line of another
            // whose name merely begins the same.
            Assert.Contains(lines, l => l.StartsWith(clip.Name + " ", StringComparison.Ordinal));
        }
        Assert.Contains(lines, l => l.StartsWith(SoundNames.Fanfare, StringComparison.Ordinal) && l.Contains("ducks the music", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_told_naming_it()
    {
        // A file already holds the folder's name, so the folder cannot be made.
        File.WriteAllText(_folder, "a file where the folder should be");
        var errors = new StringWriter();

        int exit = SoundFiles.Run([_folder], new StringWriter(), errors);

        Assert.Equal(SoundFiles.WriteFailure, exit);
        Assert.StartsWith($"Cannot write the sound files into '{_folder}'", errors.ToString(), StringComparison.Ordinal);
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        else if (File.Exists(_folder))
        {
            File.Delete(_folder);
        }
    }
}

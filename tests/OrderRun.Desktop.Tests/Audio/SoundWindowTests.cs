/*
 * Plays the game through the desktop host and judges its sound by what it leaves behind: the raw
 * file of SDL's disk driver, the log and the stored preferences. Each test writes a one-level
 * content folder and starts from a new config folder. Two tests go through HostRun and choose the
 * audio driver by environment variable. The M key test builds DesktopHost itself, because the key
 * is sent to a window looked up as belonging to this process.
 */
using OrderRun.Desktop.Tests.Window;
using OrderRun.Platform.Headless;

namespace OrderRun.Desktop.Tests.Audio;

/// <summary>
/// The game heard through SDL's disk driver, which writes what the device plays to a file (32-bit
/// float stereo, as the game opens the device), and played on without any device at all.
/// </summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class SoundWindowTests
{
    private const string WithoutSound = "The game plays without sound";

    [WindowTheory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    public void A_scripted_winning_run_is_heard_on_the_device_unless_the_sound_is_stored_off(int? storedSound, bool heard)
    {
        string config = ShotFolder.NewConfigFolder();
        // Null writes no preferences file, so that row tests the host's behaviour with nothing
        // stored. With 0 the file holds {"ints": {"sound": 0}} and must exist before the host
        // starts.
        if (storedSound is int sound)
        {
            File.WriteAllText(Path.Combine(config, "preferences.json"), "{\"ints\": {\"sound\": " + sound.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}");
        }
        string output = Path.Combine(config, "played.raw");

        var (exitCode, log) = HostRun.Run(config, DiskDriver(output), "--seed", "1", "--at", "win", "--content", Levels());

        Assert.True(exitCode == 0, $"the host exited with {exitCode}:\n{log}");
        Assert.DoesNotContain(WithoutSound, log, StringComparison.Ordinal);
        var samples = ReadFloats(output);
        // 96,000 floats are 48,000 stereo frames. The check runs in the silent case too, so that
        // silence means zeros reached the device and not that nothing was played.
        Assert.True(samples.Length > 48000 * 2, $"only {samples.Length} samples were played");
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        float loudest = samples.Max(MathF.Abs);
        if (heard)
        {
            Assert.True(loudest > 0.05f, $"the run was not heard: the loudest sample is {loudest}");
        }
        else
        {
            // The loudest absolute value being exactly 0 means that every sample is 0; a faint
            // remainder would fail.
            Assert.Equal(0f, loudest);
        }
    }

    [WindowFact]
    public void Without_an_audio_device_the_game_plays_on_in_silence_and_says_why_once()
    {
        var environment = new Dictionary<string, string?> { ["SDL_AUDIO_DRIVER"] = "nonexistent" };

        var (exitCode, log) = HostRun.Run(ShotFolder.NewConfigFolder(), environment, "--seed", "1", "--at", "play", "--content", Levels());

        Assert.True(exitCode == 0, $"the host exited with {exitCode}:\n{log}");
        var told = log.Split('\n').Where(line => line.Contains(WithoutSound, StringComparison.Ordinal)).ToList();
        // The reason must stand in one line only; a host that repeated it on each attempt to play
        // would fail here.
        Assert.Single(told);
        Assert.Contains("nonexistent", told[0], StringComparison.Ordinal);
    }

    [XEventsFact]
    public void The_M_key_in_the_window_switches_the_sound_off_and_the_choice_is_stored()
    {
        string config = ShotFolder.NewConfigFolder();
        Assert.True(HostOptions.TryParse(["--frames", "240", "--content", Levels()], out var options, out string error), error);
        var log = new RecordingLog();
        var host = new DesktopHost(options, log, PendingScene.Start(options), GameContent.Pictures()) { DataFolder = config, Sounds = GameContent.Sounds() };

        // host.Run holds the test's thread until the window closes, so the key has to come from
        // another one. The window is focused before the key is sent, so that the key lands in it.
        var presser = Task.Run(() =>
        {
            string id = XEvents.WindowOfThisProcess();
            XEvents.Run("windowfocus", "--sync", id);
            XEvents.Run("key", "m");
        });
        int exitCode = host.Run();

        Assert.Equal(0, exitCode);
        // Waiting also rethrows anything the task threw, so a failed key press shows up here and
        // not as a missing preference below.
        Assert.True(presser.Wait(TimeSpan.FromSeconds(10)), "the key was never sent");
        string stored = File.ReadAllText(Path.Combine(config, "preferences.json"));
        Assert.Matches("\"sound\":\\s*0", stored);
    }

    /// <summary>One short level won by running down the centre lane.</summary>
    private static string Levels() => FixtureLevels.Write("sound", "increase", "increase", "increase", "increase");

    private static Dictionary<string, string?> DiskDriver(string output) => new()
    {
        ["SDL_AUDIO_DRIVER"] = "disk",
        ["SDL_AUDIO_DISK_OUTPUT_FILE"] = output,
    };

    private static float[] ReadFloats(string path)
    {
        Assert.True(File.Exists(path), $"the disk driver wrote nothing to {path}");
        var bytes = File.ReadAllBytes(path);
        // Whole division drops a cut-off last sample: 10 bytes give 2 floats, and 8 bytes are
        // copied.
        var samples = new float[bytes.Length / sizeof(float)];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * sizeof(float));
        return samples;
    }
}

/*
 * Checks the typed accessors of GamePreferences against the raw keys and values in a preference
 * store. The accessors find the store through the world that is entered, so each test enters one
 * first. Most tests use a memory store and look at it directly; two use a JSON store in a
 * temporary folder and open it again from a second world, to see what reached the disk. Missing
 * keys give defaults, and a level outside its range is dropped when it is read.
 */
using OrderRun.Game.Flow;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Preferences;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Tests.Flow;

public class GamePreferencesTests
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly World _world;

    public GamePreferencesTests()
    {
        // Every accessor reaches the store of the current world.
        _world = new World(seed: 7, new WorldServices { Preferences = _store });
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        using var scope = _world.Enter();
        Assert.Equal(0, GamePreferences.GetLevel());
        Assert.Equal(0, GamePreferences.GetLevelRetry());
        Assert.True(GamePreferences.IsVibrationOn());
        Assert.True(GamePreferences.IsSoundOn());
        Assert.Equal(0, GamePreferences.GetGameCoins());
        Assert.Equal(1f, GamePreferences.GetSFxVolume());
        Assert.Equal(1f, GamePreferences.GetMusicVolume());
    }

    /// <summary>
    /// The writes are kept as actions because they need an entered world, which exists only once
    /// the test runs. Values such as −4 and 3.5 show that the setters do not limit what they store.
    /// </summary>
    public static TheoryData<string, Action, string, object> Writes() => new()
    {
        { "level", () => GamePreferences.SetLevel(-4), "level", -4 },
        { "retry level", () => GamePreferences.SetLevelRetry(12), "retrylevel", 12 },
        { "vibration off", () => GamePreferences.SetVibration(false), "vibration", 0 },
        { "vibration on", () => GamePreferences.SetVibration(true), "vibration", 1 },
        { "sound off", () => GamePreferences.SetSounds(false), "sound", 0 },
        { "coins", () => GamePreferences.AddGameCoins(9), "coins", 9 },
        { "effects volume", () => GamePreferences.SetSFxVolume(3.5f), "sfxVolume", 3.5f },
        { "music volume", () => GamePreferences.SetMusicVolume(-1f), "musicVolume", -1f },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_setter_stores_its_value_unchanged_under_its_own_key(string description, Action write, string key, object expected)
    {
        using var scope = _world.Enter();
        write();

        // The type of the expected value picks the getter, and fallbacks found in no row make a
        // missing key fail. The cast to object keeps an int boxed as an int; otherwise it would be
        // widened to float and would never equal the expected int.
        object stored = expected is float ? _store.GetFloat(key, float.NaN) : (object)_store.GetInt(key, int.MinValue);
        Assert.True(expected.Equals(stored), $"{description}: {key} holds {stored}, expected {expected}");
    }

    [Fact]
    public void Getters_return_usable_stored_values_as_they_are()
    {
        using var scope = _world.Enter();
        _store.SetInt("level", 3);
        _store.SetInt("retrylevel", 5);
        // A volume above 1 and one of exactly 0 both come back as stored: 0 is a real setting and
        // not taken for a missing one.
        _store.SetFloat("sfxVolume", 7.25f);
        _store.SetFloat("musicVolume", 0f);

        Assert.Equal(3, GamePreferences.GetLevel());
        Assert.Equal(5, GamePreferences.GetLevelRetry());
        Assert.Equal(7.25f, GamePreferences.GetSFxVolume());
        Assert.Equal(0f, GamePreferences.GetMusicVolume());
    }

    // The key, its stored value, the replay templates the read is for (null: any number), what it gives, whether the value stays.
    public static TheoryData<string, int, int?, int, bool> LevelReads() => new()
    {
        { "level", 0, null, 0, true },
        { "level", -1, null, 0, false },
        { "level", int.MinValue, null, 0, false },
        { "level", int.MaxValue, null, int.MaxValue, true },
        { "retrylevel", -1, null, 0, false },
        { "retrylevel", 2, 3, 2, true },
        { "retrylevel", 3, 3, 0, false },
        { "retrylevel", -4, 3, 0, false },
    };

    [Theory]
    [MemberData(nameof(LevelReads))]
    public void A_stored_level_that_names_no_level_reads_as_the_first_and_is_forgotten(string key, int stored, int? templates, int expected, bool stays)
    {
        using var scope = _world.Enter();
        // With three templates the usable retry levels are 0 to 2, so 2 is kept while 3 reads as 0
        // and its key is removed. Without a count only negative values are turned away, which is
        // why even the largest int stays.
        _store.SetInt(key, stored);

        int read = key == "level" ? GamePreferences.GetLevel()
            : templates is int count ? GamePreferences.GetLevelRetry(count)
            : GamePreferences.GetLevelRetry();

        Assert.Equal(expected, read);
        // A value that is turned away has to leave the store too, so a later read finds no key and
        // gives the default.
        Assert.Equal(stays, _store.HasKey(key));
    }

    [Fact]
    public void A_preference_file_with_a_negative_level_plays_the_first_keeps_its_other_values_and_is_kept_aside_once()
    {
        // A fresh name for each run keeps tests running side by side out of each other's files.
        string folder = Path.Combine(Path.GetTempPath(), "orderrun-game-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            string file = PreferenceLocation.FilePath(folder);
            // The other values differ from their defaults, so losing them along with the bad level
            // would be noticed.
            const string stored = """{"ints": {"level": -5, "coins": 40, "vibration": 0}, "floats": {"sfxVolume": 0.25}}""";
            File.WriteAllText(file, stored);
            var log = new RecordingLog();
            using (new World(1, new WorldServices { Preferences = new JsonPreferenceStore(folder, log) }).Enter())
            {
                Assert.Equal(0, GamePreferences.GetLevel());
                // The second read finds the level already gone; it must not set the file aside or
                // log again, as the single log line below confirms.
                Assert.Equal(0, GamePreferences.GetLevel());
            }

            // The copy holds the text exactly as it was before the bad level was dropped.
            Assert.Equal(stored, File.ReadAllText(file + ".broken-1"));
            string line = Assert.Single(log.Lines);
            // The message has to name both the file and the value found in it.
            Assert.Contains(file, line, StringComparison.Ordinal);
            Assert.Contains("-5", line, StringComparison.Ordinal);
            // A new store on the same folder has to read from disk: the level is missing there and
            // gives 0, while the other settings are still present.
            using (new World(2, new WorldServices { Preferences = new JsonPreferenceStore(folder, log) }).Enter())
            {
                Assert.Equal(0, GamePreferences.GetLevel());
                Assert.Equal(40, GamePreferences.GetGameCoins());
                Assert.False(GamePreferences.IsVibrationOn());
                Assert.Equal(0.25f, GamePreferences.GetSFxVolume());
            }
            // Still one line after both worlds, so the repaired file raised no new complaint.
            Assert.Single(log.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Only_a_stored_1_reads_as_on(int stored, bool on)
    {
        // On means equal to 1, not merely nonzero, so 2 and −1 read as off. A missing key is a
        // different case and reads as on.
        using var scope = _world.Enter();
        _store.SetInt("vibration", stored);
        _store.SetInt("sound", stored);

        Assert.Equal(on, GamePreferences.IsVibrationOn());
        Assert.Equal(on, GamePreferences.IsSoundOn());
    }

    [Fact]
    public void Switches_and_level_survive_a_restart_of_the_game()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orderrun-game-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new RecordingLog();
            using (new World(1, new WorldServices { Preferences = new JsonPreferenceStore(folder, log) }).Enter())
            {
                // Values other than the defaults, so the second world cannot pass by falling back
                // on them.
                GamePreferences.SetVibration(false);
                GamePreferences.SetLevel(3);
                GamePreferences.SetSFxVolume(0.5f);
            }

            // Both the world and the store are new; only the folder is shared, so these values
            // come from the file.
            using (new World(2, new WorldServices { Preferences = new JsonPreferenceStore(folder, log) }).Enter())
            {
                Assert.False(GamePreferences.IsVibrationOn());
                // Sound was not written in the first world, so saving the other switch must not
                // change its default.
                Assert.True(GamePreferences.IsSoundOn());
                Assert.Equal(3, GamePreferences.GetLevel());
                Assert.Equal(0.5f, GamePreferences.GetSFxVolume());
            }
            // An ordinary save and reload reports nothing to the log.
            Assert.Empty(log.Lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("subtract", 10, 5)]
    [InlineData("subtract", 5, 0)]
    [InlineData("subtract", -3, 8)]
    [InlineData("add", 4, 9)]
    [InlineData("add", -7, -2)]
    public void Coins_from_a_total_of_5(string operation, int amount, int expected)
    {
        using var scope = _world.Enter();
        // Builds the total of 5 on an empty store, where coins start at 0.
        GamePreferences.AddGameCoins(5);

        if (operation == "add")
        {
            GamePreferences.AddGameCoins(amount);
        }
        else
        {
            GamePreferences.SubtractGameCoins(amount);
        }

        // Amounts are applied with their sign: subtracting −3 gives 5 + 3 = 8, and adding −7 gives
        // −2, so the total is not held at zero.
        Assert.Equal(expected, GamePreferences.GetGameCoins());
    }
}

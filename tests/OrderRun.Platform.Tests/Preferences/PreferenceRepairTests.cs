/*
 * Damages a preference file, stops its repair or a later save at a named step through
 * InterruptedDisk, and opens the folder again to see what the next start finds. A kill comes out
 * of the store as SimulatedKill, while a full disk is an IOException the store absorbs, going on
 * in memory. The step names in the theory data must match the strings InterruptedDisk notes, or
 * nothing is stopped. Other tests use the same disk without a stop, to check the order of the
 * steps.
 */
using System.Text;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Preferences;

namespace OrderRun.Platform.Tests.Preferences;

/// <summary>Repairing a damaged file and saving, stopped at every step by a kill or a full disk.</summary>
public sealed class PreferenceRepairTests : IDisposable
{
    /// <summary>
    /// The two kinds of damage. A broken entry is text where an int belongs, so opening the file
    /// finds it. A rejected value is a readable int, -1, which the store accepts until Reject is
    /// called.
    /// </summary>
    private const string BrokenEntry = "broken entry";
    private const string RejectedValue = "rejected value";
    private const string RejectReason = "a replay index cannot be negative";

    private static readonly string[] s_faults = [InterruptedDisk.Kill, InterruptedDisk.FullDisk];

    private readonly TempFolder _folder = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string FilePath => _folder.Combine(PreferenceLocation.FileName);

    private JsonPreferenceStore Open(IPreferenceDisk? disk = null) => new(_folder.Path, _log, 10000, disk);

    /// <summary>The damaged file, and the call that finds its damage: opening it, or rejecting one of its values.</summary>
    private JsonPreferenceStore OpenDamaged(string damage, IPreferenceDisk disk)
    {
        var store = Open(disk);
        if (damage == RejectedValue)
        {
            store.Reject("retrylevel", RejectReason);
        }
        return store;
    }

    private static byte[] DamagedFile(string damage) => Encoding.UTF8.GetBytes(damage == BrokenEntry
        ? """{"ints": {"level": 6, "coins": 12, "sound": "off"}, "floats": {"sfxVolume": 0.5}}"""
        : """{"ints": {"level": 6, "coins": 12, "retrylevel": -1}, "floats": {"sfxVolume": 0.5}}""");

    /// <summary>
    /// A repair flushes the folder twice, after writing the copy and after the replacement, hence
    /// occurrences 1 and 2, which are stopped by a kill only. Each damage gets 2 faults times 3
    /// steps plus 2 flushes, 8 cases, so 16 in all.
    /// </summary>
    public static TheoryData<string, string, int, string> RepairStops()
    {
        var data = new TheoryData<string, string, int, string>();
        foreach (string damage in new[] { BrokenEntry, RejectedValue })
        {
            foreach (string fault in s_faults)
            {
                data.Add(damage, "write tmp", 1, fault);
                data.Add(damage, "write broken-1", 1, fault);
                data.Add(damage, "replace tmp", 1, fault);
            }
            data.Add(damage, "flush folder", 1, InterruptedDisk.Kill);
            data.Add(damage, "flush folder", 2, InterruptedDisk.Kill);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(RepairStops))]
    public void A_repair_stopped_at_any_step_loses_no_stored_value_and_the_next_start_finishes_it(
        string damage, string step, int occurrence, string fault)
    {
        byte[] damaged = DamagedFile(damage);
        File.WriteAllBytes(FilePath, damaged);
        var disk = new InterruptedDisk(PreferenceDisk.Instance, step, occurrence, fault);

        JsonPreferenceStore? survivor = null;
        if (fault == InterruptedDisk.Kill)
        {
            // The exception leaves the constructor or Reject, so no store is left to look at and
            // only the folder's contents count.
            Assert.Throws<SimulatedKill>(() => OpenDamaged(damage, disk));
        }
        else
        {
            survivor = OpenDamaged(damage, disk);
        }
        // Shows that the repair got as far as the chosen step.
        Assert.Contains(step, disk.Steps);

        if (survivor is not null)
        {
            // A full disk: the session plays on with every good value and says why once.
            AssertGoodValues(survivor);
            Assert.True(survivor.SessionOnly);
            Assert.Contains(InterruptedDisk.NoSpace, Assert.Single(_log.Lines), StringComparison.Ordinal);
        }
        // The next start runs on the real disk. If the stop came after the replacement, retrylevel
        // is already gone and this Reject has nothing to do.
        var next = OpenDamaged(damage, PreferenceDisk.Instance);
        AssertGoodValues(next);
        Assert.False(next.SessionOnly);
        // One copy must hold the damaged file in full. A kill during "write broken-1" leaves half
        // a copy, which does not count.
        Assert.Contains(damaged, KeptCopies());
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp-*"));
        var after = Open();
        AssertGoodValues(after);
        Assert.False(after.HasKey("retrylevel"));
    }

    /// <summary>
    /// The replacement decides which value is found: a stop before it leaves 6, and a stop at the
    /// flush after it finds 7 already in place.
    /// </summary>
    public static TheoryData<string, int, int> SaveStops() => new()
    {
        // The step a save of level 7 over a saved 6 stops at, which time it comes, and the level found next.
        { "write tmp", 1, 6 },
        { "replace tmp", 1, 6 },
        { "flush folder", 1, 7 },
    };

    [Theory]
    [MemberData(nameof(SaveStops))]
    public void A_save_killed_at_any_step_leaves_the_old_value_or_the_new_one_and_no_temporary_file(string step, int occurrence, int found)
    {
        Open().SetInt("level", 6);
        var store = Open(new InterruptedDisk(PreferenceDisk.Instance, step, occurrence));

        Assert.Throws<SimulatedKill>(() => store.SetInt("level", 7));

        var next = Open();
        Assert.Equal(found, next.GetInt("level", 0));
        // A kill at either of the first two steps leaves a temporary file behind, and the open
        // above has to clear it.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_folder.Path));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// In a repair the first flush stands between writing the copy and replacing the file, so the
    /// copy's name is on disk before the damaged file goes.
    /// </summary>
    public static TheoryData<string, string[]> FlushedRenames() => new()
    {
        { "save", ["write tmp", "replace tmp", "flush folder"] },
        { "repair", ["write tmp", "write broken-1", "flush folder", "replace tmp", "flush folder"] },
        { "folder in the way", ["move aside to broken-1", "flush folder"] },
    };

    [Theory]
    [MemberData(nameof(FlushedRenames))]
    public void Every_rename_is_followed_by_a_flush_of_the_folder(string what, string[] steps)
    {
        // Without a step to stop at, the disk only notes what passes through it.
        var disk = new InterruptedDisk(PreferenceDisk.Instance);
        switch (what)
        {
            case "save":
                Open(disk).SetInt("level", 1);
                break;
            case "repair":
                File.WriteAllBytes(FilePath, DamagedFile(BrokenEntry));
                Open(disk);
                break;
            default:
                Directory.CreateDirectory(FilePath);
                Open(disk);
                break;
        }

        Assert.Equal(steps, disk.Steps);
    }

    /// <summary>
    /// One key is in the ints and the other in the floats, so Reject has to look in both sections
    /// and name the right one.
    /// </summary>
    public static TheoryData<string, string> Rejections() => new()
    {
        { "retrylevel", "\"ints\".\"retrylevel\" is -1" },
        { "sfxVolume", "\"floats\".\"sfxVolume\" is 0.5" },
    };

    [Theory]
    [MemberData(nameof(Rejections))]
    public void A_rejected_value_is_forgotten_and_its_file_repaired_kept_aside_and_reported_once(string key, string named)
    {
        byte[] original = DamagedFile(RejectedValue);
        File.WriteAllBytes(FilePath, original);
        var store = Open();

        store.Reject(key, RejectReason);
        // Neither a repeated rejection nor one of an absent key may make a second copy or log a
        // second line.
        store.Reject(key, RejectReason);
        store.Reject("absent", RejectReason);

        Assert.False(store.HasKey(key));
        Assert.Equal(-99, store.GetInt(key, -99));
        Assert.Equal(12, store.GetInt("coins", 0));
        Assert.Equal(original, File.ReadAllBytes(FilePath + ".broken-1"));
        Assert.False(File.Exists(FilePath + ".broken-2"));
        string line = Assert.Single(_log.Lines);
        foreach (string part in new[] { FilePath, FilePath + ".broken-1", named, RejectReason })
        {
            Assert.Contains(part, line, StringComparison.Ordinal);
        }
        var next = Open();
        Assert.False(next.HasKey(key));
        Assert.Equal(12, next.GetInt("coins", 0));
        Assert.Single(_log.Lines);
    }

    private static void AssertGoodValues(JsonPreferenceStore store)
    {
        Assert.Equal(6, store.GetInt("level", 0));
        Assert.Equal(12, store.GetInt("coins", 0));
        Assert.Equal(0.5f, store.GetFloat("sfxVolume", 1f));
    }

    /// <summary>
    /// Matches any number, because a repair that follows an interrupted one may find broken-1 taken
    /// and use a later name.
    /// </summary>
    private List<byte[]> KeptCopies()
    {
        var copies = new List<byte[]>();
        foreach (string path in Directory.GetFiles(_folder.Path, PreferenceLocation.FileName + ".broken-*"))
        {
            copies.Add(File.ReadAllBytes(path));
        }
        return copies;
    }
}

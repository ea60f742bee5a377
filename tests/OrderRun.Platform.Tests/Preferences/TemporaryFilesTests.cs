/*
 * Checks which leftover temporary files a JsonPreferenceStore deletes on opening, and which
 * process numbers WriterProcess takes for a live copy of this program. The helpers supply real
 * numbers: one of a running sleep, one of a process that has ended. On Windows both tests return
 * without checking anything.
 */
using System.Diagnostics;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Preferences;

namespace OrderRun.Platform.Tests.Preferences;

public sealed class TemporaryFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Opening_the_store_clears_the_temporary_files_no_live_copy_of_the_game_is_writing_and_nothing_else() =>
        WhileAnotherProgramRuns(otherProgram =>
        {
            string[] stale =
            [
                $"preferences.json.tmp-{ExitedProcess()}",
                $"preferences.json.tmp-{int.MaxValue}",
                // A number the system gave to another program since, and this process's own from an earlier run.
                $"preferences.json.tmp-{otherProgram}",
                $"preferences.json.tmp-{Environment.ProcessId}",
            ];
            // Near misses that must stay: no number, a letter in it, a minus sign, a number too
            // large for an int, another file's prefix, and a further extension.
            string[] kept =
            [
                "preferences.json",
                "preferences.json.tmp-",
                "preferences.json.tmp-12a",
                "preferences.json.tmp--5",
                "preferences.json.tmp-99999999999",
                "preferences.json.broken-1",
                "settings.json.tmp-5",
                "preferences.json.tmp-5.txt",
            ];
            foreach (string name in stale)
            {
                File.WriteAllText(_folder.Combine(name), "{\"ints\": {\"level\": 3");
            }
            foreach (string name in kept)
            {
                File.WriteAllText(_folder.Combine(name), "{}");
            }
            // A folder stays even though its name fits the pattern.
            Directory.CreateDirectory(_folder.Combine("preferences.json.tmp-6"));

            _ = new JsonPreferenceStore(_folder.Path, new RecordingLog());

            var left = new List<string>();
            foreach (string path in Directory.GetFileSystemEntries(_folder.Path))
            {
                left.Add(Path.GetFileName(path));
            }
            // The file system lists entries in no promised order, so both lists are sorted the
            // same way.
            left.Sort(StringComparer.Ordinal);
            var expected = new List<string>(kept) { "preferences.json.tmp-6" };
            expected.Sort(StringComparer.Ordinal);
            Assert.Equal(expected, left);
        });

    [Fact]
    public void Only_a_live_process_of_this_same_program_counts_as_a_writer() =>
        WhileAnotherProgramRuns(otherProgram =>
        {
            // The current process counts as live, yet its own leftover file is among the stale
            // ones above, so this answer alone cannot decide what the store deletes.
            Assert.True(WriterProcess.IsLiveCopyOfThisProgram(Environment.ProcessId));
            Assert.False(WriterProcess.IsLiveCopyOfThisProgram(otherProgram));
            Assert.False(WriterProcess.IsLiveCopyOfThisProgram(ExitedProcess()));
        });

    /// <summary>Runs <paramref name="test"/> with the number of a live process of another program (Unix only).</summary>
    private static void WhileAnotherProgramRuns(Action<int> test)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // The sleep outlasts the test, and the finally block ends it even when an assertion fails.
        using var other = Process.Start("sleep", "60");
        try
        {
            test(other.Id);
        }
        finally
        {
            other.Kill();
        }
    }

    private static int ExitedProcess()
    {
        // Waiting for the exit ensures that the returned number no longer belongs to this process.
        using var process = Process.Start("true");
        process.WaitForExit();
        return process.Id;
    }
}

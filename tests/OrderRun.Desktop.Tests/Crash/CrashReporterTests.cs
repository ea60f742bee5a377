/*
 * Feeds real thrown exceptions to CrashReporter and reads the result from the data folder or from
 * the error writer. One test blocks the folder so that the whole report must fall back to the
 * error output. The other lets two reporters share a folder to show that each reports once and
 * that neither overwrites the other's file.
 */
using OrderRun.Desktop.Crash;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Tests.Crash;

public sealed class CrashReporterTests
{
    [Fact]
    public void A_report_that_cannot_be_written_goes_whole_to_the_error_output()
    {
        // A file where the data folder should be: no report can be made there.
        string blocked = Path.Combine(Path.GetTempPath(), "orderrun-crash-blocked-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocked, "not a folder");
        var log = new RecentLog(new RecordingLog(), CrashReporter.LogLines);
        // Goes through RecentLog, which is also handed to the reporter, so the line can be looked
        // for in the report below.
        log.Write("before the fault");
        var error = new StringWriter();
        var reporter = new CrashReporter(log, new CrashContext(), error, blocked);

        // The message has two lines on purpose: the summary checked below must close its bracket
        // after "the rope broke", without the second line.
        int exit = reporter.Report(Thrown(new InvalidOperationException("the rope broke\nsecond line")));

        Assert.Equal(CrashReporter.ExitCode, exit);
        string text = error.ToString();
        string first = text[..text.IndexOf('\n', StringComparison.Ordinal)];
        Assert.Contains("stopped on an unexpected error (InvalidOperationException: the rope broke)", first, StringComparison.Ordinal);
        Assert.Contains("the report could not be written", first, StringComparison.Ordinal);
        Assert.Contains(CrashReport.Heading, text, StringComparison.Ordinal);
        // The CrashContext was left empty, as in a crash before any level has begun, and the
        // report must say so instead of failing.
        Assert.Contains("Seed: none yet", text, StringComparison.Ordinal);
        Assert.Contains("Level: none yet", text, StringComparison.Ordinal);
        // This stack line exists only because the exception was thrown inside Thrown.
        Assert.Contains($"at {typeof(CrashReporterTests).FullName}.{nameof(Thrown)}", text, StringComparison.Ordinal);
        Assert.Contains("before the fault", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_first_crash_is_reported_and_each_report_keeps_its_own_file()
    {
        string folder = Path.Combine(Path.GetTempPath(), "orderrun-crash-" + Guid.NewGuid().ToString("N"));
        var log = new RecentLog(new RecordingLog(), CrashReporter.LogLines);
        var error = new StringWriter();
        // The seeds 5 and 6 tell the two reports apart when the files are read back in no
        // particular order.
        var first = new CrashReporter(log, new CrashContext { Seed = 5 }, error, folder);
        var second = new CrashReporter(log, new CrashContext { Seed = 6 }, error, folder);

        first.Report(Thrown(new InvalidOperationException("one")));
        // A second crash on the same reporter must leave no file and no word in the error output.
        first.Report(Thrown(new InvalidOperationException("again")));
        second.Report(Thrown(new InvalidOperationException("two")));

        var reports = Directory.GetFiles(Path.Combine(folder, CrashReporter.FolderName)).Select(File.ReadAllText).ToList();
        // The reports are written one right after the other, so their file names must differ even
        // within the same moment.
        Assert.Equal(2, reports.Count);
        Assert.Single(reports, r => r.Contains("Seed: 5", StringComparison.Ordinal) && r.Contains(": one", StringComparison.Ordinal));
        Assert.Single(reports, r => r.Contains("Seed: 6", StringComparison.Ordinal) && r.Contains(": two", StringComparison.Ordinal));
        Assert.DoesNotContain("again", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Throwing and catching fills in the stack trace; an exception that was merely constructed has
    /// none for the report to show.
    /// </summary>
    private static Exception Thrown(Exception e)
    {
        try
        {
            throw e;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}

/*
 * Measures the cost of one analytics event, with a single writer made in Setup serving all the
 * iterations and Cleanup deleting its folder afterwards.
 */
using BenchmarkDotNet.Attributes;
using OrderRun.Platform.Analytics;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Bench.Analytics;

/// <summary>One progression event appended as a JSON line to the events file.</summary>
[MemoryDiagnoser]
public class EventFileBenchmark
{
    private string _folder = "";
    private JsonLinesAnalytics _analytics = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The new GUID keeps runs side by side, or one left behind, from sharing a folder.
        _folder = Path.Combine(Path.GetTempPath(), "orderrun-bench-" + Guid.NewGuid().ToString("N"));
        _analytics = new JsonLinesAnalytics(_folder, TimeProvider.System, new RecordingLog());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void CompleteEvent() => _analytics.Progression(ProgressionStatus.Complete, "Level41", 100);
}

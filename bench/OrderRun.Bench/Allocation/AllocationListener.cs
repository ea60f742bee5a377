using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;

namespace OrderRun.Bench.Allocation;

/// <summary>
/// Hears the objects the runtime allocates through its allocation events at the "high" rate. The
/// runtime only reports every object when those events were asked for as the process started, so
/// <see cref="RunHearing"/> runs the benchmark again in a child process that asks for them. The
/// events come on the runtime's own thread, a little later; <see cref="Drain"/> waits for them.
/// </summary>
internal sealed class AllocationListener : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";

    /// <summary>GC events, with the object allocation events at their high rate.</summary>
    private const long EveryAllocation = 0x1 | 0x200000;

    private const int SampledAllocationEvent = 20;

    private const string ConfigVariable = "DOTNET_EventPipeConfig";

    private readonly ConcurrentQueue<HeardAllocation> _heard = new();
    private EventSource? _runtime;

    /// <summary>True when this process started with the runtime's allocation events on.</summary>
    public static bool CanHearEveryObject => Environment.GetEnvironmentVariable(ConfigVariable) is not null;

    /// <summary>Runs this program again with <paramref name="args"/> and the allocation events on from its start; its exit code.</summary>
    public static int RunHearing(string[] args)
    {
        string trace = Path.Combine(Path.GetTempPath(), $"orderrun-allocations-{Environment.ProcessId}.nettrace");
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("The benchmark cannot tell its own executable.");
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(AllocationListener).Assembly.Location);
        }
        foreach (string arg in Environment.GetCommandLineArgs().AsSpan(1))
        {
            start.ArgumentList.Add(arg);
        }
        _ = args;
        start.Environment["DOTNET_EnableEventPipe"] = "1";
        start.Environment["DOTNET_EventPipeOutputPath"] = trace;
        start.Environment[ConfigVariable] = string.Create(CultureInfo.InvariantCulture, $"{RuntimeSource}:0x{EveryAllocation:x}:5");
        try
        {
            using var child = Process.Start(start) ?? throw new InvalidOperationException($"'{host}' did not start.");
            child.WaitForExit();
            return child.ExitCode;
        }
        finally
        {
            File.Delete(trace);
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            _runtime = eventSource;
        }
    }

    public void Start()
    {
        if (_runtime is null)
        {
            throw new InvalidOperationException("The runtime's event source is not there to listen to.");
        }
        EnableEvents(_runtime, EventLevel.Verbose, (EventKeywords)EveryAllocation);
    }

    public void Stop()
    {
        if (_runtime is not null)
        {
            DisableEvents(_runtime);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventId != SampledAllocationEvent || eventData.Payload is not { Count: >= 4 } payload)
        {
            return;
        }
        nint type = payload[1] switch
        {
            nint handle => handle,
            ulong handle => (nint)handle,
            _ => 0,
        };
        long objects = Convert.ToInt64(payload[2], CultureInfo.InvariantCulture);
        long bytes = Convert.ToInt64(payload[3], CultureInfo.InvariantCulture);
        _heard.Enqueue(new HeardAllocation(eventData.TimeStamp, eventData.OSThreadId, type, objects, bytes));
    }

    /// <summary>Waits until the events stop coming, then hands over those heard since the last drain, in order.</summary>
    public List<HeardAllocation> Drain()
    {
        int count;
        do
        {
            count = _heard.Count;
            Thread.Sleep(300);
        }
        while (_heard.Count != count);
        var drained = new List<HeardAllocation>();
        while (_heard.TryDequeue(out var one))
        {
            drained.Add(one);
        }
        return drained;
    }
}

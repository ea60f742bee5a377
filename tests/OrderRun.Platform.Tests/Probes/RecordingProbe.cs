/*
 * Turns the steps a world gives its components into a log that can be compared line by line.
 * Probes that are given the same Log list share one timeline, with Label telling them apart. The
 * entry is written before the matching hook runs, so whatever a hook causes is logged after it.
 */
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tests.Probes;

/// <summary>Writes "label.step" to a shared log for each step it gets, and runs optional hooks.</summary>
public sealed class RecordingProbe : Component
{
    /// <summary>
    /// Starts as a list of the probe's own; assign one list to several probes to see their relative
    /// order.
    /// </summary>
    public List<string> Log = [];
    public string Label = "";
    public int Order;
    public Action<RecordingProbe>? WhenCreated;
    public Action<RecordingProbe>? WhenStarted;
    public Action<RecordingProbe>? WhenUpdated;
    public Action<RecordingProbe>? WhenLateUpdated;
    public int Updates;

    public override int StartOrder => Order;

    protected internal override void OnCreate()
    {
        Log.Add(Label + ".create");
        WhenCreated?.Invoke(this);
    }

    protected internal override void OnStart()
    {
        Log.Add(Label + ".start");
        WhenStarted?.Invoke(this);
    }

    protected internal override void OnFixedStep() => Log.Add(Label + ".fixed");

    protected internal override void OnFrame()
    {
        // Counted before the hook, so WhenUpdated already sees 1 in the first frame.
        Updates++;
        Log.Add(Label + ".update");
        WhenUpdated?.Invoke(this);
    }

    protected internal override void OnAfterFrame()
    {
        Log.Add(Label + ".late");
        WhenLateUpdated?.Invoke(this);
    }

    protected internal override void OnDestroyed() => Log.Add(Label + ".destroyed");

    // Reached by name through Invoke.
    private void Ping() => Log.Add(Label + ".call");
}

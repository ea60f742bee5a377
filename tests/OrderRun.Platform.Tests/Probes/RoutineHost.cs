using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tests.Probes;

/// <summary>A bare component to own routines and delayed calls; its private operations are reached by name.</summary>
public class RoutineHost : Component
{
    public int Calls;
    public int OtherCalls;

    private void Call() => Calls++;

    private void Other() => OtherCalls++;

    public void NeedsArgument(int value) => Calls += value;
}

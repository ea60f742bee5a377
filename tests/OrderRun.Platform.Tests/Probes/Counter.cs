using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tests.Probes;

/// <summary>State that must survive, or not, a scene reload; counts its own updates.</summary>
public sealed class Counter : Component
{
    public int Updates;
    public int Starts;
    public int Creates;

    protected internal override void OnCreate() => Creates++;

    protected internal override void OnStart() => Starts++;

    protected internal override void OnFrame() => Updates++;
}

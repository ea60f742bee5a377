namespace OrderRun.Platform.Tests.Preferences;

/// <summary>Stands for the process being killed: nothing in the store catches it, nothing after it runs.</summary>
public sealed class SimulatedKill : Exception
{
    public SimulatedKill()
        : base("killed")
    {
    }

    public SimulatedKill(string message)
        : base(message)
    {
    }

    public SimulatedKill(string message, Exception inner)
        : base(message, inner)
    {
    }
}

using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tests.Probes;

/// <summary>Calls back on every fixed step.</summary>
public sealed class FixedCounter : Component
{
    public Action? OnStep;

    protected internal override void OnFixedStep() => OnStep?.Invoke();
}

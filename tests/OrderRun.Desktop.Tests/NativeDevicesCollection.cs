namespace OrderRun.Desktop.Tests;

/// <summary>
/// Tests that use the process-wide window or gamepad libraries: one window per process at a time,
/// so these never run alongside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativeDevicesCollection
{
    public const string Name = "Native devices";
}

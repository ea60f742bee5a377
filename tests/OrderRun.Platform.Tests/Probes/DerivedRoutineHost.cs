namespace OrderRun.Platform.Tests.Probes;

/// <summary>Inherits the private operations of <see cref="RoutineHost"/>.</summary>
public sealed class DerivedRoutineHost : RoutineHost
{
}

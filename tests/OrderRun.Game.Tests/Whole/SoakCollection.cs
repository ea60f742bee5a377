namespace OrderRun.Game.Tests.Whole;

/// <summary>Tests that read the process's managed memory run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "Soak";
}

using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Bench.Physics;

/// <summary>Counts the trigger volumes its object enters.</summary>
public sealed class EntryCounter : Component
{
    public int Entries { get; private set; }

    protected override void OnTriggerEntry(BoxCollider other) => Entries++;
}

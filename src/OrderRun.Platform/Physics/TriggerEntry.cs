namespace OrderRun.Platform.Physics;

/// <summary>A trigger volume entered during a pass, with the share of the path travelled before it.</summary>
internal readonly struct TriggerEntry
{
    public TriggerEntry(float along, BoxCollider trigger)
    {
        Along = along;
        Trigger = trigger;
    }

    public float Along { get; }

    public BoxCollider Trigger { get; }

    /// <summary>Nearer along the path first, then the older collider.</summary>
    public bool ComesBefore(in TriggerEntry other) =>
        Along < other.Along || (Along == other.Along && Trigger.Sequence < other.Trigger.Sequence);
}

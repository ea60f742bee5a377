using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Tests.Physics;

/// <summary>Writes down the object name of every collider it is told it entered; may react to one.</summary>
internal sealed class EntryLog : Component
{
    public List<string> Entries { get; } = [];

    public Action<BoxCollider>? OnEntry { get; set; }

    protected internal override void OnTriggerEntry(BoxCollider other)
    {
        Entries.Add(other.SceneObject.Name);
        OnEntry?.Invoke(other);
    }
}

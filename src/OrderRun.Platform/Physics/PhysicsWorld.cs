using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Physics;

/// <summary>The world's colliders and the trigger pass.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<BoxCollider> _colliders = [];
    private readonly List<Component> _receivers = [];

    internal PhysicsWorld(World world)
    {
        _world = world;
    }

    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    internal void Register(BoxCollider collider) => _colliders.Add(collider);

    internal void RegisterTriggerReceiver(Component component) => _receivers.Add(component);

    internal void TriggerPass()
    {
    }

    internal void ForgetDestroyed()
    {
        _colliders.RemoveAll(static c => c.IsDestroyed);
        _receivers.RemoveAll(static c => c.IsDestroyed);
    }
}

using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Physics;

/// <summary>The world's colliders and movers, the solid boxes a mover slides along, and the trigger pass.</summary>
/// <remarks>
/// The trigger pass runs once a frame, after the tweens. Each listener (every character mover, and
/// every solid box on an object with a component that handles trigger entries) is swept from where
/// it stood at the last pass to where it stands now, against each trigger volume, in the volume's
/// own frame so that a moving volume counts too. A volume is entered when the listener was not
/// inside it at the last pass and is inside it now or crossed it on the way; entries are delivered
/// nearest along the path first, then by the volume's creation order, to the listener's components
/// with the volume's collider, then to the volume's components with the listener's box (a mover
/// with no box of its own on its object skips that half). Before each call both must still take
/// part, so a volume that a handler disables or destroys gets nothing more in this pass.
/// A listener's first pass sweeps nothing and enters every volume it already stands in; one that
/// leaves play (disabled, deactivated) starts afresh when it comes back.
/// </remarks>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private static readonly Predicate<TriggerListener> s_unclaimed = static l => !l.Claimed;

    private readonly List<BoxCollider> _colliders = [];
    private readonly List<CharacterMover> _movers = [];
    private readonly List<Component> _receivers = [];
    private readonly List<TriggerListener> _listeners = [];
    private readonly List<BoxCollider> _triggers = new(256);
    private readonly List<TriggerEntry> _entries = new(32);
    private readonly List<BoxCollider> _solids = new(32);
    private bool _listenersStale;
    private int _pass;

    internal PhysicsWorld(World world)
    {
        _world = world;
    }

    /// <summary>Every collider, in creation order.</summary>
    public IReadOnlyList<BoxCollider> Colliders => _colliders;

    /// <summary>Finds and delivers the trigger entries since the last pass. The world runs it once a frame.</summary>
    public void TriggerPass()
    {
        if (_listenersStale)
        {
            RebuildListeners();
        }
        if (_listeners.Count == 0)
        {
            return;
        }
        _pass++;
        GatherTriggers();
        for (int i = 0; i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            if (!listener.TakesPart)
            {
                listener.Forget();
                continue;
            }
            if (listener.Mover is { } mover)
            {
                FindEntries(listener, new SweptCapsule(mover.WorldCapsule(), listener));
            }
            else
            {
                FindEntries(listener, new SweptBox(listener.Box!.WorldBox, listener));
            }
            Deliver(listener);
        }
        _triggers.Clear();
    }

    internal void Register(BoxCollider collider)
    {
        _colliders.Add(collider);
        _listenersStale = true;
    }

    internal void Register(CharacterMover mover)
    {
        _movers.Add(mover);
        _listenersStale = true;
    }

    internal void RegisterTriggerReceiver(Component component)
    {
        _receivers.Add(component);
        _listenersStale = true;
    }

    /// <summary>
    /// The solid boxes that take part and whose bounds meet <paramref name="area"/>, leaving out
    /// those on <paramref name="self"/> and below. The list is shared: clear it when done.
    /// </summary>
    internal List<BoxCollider> GatherSolids(in Bounds area, SceneObject self)
    {
        _solids.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsTrigger || !c.Enabled || c.IsDestroyed)
            {
                continue;
            }
            if (!area.Overlaps(c.WorldBox.Bounds) || !c.IsLive || IsSelfOrBelow(c.SceneObject, self))
            {
                continue;
            }
            _solids.Add(c);
        }
        return _solids;
    }

    internal void ForgetDestroyed()
    {
        int before = _colliders.Count + _movers.Count + _receivers.Count;
        _colliders.RemoveAll(World.ComponentDestroyed);
        _movers.RemoveAll(World.ComponentDestroyed);
        _receivers.RemoveAll(World.ComponentDestroyed);
        if (_colliders.Count + _movers.Count + _receivers.Count != before)
        {
            _listenersStale = true;
        }
    }

    private void GatherTriggers()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!IsLiveTrigger(c))
            {
                continue;
            }
            ref readonly var now = ref c.WorldBox;
            bool sawLastPass = c.PassStamp == _pass - 1;
            c.MovedSincePass = sawLastPass && c.PassVersion != c.BoxVersion;
            if (c.MovedSincePass)
            {
                c.BeforeBox = c.PassBox;
            }
            if (c.PassVersion != c.BoxVersion)
            {
                c.PassBox = now;
                c.PassVersion = c.BoxVersion;
            }
            c.PassArea = c.MovedSincePass ? c.PassBox.Bounds.Union(c.BeforeBox.Bounds) : c.PassBox.Bounds;
            c.PassStamp = _pass;
            _triggers.Add(c);
        }
    }

    /// <summary>The volumes the listener's shape entered since the last pass; it remembers those it stands in now.</summary>
    private void FindEntries<TShape>(TriggerListener listener, in TShape shape)
        where TShape : struct, ISweptShape
    {
        var area = shape.Area;
        var inside = listener.InsideNext;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            if (!area.Overlaps(trigger.PassArea) || !Admits(listener, trigger))
            {
                continue;
            }
            bool wasInside = listener.WasInside(trigger);
            bool inNow = shape.Meet(trigger.PassBox, trigger.WasBox, sweep: !wasInside, out bool touched, out float along);
            if (inNow)
            {
                inside.Add(trigger);
            }
            if (wasInside)
            {
                continue;
            }
            if (touched)
            {
                _entries.Add(new TriggerEntry(along, trigger));
            }
            else if (inNow)
            {
                _entries.Add(new TriggerEntry(1f, trigger));
            }
        }
        listener.Record(shape.Now);
    }

    private void Deliver(TriggerListener listener)
    {
        for (int i = 1; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            int j = i - 1;
            while (j >= 0 && entry.ComesBefore(_entries[j]))
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = entry;
        }
        for (int i = 0; i < _entries.Count; i++)
        {
            var trigger = _entries[i].Trigger;
            Notify(listener.Owner, trigger, listener, trigger);
            var own = listener.Box ?? SolidBoxOf(listener.Owner);
            if (own is not null)
            {
                Notify(trigger.SceneObject, own, listener, trigger);
            }
        }
        _entries.Clear();
    }

    private static void Notify(SceneObject receiver, BoxCollider other, TriggerListener listener, BoxCollider trigger)
    {
        var components = receiver.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (!listener.TakesPart || !IsLiveTrigger(trigger))
            {
                return;
            }
            var c = components[i];
            if (c.Created && c.Enabled && !c.IsDestroyed && ComponentSteps.Of(c.GetType()).TriggerEntry)
            {
                c.OnTriggerEntry(other);
            }
        }
    }

    private static bool IsLiveTrigger(BoxCollider c) =>
        c.IsTrigger && c.Enabled && !c.IsDestroyed && !c.SceneObject.IsDestroyed && c.SceneObject.ActiveWithParents;

    /// <summary>Whether the volume, still in play after earlier deliveries, concerns this listener.</summary>
    private static bool Admits(TriggerListener listener, BoxCollider trigger) =>
        IsLiveTrigger(trigger) && !IsSelfOrBelow(trigger.SceneObject, listener.Owner);

    private static BoxCollider? SolidBoxOf(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is BoxCollider { IsTrigger: false } box && box.IsLive)
            {
                return box;
            }
        }
        return null;
    }

    private static bool IsSelfOrBelow(SceneObject o, SceneObject root)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }
        return false;
    }

    private void RebuildListeners()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].Claimed = false;
        }
        for (int i = 0; i < _movers.Count; i++)
        {
            if (!_movers[i].IsDestroyed)
            {
                Claim(_movers[i]);
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsDestroyed && HandlesTriggers(c.SceneObject) && !HasMover(c.SceneObject))
            {
                Claim(c);
            }
        }
        _listeners.RemoveAll(s_unclaimed);
        for (int i = 1; i < _listeners.Count; i++)
        {
            var listener = _listeners[i];
            int j = i - 1;
            while (j >= 0 && _listeners[j].Shape.Sequence > listener.Shape.Sequence)
            {
                _listeners[j + 1] = _listeners[j];
                j--;
            }
            _listeners[j + 1] = listener;
        }
        _listenersStale = false;
    }

    private void Claim(Component shape)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            if (ReferenceEquals(_listeners[i].Shape, shape))
            {
                _listeners[i].Claimed = true;
                return;
            }
        }
        var listener = shape is CharacterMover mover ? new TriggerListener(mover) : new TriggerListener((BoxCollider)shape);
        listener.Claimed = true;
        _listeners.Add(listener);
    }

    private static bool HandlesTriggers(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed && ComponentSteps.Of(components[i].GetType()).TriggerEntry)
            {
                return true;
            }
        }
        return false;
    }

    private static bool HasMover(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CharacterMover { IsDestroyed: false })
            {
                return true;
            }
        }
        return false;
    }
}

using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Physics;

/// <summary>
/// A moving shape that is told when it enters trigger volumes: a character mover's capsule, or a
/// solid box on an object with a component that handles trigger entries. It remembers where it
/// stood at the last pass and which volumes it was inside then.
/// </summary>
internal sealed class TriggerListener
{
    private List<BoxCollider> _inside = new(8);
    private List<BoxCollider> _insideNext = new(8);

    public TriggerListener(CharacterMover mover)
    {
        Mover = mover;
        Shape = mover;
    }

    public TriggerListener(BoxCollider box)
    {
        Box = box;
        Shape = box;
    }

    public Component Shape { get; }

    public CharacterMover? Mover { get; }

    public BoxCollider? Box { get; }

    public SceneObject Owner => Shape.SceneObject;

    /// <summary>False until a pass has recorded a pose: the first pass sweeps nothing.</summary>
    public bool HasPose { get; private set; }

    /// <summary>The capsule's bottom or the box's centre at the last pass.</summary>
    public Vector3 LastPoint { get; private set; }

    /// <summary>Still claimed by the last rebuild of the listener list.</summary>
    public bool Claimed { get; set; }

    public bool TakesPart => Shape.IsLive && (Box is null || !Box.IsTrigger);

    public List<BoxCollider> InsideNext => _insideNext;

    public bool WasInside(BoxCollider trigger)
    {
        for (int i = 0; i < _inside.Count; i++)
        {
            if (ReferenceEquals(_inside[i], trigger))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Ends a pass: the volumes found now become the ones it was inside, at this point.</summary>
    public void Record(Vector3 point)
    {
        (_inside, _insideNext) = (_insideNext, _inside);
        _insideNext.Clear();
        LastPoint = point;
        HasPose = true;
    }

    /// <summary>Out of play: when it comes back it starts afresh, like a new listener.</summary>
    public void Forget()
    {
        _inside.Clear();
        _insideNext.Clear();
        HasPose = false;
    }
}

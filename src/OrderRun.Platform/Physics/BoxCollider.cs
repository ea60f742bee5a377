using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Physics;

/// <summary>
/// An oriented box, solid or a trigger volume, in its object's local space: it turns, moves and
/// scales with its object's world transform. A disabled collider, or one on an inactive object,
/// takes no part in movement or triggers.
/// </summary>
public sealed class BoxCollider : Component
{
    private OrientedBox _box;
    private Matrix4x4 _boxMatrix;
    private int _boxPose;
    private Vector3 _boxCenter;
    private Vector3 _boxSize;
    private bool _boxKnown;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool IsTrigger { get; set; }

    /// <summary>Bumped whenever the world box changes.</summary>
    internal int BoxVersion { get; private set; }

    /// <summary>The world box, rebuilt only when the transform, centre or size changed.</summary>
    public ref readonly OrientedBox WorldBox
    {
        get
        {
            var transform = Transform;
            int pose = transform.WorldVersion;
            if (_boxKnown && pose == _boxPose && Center == _boxCenter && Size == _boxSize)
            {
                return ref _box;
            }
            // The pose was worked out again, perhaps to the same matrix: only a real change is a move.
            var m = transform.LocalToWorld;
            if (!_boxKnown || m != _boxMatrix || Center != _boxCenter || Size != _boxSize)
            {
                _box = OrientedBox.From(m, transform.Rotation, Center, Size);
                _boxMatrix = m;
                _boxCenter = Center;
                _boxSize = Size;
                _boxKnown = true;
                BoxVersion++;
            }
            _boxPose = pose;
            return ref _box;
        }
    }

    // Trigger pass bookkeeping: the box as it stood at the last pass that saw it, and before that.
    internal OrientedBox PassBox;
    internal OrientedBox BeforeBox;
    internal int PassVersion;
    internal int PassStamp = -1;
    internal bool MovedSincePass;

    /// <summary>What the box swept over since the last pass: its pass box, joined with its box before if it moved.</summary>
    internal Bounds PassArea;

    /// <summary>The box as it stood at the pass before, or at this pass when it has not moved since.</summary>
    internal ref readonly OrientedBox WasBox => ref MovedSincePass ? ref BeforeBox : ref PassBox;

    protected internal override void OnCreate() => World.Physics.Register(this);
}

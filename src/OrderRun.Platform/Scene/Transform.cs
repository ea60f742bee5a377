using System.Numerics;
using OrderRun.Platform.Mathematics;

namespace OrderRun.Platform.Scene;

/// <summary>
/// Pose of a scene object: local position, rotation and scale under an optional parent.
/// World values are cached and invalidated down the hierarchy.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private int _worldVersion;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    /// <summary>Counts the times the world pose was worked out anew; unchanged, the pose is as it was (brought up to date first).</summary>
    internal int WorldVersion
    {
        get
        {
            Refresh();
            return _worldVersion;
        }
    }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Makes room for <paramref name="count"/> children up front, so that a spot given a child in play does not grow its list then.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = NormalizedOrIdentity(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Invalidate();
        }
    }

    /// <summary>Local Euler angles in degrees, read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
            }
            else
            {
                LocalPosition = Parent.InverseTransformPoint(value);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            LocalRotation = Parent is null
                ? value
                : Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World Euler angles in degrees, read back in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Local-to-world matrix in System.Numerics' row-vector convention.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        if (Matrix4x4.Invert(LocalToWorld, out var inverse))
        {
            return Vector3.Transform(world, inverse);
        }
        // A zero scale somewhere up the chain: undo the turn and divide by the scale axes that are left.
        var local = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        var scale = LossyScale;
        return new Vector3(SafeDivide(local.X, scale.X), SafeDivide(local.Y, scale.Y), SafeDivide(local.Z, scale.Z));
    }

    /// <summary>Re-parents this transform; by default the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant.");
            }
        }
        if (parent is not null && parent.SceneObject.World != SceneObject.World)
        {
            throw new InvalidOperationException("A transform cannot be parented to an object of another world.");
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        SceneObject.OnParentChanged();
        if (keepWorldPose)
        {
            if (parent is null)
            {
                _localPosition = worldPosition;
                _localRotation = worldRotation;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(worldPosition);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
                var ps = parent.LossyScale;
                _localScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            }
        }
        Invalidate();
    }

    /// <summary>Turns by Euler angles (degrees) about the object's own axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var turn = Rotations.Euler(eulerDegrees);
        if (space == Space.Self)
        {
            LocalRotation = _localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    /// <summary>Turns about one axis by <paramref name="degrees"/>.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Rotations.Deg2Rad);
        if (space == Space.Self)
        {
            LocalRotation = _localRotation * turn;
        }
        else
        {
            Rotation = turn * Rotation;
        }
    }

    /// <summary>Turns so that the forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = Rotations.LookRotation(direction, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;

    /// <summary>
    /// The rotation scaled to unit length, bit for bit what <see cref="Quaternion.Normalize"/> gives; a zero
    /// quaternion is no rotation at all and reads as none rather than spreading NaN.
    /// </summary>
    /// <remarks>
    /// Works on the parts one by one: a rotation just built part by part (Euler angles) reads back without a
    /// stall, and one already of length exactly 1 (most rotations made from angles) is kept as it is.
    /// </remarks>
    private static Quaternion NormalizedOrIdentity(Quaternion value)
    {
        float x = value.X;
        float y = value.Y;
        float z = value.Z;
        float w = value.W;
        // Paired as the vector dot product pairs them, so the sum rounds the same way.
        float lengthSquared = (x * x + y * y) + (z * z + w * w);
        if (!(lengthSquared > 1e-12f))
        {
            return Quaternion.Identity;
        }
        if (lengthSquared == 1f)
        {
            return value;
        }
        float length = MathF.Sqrt(lengthSquared);
        return new Quaternion(x / length, y / length, z / length, w / length);
    }

    private void Invalidate()
    {
        if (_dirty)
        {
            return;
        }
        _dirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].Invalidate();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _worldVersion++;
        _dirty = false;
    }
}

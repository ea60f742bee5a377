using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Physics;

/// <summary>
/// An upright capsule that moves by displacements, sliding along solid boxes, and knows whether it
/// stands on one. Its object's triggers are found along the path it moves.
/// </summary>
/// <remarks>
/// The capsule stays upright whatever its object's rotation; its radius scales with the larger of
/// the object's x and z scales and its height with the y scale. Colliders on its own object and
/// below take no part in its movement. A disabled mover, or one on an inactive object, moves
/// without collision.
/// </remarks>
public sealed class CharacterMover : Component
{
    /// <summary>Lowest contact-normal y that counts as ground (about 45 degrees of slope).</summary>
    public const float GroundNormalY = 0.7f;

    private const int MaxSlides = 4;
    private const int MaxPushes = 4;

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 Center { get; set; } = new(0, 1, 0);

    /// <summary>Gap kept between the capsule and the boxes it rests on or slides along.</summary>
    public float SkinWidth { get; set; } = 0.01f;

    /// <summary>True when the last move ended resting on a box below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Moves by a world displacement, sliding along solid boxes.</summary>
    public void Move(Vector3 displacement)
    {
        IsGrounded = false;
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z))
        {
            return;
        }
        if (!IsLive)
        {
            Transform.Position += displacement;
            return;
        }

        var capsule = WorldCapsule();
        float skin = MathF.Max(SkinWidth, 1e-4f);
        float keep = capsule.Radius + skin;
        var area = capsule.Bounds.Expanded(displacement.Length() + (2f * skin));
        var solids = World.Physics.GatherSolids(area, SceneObject);

        var start = capsule.Bottom;
        var position = Slide(start, displacement, capsule, keep, solids);
        position = PushOut(position, capsule, keep, solids);
        IsGrounded = RestsOnGround(position, capsule, keep + skin, solids);
        solids.Clear();

        var moved = position - start;
        if (moved != Vector3.Zero)
        {
            Transform.Position += moved;
        }
    }

    internal WorldCapsule WorldCapsule()
    {
        var m = Transform.LocalToWorld;
        var center = Vector3.Transform(Center, m);
        float sideScale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M31, m.M32, m.M33).Length());
        float upScale = new Vector3(m.M21, m.M22, m.M23).Length();
        float radius = MathF.Abs(Radius) * sideScale;
        float half = MathF.Max(0f, (MathF.Abs(Height) * 0.5f * upScale) - radius);
        return new WorldCapsule(center - new Vector3(0, half, 0), 2f * half, radius);
    }

    protected internal override void OnCreate() => World.Physics.Register(this);

    private static Vector3 Slide(Vector3 position, Vector3 remaining, in WorldCapsule capsule, float keep, List<BoxCollider> solids)
    {
        var lastNormal = Vector3.Zero;
        for (int slide = 0; slide < MaxSlides; slide++)
        {
            float length = remaining.Length();
            if (length < 1e-6f)
            {
                break;
            }
            float tolerance = Math.Clamp(1e-4f / length, 1e-6f, 1e-2f);
            float first = 1f;
            int hit = -1;
            for (int i = 0; i < solids.Count; i++)
            {
                ref readonly var box = ref solids[i].WorldBox;
                var a = box.ToLocal(position);
                var u = box.ToLocalDirection(capsule.Segment);
                var d = box.ToLocalDirection(remaining);
                if (!SegmentBoxQueries.Sweep(a, u, d, box.HalfExtents, keep, tolerance, out float t) || t >= first)
                {
                    continue;
                }
                if (t == 0f)
                {
                    // Already at the gap: it only stops motion that goes further in.
                    var apart = SegmentBoxQueries.Separation(a, u, box.HalfExtents);
                    if (apart == Vector3.Zero || Vector3.Dot(apart, d) >= -1e-6f * apart.Length() * length)
                    {
                        continue;
                    }
                }
                first = t;
                hit = i;
            }
            if (hit < 0)
            {
                return position + remaining;
            }

            position += remaining * first;
            remaining *= 1f - first;
            ref readonly var blocker = ref solids[hit].WorldBox;
            var normal = Vector3.Normalize(blocker.ToWorldDirection(SegmentBoxQueries.Separation(
                blocker.ToLocal(position), blocker.ToLocalDirection(capsule.Segment), blocker.HalfExtents)));
            if (!float.IsFinite(normal.X))
            {
                break;
            }
            // Ground stops the fall outright, so standing on a slope does not creep down it.
            if (normal.Y >= GroundNormalY && remaining.Y < 0f)
            {
                remaining.Y = 0f;
            }
            float into = Vector3.Dot(remaining, normal);
            if (into < 0f)
            {
                remaining -= normal * into;
            }
            if (lastNormal != Vector3.Zero && Vector3.Dot(remaining, lastNormal) < 0f)
            {
                // Wedged between two faces: follow their crease.
                var crease = Vector3.Cross(lastNormal, normal);
                float creaseLength = crease.Length();
                remaining = creaseLength > 1e-4f ? crease / creaseLength * Vector3.Dot(remaining, crease / creaseLength) : Vector3.Zero;
            }
            lastNormal = normal;
        }
        return position;
    }

    private static Vector3 PushOut(Vector3 position, in WorldCapsule capsule, float keep, List<BoxCollider> solids)
    {
        for (int round = 0; round < MaxPushes; round++)
        {
            bool pushed = false;
            for (int i = 0; i < solids.Count; i++)
            {
                ref readonly var box = ref solids[i].WorldBox;
                var a = box.ToLocal(position);
                var u = box.ToLocalDirection(capsule.Segment);
                if (SegmentBoxQueries.Penetration(a, u, box.HalfExtents, capsule.Radius, keep, out var push))
                {
                    position += box.ToWorldDirection(push);
                    pushed = true;
                }
            }
            if (!pushed)
            {
                break;
            }
        }
        return position;
    }

    private static bool RestsOnGround(Vector3 position, in WorldCapsule capsule, float reach, List<BoxCollider> solids)
    {
        for (int i = 0; i < solids.Count; i++)
        {
            ref readonly var box = ref solids[i].WorldBox;
            var apart = SegmentBoxQueries.Separation(box.ToLocal(position), box.ToLocalDirection(capsule.Segment), box.HalfExtents);
            float distance = apart.Length();
            if (distance <= reach && distance > 1e-6f && box.ToWorldDirection(apart).Y >= GroundNormalY * distance)
            {
                return true;
            }
        }
        return false;
    }
}

using System.Numerics;
using OrderRun.Game.Camera;
using OrderRun.Game.Levels;
using OrderRun.Platform.Physics;

namespace OrderRun.Game.Bot;

/// <summary>A box of the placed level that matters for steering, with what a player learns of it by watching.</summary>
internal sealed class TrackFeature(BoxCollider collider, TrackFeatureKind kind, Chapterinfo? chapter, float sweep, bool spins)
{
    public BoxCollider Collider { get; } = collider;

    public TrackFeatureKind Kind { get; } = kind;

    /// <summary>The chapter the box lies in, if it lies below one.</summary>
    public Chapterinfo? Chapter { get; } = chapter;

    /// <summary>How far sideways, either way, scenery motion may carry the box from where it stands.</summary>
    public float Sweep { get; } = sweep;

    /// <summary>Turns about its own upright axis, so its footprint may point any way.</summary>
    public bool Spins { get; } = spins;

    /// <summary>What touching it does for the girl's orders; set when the orders are known.</summary>
    public FeatureWorth Worth { get; set; }

    /// <summary>Where the box stood when last looked at, and when (scaled seconds).</summary>
    public Vector3 SeenAt { get; set; }

    public double SeenTime { get; set; } = double.NaN;

    /// <summary>Gates go once passed, and a used bend stops turning: such a box no longer counts.</summary>
    public bool IsLive => Collider.IsLive;

    public static float SweepOf(BoxCollider collider)
    {
        float sweep = 0f;
        for (var o = collider.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<PingPongMovement>() is { } slide && (slide.leftRight || slide.toTheRight || slide.toTheLeft))
            {
                // A sweep runs from −distance to +distance; a swing over distance from its base.
                sweep = MathF.Max(sweep, MathF.Abs(slide.distance) * (slide.leftRight ? 2f : 1f));
            }
            if (o.GetComponent<Rotate>() is { } spin && (spin.Rotate_Y || spin.Rotate_Z) && !ReferenceEquals(o, collider.SceneObject))
            {
                // Carried round a pivot: it may stand anywhere on that circle.
                var offset = collider.Transform.Position - o.Transform.Position;
                sweep = MathF.Max(sweep, 2f * MathF.Sqrt((offset.X * offset.X) + (offset.Z * offset.Z)));
            }
        }
        return sweep;
    }

    public static bool SpinsInPlace(BoxCollider collider) =>
        collider.SceneObject.GetComponent<Rotate>() is { } spin && (spin.Rotate_Y || spin.Rotate_X || spin.Rotate_Z);
}

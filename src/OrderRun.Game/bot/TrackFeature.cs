using OrderRun.Game.Camera;
using OrderRun.Game.Levels;
using OrderRun.Platform.Physics;

namespace OrderRun.Game.Bot;

/// <summary>A trigger volume of the placed level that matters for steering, with what is known of it once.</summary>
internal sealed class TrackFeature(BoxCollider collider, TrackFeatureKind kind, Chapterinfo? chapter, float sweep)
{
    public BoxCollider Collider { get; } = collider;

    public TrackFeatureKind Kind { get; } = kind;

    /// <summary>The chapter the volume lies in, if it lies below one.</summary>
    public Chapterinfo? Chapter { get; } = chapter;

    /// <summary>How far sideways, either way, scenery motion may carry the volume from where it stands.</summary>
    public float Sweep { get; } = sweep;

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
}

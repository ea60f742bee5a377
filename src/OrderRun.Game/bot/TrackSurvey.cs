using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Bot;

/// <summary>
/// The placed level as a player takes it in: the floor that carries the runner, and the gates,
/// obstacles, walls, deadly volumes and bends that a steering choice meets.
/// </summary>
internal sealed class TrackSurvey
{
    private readonly List<BoxCollider> _scratch = [];

    /// <summary>Solid boxes; which of them are floor depends on the runner's height, so it is judged as he runs.</summary>
    public List<BoxCollider> Solids { get; } = [];

    /// <summary>Gates, obstacles and deadly volumes.</summary>
    public List<TrackFeature> Features { get; } = [];

    /// <summary>The bend volumes, apart: the road beyond each runs another way.</summary>
    public List<TrackFeature> Bends { get; } = [];

    /// <summary>Reads every box collider below <paramref name="level"/>, the placed level template.</summary>
    public void Read(SceneObject level)
    {
        Solids.Clear();
        Features.Clear();
        Bends.Clear();
        _scratch.Clear();
        level.GetComponentsInChildren(_scratch, includeInactive: false);
        foreach (var collider in _scratch)
        {
            if (!collider.IsTrigger)
            {
                Solids.Add(collider);
                continue;
            }
            var kind = KindOf(collider.SceneObject);
            if (kind is null)
            {
                continue;
            }
            var feature = new TrackFeature(
                collider,
                kind.Value,
                collider.SceneObject.GetComponentInParent<Chapterinfo>(),
                TrackFeature.SweepOf(collider),
                TrackFeature.SpinsInPlace(collider));
            (kind == TrackFeatureKind.Bend ? Bends : Features).Add(feature);
        }
        _scratch.Clear();
    }

    private static TrackFeatureKind? KindOf(SceneObject o) => o.Tag switch
    {
        TrackTags.Increase => TrackFeatureKind.Increase,
        TrackTags.Decrease => TrackFeatureKind.Decrease,
        TrackTags.Obstacle => TrackFeatureKind.Obstacle,
        TrackTags.Death => TrackFeatureKind.Death,
        TrackTags.TurnLeft or TrackTags.TurnRight => TrackFeatureKind.Bend,
        _ => null,
    };
}

using OrderRun.Game.Levels;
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

    public List<TrackFeature> Features { get; } = [];

    /// <summary>Reads every box collider below <paramref name="level"/>, the placed level template.</summary>
    public void Read(SceneObject level)
    {
        Solids.Clear();
        Features.Clear();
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
            Features.Add(new TrackFeature(
                collider,
                kind.Value,
                collider.SceneObject.GetComponentInParent<Chapterinfo>(),
                TrackFeature.SweepOf(collider),
                TrackFeature.SpinsInPlace(collider)));
        }
        _scratch.Clear();
    }

    private static TrackFeatureKind? KindOf(SceneObject o) => o.Tag switch
    {
        "Increase" => TrackFeatureKind.Increase,
        "Decrease" => TrackFeatureKind.Decrease,
        "Obstacle" => TrackFeatureKind.Obstacle,
        "Death" => TrackFeatureKind.Death,
        "TurnLeft" or "TurnRight" => TrackFeatureKind.Bend,
        _ => null,
    };
}

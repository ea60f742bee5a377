namespace OrderRun.Game.Bot;

internal enum TrackFeatureKind
{
    Increase,
    Decrease,
    Obstacle,
    Death,
    Bend,
}

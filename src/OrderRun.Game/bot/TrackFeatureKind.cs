namespace OrderRun.Game.Bot;

/// <summary>What a box of the placed level means to a player steering the runner.</summary>
internal enum TrackFeatureKind
{
    Increase,
    Decrease,
    Obstacle,

    /// <summary>A deadly volume the runner would touch at floor height; gaps are seen as missing floor instead.</summary>
    Death,

    /// <summary>A "TurnLeft" or "TurnRight" volume: the road beyond it runs another way.</summary>
    Bend,

    /// <summary>A solid box that stands up from the floor and would stop the runner.</summary>
    Wall,
}

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>Where across the track a thing stands: a third, a half, or the whole width.</summary>
public enum TrackLane
{
    Left,
    Center,
    Right,
    LeftHalf,
    RightHalf,
    Full,
}

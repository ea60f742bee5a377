namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>What a visible piece of a level is, so a look provider can dress it.</summary>
public enum TrackPart
{
    Floor,
    GateIncrease,
    GateDecrease,
    Obstacle,
    DoorLeaf,
    DoorFrame,
    ChapterMark,
    FinishLine,
    Podium,
    Pillar,
    Block,
    Ball,
    Topper,
}

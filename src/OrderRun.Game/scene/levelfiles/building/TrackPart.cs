namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>What a visible piece of a level is, so a look provider can dress it.</summary>
public enum TrackPart
{
    Floor,

    /// <summary>Road without lane lines: a corner, or a slab narrower than the road beside a hole.</summary>
    FloorPiece,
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

    /// <summary>A raised strip along the road's outer edge, tinted by the chapter it runs through.</summary>
    Curb,
    ChapterEnd,
    Water,
    Island,
    Tree,
    Cloud,

    /// <summary>A column under the road, reaching down to the water.</summary>
    Column,
}

/*
 * Pairs each word a level file may use with its enum value, one table per kind of choice. The
 * tables are plain arrays of name and value, so their order is kept and a lookup has to walk the
 * entries. A new enum value cannot be written in a level file until its word is added here, and
 * changing a word breaks the files that use it.
 */
using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>The words a level file uses for its choices, spelt exactly as here.</summary>
internal static class LevelNames
{
    public static readonly (string Name, OrderType Value)[] Orders =
    [
        ("Brain", OrderType.Brain), ("Muscles", OrderType.Muscles), ("Suits", OrderType.Suits),
        ("Monkey", OrderType.Monkey), ("Fat", OrderType.Fat), ("Untidy", OrderType.Untidy),
    ];

    /// <summary>
    /// A narrower set than Orders: Monkey and Fat are left out, so a word can be valid for an order
    /// yet not for a chapter.
    /// </summary>
    public static readonly (string Name, OrderType Value)[] ChapterKinds =
    [
        ("Brain", OrderType.Brain), ("Muscles", OrderType.Muscles), ("Suits", OrderType.Suits), ("Untidy", OrderType.Untidy),
    ];

    public static readonly (string Name, PieceType Value)[] PieceTypes =
    [
        ("straight", PieceType.Straight), ("bend", PieceType.Bend), ("chapter", PieceType.Chapter), ("finish", PieceType.Finish),
    ];

    public static readonly (string Name, TrackLane Value)[] Lanes =
    [
        ("left", TrackLane.Left), ("center", TrackLane.Center), ("right", TrackLane.Right),
        ("leftHalf", TrackLane.LeftHalf), ("rightHalf", TrackLane.RightHalf), ("full", TrackLane.Full),
    ];

    public static readonly (string Name, TrackSide Value)[] Sides = [("left", TrackSide.Left), ("right", TrackSide.Right)];

    public static readonly (string Name, TurnDirection Value)[] Turns = [("left", TurnDirection.Left), ("right", TurnDirection.Right)];

    public static readonly (string Name, GateEffect Value)[] Effects = [("increase", GateEffect.Increase), ("decrease", GateEffect.Decrease)];

    public static readonly (string Name, MotionKind Value)[] Motions =
    [
        ("still", MotionKind.Still), ("slide", MotionKind.Slide), ("swing", MotionKind.Swing),
        ("bob", MotionKind.Bob), ("spin", MotionKind.Spin),
    ];

    public static readonly (string Name, SpinAxis Value)[] Axes = [("x", SpinAxis.X), ("y", SpinAxis.Y), ("z", SpinAxis.Z)];

    public static readonly (string Name, SceneryShape Value)[] Shapes =
    [
        ("pillar", SceneryShape.Pillar), ("block", SceneryShape.Block), ("ball", SceneryShape.Ball),
    ];

    /// <summary>
    /// Stands outside the Orders table because it has no OrderType value, so code that accepts it
    /// must compare for it separately.
    /// </summary>
    public const string RandomOrders = "random";
}

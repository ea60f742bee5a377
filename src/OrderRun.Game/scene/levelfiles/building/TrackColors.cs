using System.Numerics;
using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>The placeholder colours of a level's pieces (RGBA 0..1).</summary>
internal static class TrackColors
{
    public static readonly Vector4 Road = new(0.95f, 0.94f, 0.9f, 1f);
    public static readonly Vector4 Increase = new(0.23f, 0.82f, 0.44f, 0.45f);
    public static readonly Vector4 Decrease = new(1f, 0.29f, 0.29f, 0.45f);

    /// <summary>Curbs outside every chapter.</summary>
    public static readonly Vector4 Curb = new(0.84f, 0.87f, 0.92f, 1f);
    public static readonly Vector4 Obstacle = new(0.18f, 0.18f, 0.2f, 1f);
    public static readonly Vector4 DoorLeaf = new(0.55f, 0.36f, 0.22f, 1f);
    public static readonly Vector4 DoorFrame = new(0.35f, 0.35f, 0.4f, 1f);
    public static readonly Vector4 FinishLine = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Stage = new(1f, 0.55f, 0.72f, 1f);
    public static readonly Vector4 Scenery = new(0.45f, 0.75f, 0.45f, 1f);
    public static readonly Vector4 Topper = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>The tint of a chapter's road edges by the feature it changes; plain curbs outside chapters.</summary>
    public static Vector4 Chapter(OrderType kind) => kind switch
    {
        OrderType.None => Curb,
        OrderType.Brain or OrderType.Monkey => new(0.6f, 0.42f, 0.92f, 1f),
        OrderType.Muscles or OrderType.Fat => new(1f, 0.6f, 0.24f, 1f),
        _ => new(0.18f, 0.77f, 0.71f, 1f),
    };
}

using OrderRun.Game.Levels;

namespace OrderRun.Game.Tests.Player;

/// <summary>What a <see cref="RunnerRig"/> is built with.</summary>
internal sealed record RigOptions
{
    public OrderType[] Orders { get; init; } = [OrderType.Brain];

    /// <summary>Whether the level's custom orders are the ones in play; the other list gets <see cref="OtherOrders"/>.</summary>
    public bool Custom { get; init; } = true;

    public OrderType[] OtherOrders { get; init; } = [];

    public int ScreenWidth { get; init; } = 1200;

    public float PlayerSpeed { get; init; }

    public float BrainMaxSize { get; init; } = 1f;

    public float HeadScale { get; init; } = 1f;

    public int TidyPieces { get; init; } = 4;

    public int UntidyPieces { get; init; } = 2;

    /// <summary>Where the body mesh, the muscle and fat reference, stands among the meshes; the others are shirt and shorts.</summary>
    public int BodyMeshIndex { get; init; } = 2;

    public float GirlScale { get; init; } = 1f;
}

using OrderRun.Game.Levels;

namespace OrderRun.Game.Tests.Player;

/// <summary>What a <see cref="RunnerRig"/> is built with: the level's orders and the authored values its tests change.</summary>
internal sealed record RigOptions
{
    /// <summary>The girl's orders, 1 to 3 of them as a level file may ask; null for three drawn at random.</summary>
    public OrderType[]? Orders { get; init; } = [OrderType.Brain];

    public int ScreenWidth { get; init; } = 1200;

    public float PlayerSpeed { get; init; }

    public float BrainMaxSize { get; init; } = 1f;

    public float HeadScale { get; init; } = 1f;

    /// <summary>Tidy and untidy pieces the gates put on, as many as the runner has at most.</summary>
    public int TidyPieces { get; init; } = 4;

    public int UntidyPieces { get; init; } = 2;

    public float GirlScale { get; init; } = 1f;
}

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>What the loader needs to know about the scene the levels are played in.</summary>
public sealed record LevelLibraryOptions
{
    public static readonly LevelLibraryOptions Default = new();

    /// <summary>The runner's forward speed in world units per second; bends and doors place their triggers for it.</summary>
    public float RunnerSpeed { get; init; } = 10f;

    /// <summary>The runner's collider radius; a bend's volume is met when his front reaches it.</summary>
    public float RunnerRadius { get; init; } = 0.5f;

    /// <summary>Entry k: how many order slots (and backgrounds) the scene's slot set for k + 1 orders holds.</summary>
    public IReadOnlyList<int> SlotSetSizes { get; init; } = [1, 2, 3];

    /// <summary>Largest level or library file read; larger files are refused unread.</summary>
    public long MaxFileBytes { get; init; } = 256 * 1024;
}

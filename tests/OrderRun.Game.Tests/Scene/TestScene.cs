using OrderRun.Game.Levels;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Tests.Scene;

/// <summary>
/// The game scene as the game builds it, for tests: its levels, its authored values with a test's
/// changes, and a last adjustment of the built scene before its first frame, for the rare part a test
/// needs otherwise than authored. Every reload builds it the same way again.
/// </summary>
internal sealed record TestScene
{
    /// <summary>One small level where the girl wants a bigger brain, played and replayed.</summary>
    public static readonly LevelLibrary BrainLevel = Only(new TrackSketch().Chapter(OrderType.Brain, 3, [TrackSketch.Item.Up(-1)]).Finish("Brain", OrderType.Brain));

    public LevelLibrary Levels { get; init; } = BrainLevel;

    public SceneValues Values { get; init; } = SceneValues.Default;

    /// <summary>Runs on the built scene, before any of its creation steps.</summary>
    public Action<World>? Adjust { get; init; }

    public int ScreenWidth { get; init; } = 1080;

    /// <summary>A library that plays <paramref name="level"/> first and as every replay.</summary>
    public static LevelLibrary Only(LevelTemplate level) => new([level], [level]);

    public HeadlessHost Open(IPreferenceStore? preferences = null, int seed = 1) => new(Build, seed, preferences, ScreenWidth);

    public void Build(World world)
    {
        GameScene.Build(world, Levels, Values);
        Adjust?.Invoke(world);
    }
}

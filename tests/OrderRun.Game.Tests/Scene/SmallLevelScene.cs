using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Tests.Scene;

/// <summary>
/// The game scene on one level, for whole-level tests: by default a long straight road with a chapter for
/// each of the girl's orders, with the glide's length, the level labels' texts, the brain's sizes and the
/// main camera's pose at load as a test sets them.
/// </summary>
internal sealed class SmallLevelScene
{
    /// <summary>Where the in-game camera anchor stands at load: behind and above the runner at his start.</summary>
    public static readonly Vector3 AnchorPosition = SceneValues.Default.RunnerStart + SceneValues.Default.InGameCameraOffset;

    public static readonly Vector3 AnchorEuler = SceneValues.Default.InGameCameraEuler;

    /// <summary>Seconds of scaled time the camera glides from the girl view to the anchor.</summary>
    public float TransitionTime { get; init; } = 0.5f;

    /// <summary>The authored texts of the first level labels; the level number is appended at start.</summary>
    public string[]? LabelTexts { get; init; }

    /// <summary>The girl's orders in the built-in level.</summary>
    public OrderType[] Orders { get; init; } = [OrderType.Brain];

    /// <summary>The one level played, in place of the built-in long road.</summary>
    public LevelTemplate? Level { get; init; }

    /// <summary>Where the camera stands at scene load; the girl view unless set.</summary>
    public Vector3? CameraPosition { get; init; }

    public Vector3? CameraEuler { get; init; }

    /// <summary>The brain's authored scale and how much it grows over a whole brain chapter.</summary>
    public float HeadScale { get; init; } = SceneValues.Default.HeadScale;

    public float BrainMaxSize { get; init; } = SceneValues.Default.BrainMaxSize;

    public HeadlessHost Open(IPreferenceStore? preferences = null, int seed = 1) => Scene().Open(preferences, seed);

    public void Build(Platform.Scene.World world) => Scene().Build(world);

    private TestScene Scene() => new()
    {
        Levels = TestScene.Only(Level ?? LevelTemplate()),
        Values = SceneValues.Default with { TransitionTime = TransitionTime, HeadScale = HeadScale, BrainMaxSize = BrainMaxSize },
        Adjust = world =>
        {
            var camera = world.MainCamera!;
            camera.Position = CameraPosition ?? camera.Position;
            camera.EulerAngles = CameraEuler ?? camera.EulerAngles;
            var labels = world.FindFirst<UIController>()!.levelText;
            for (int i = 0; LabelTexts is not null && i < LabelTexts.Length; i++)
            {
                labels[i].Text = LabelTexts[i];
            }
        },
    };

    /// <summary>A long straight road with a chapter for each order, whose one gate stands in the left lane, off the unsteered runner's way.</summary>
    private LevelTemplate LevelTemplate()
    {
        var chapters = Orders.Select(LevelRules.Feature).Distinct().Select(kind =>
            $$"""{ "type": "chapter", "kind": "{{kind}}", "maxCollectedNumber": 4, "track": [ { "type": "straight", "length": 20, "gates": [ { "at": 10, "lane": "left", "effect": "increase" } ] } ] }""");
        string orders = string.Join(", ", Orders.Select(o => $"\"{o}\""));
        string text = $$"""
            { "name": "Level 1", "orders": [{{orders}}], "track": [
                { "type": "straight", "length": 10 }, {{string.Join(", ", chapters)}}, { "type": "straight", "length": 300 },
                { "type": "finish", "length": 20, "anchors": {
                    "girl": { "position": [0, 0, 10] }, "runner": { "position": [0, 0, 8] }, "camera": { "position": [0, 5, 0] } } } ] }
            """;
        return LevelLibrary.ReadLevel("small.json", text);
    }
}

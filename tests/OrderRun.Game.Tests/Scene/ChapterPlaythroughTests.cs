using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using static OrderRun.Game.Tests.Player.Approx;

namespace OrderRun.Game.Tests.Scene;

/// <summary>
/// A brain chapter played through the pointer from the first tap to the verdict: the runner
/// steers right through two increase gates, then left through a decrease gate, missing the gate
/// beside each of them, and reaches the chapter's end and the finish.
/// </summary>
public class ChapterPlaythroughTests
{
    private const int ChapterSteps = 3;
    private const float LaneX = 3f;

    /// <summary>Pointer x that puts the runner in a lane: 1080 pixels stand for 12 world units.</summary>
    private const float CentrePixels = 540f;
    private const float PixelsPerUnit = 1080f / 12f;

    private readonly HeadlessHost _host;
    private readonly SceneObject _chapter;

    /// <summary>The placed chapter's volumes by tag and place ("Increase 3 20"), taken before the run destroys any of them.</summary>
    private readonly Dictionary<string, SceneObject> _volumes = [];

    public ChapterPlaythroughTests()
    {
        var scene = new SmallLevelScene
        {
            HeadScale = 1f,
            BrainMaxSize = 0.9f,
            Level = LevelLibrary.ReadLevel("chapter.json", Level),
        };
        _host = scene.Open();
        _host.Step();
        _chapter = _host.World.Instances.Require<LevelGenerator>().currentLevel!.GetComponent<Levelinfo>()!.chapters[0];
        var volumes = new List<BoxCollider>();
        _chapter.GetComponentsInChildren(volumes);
        foreach (var volume in volumes)
        {
            var at = volume.Transform.Position;
            _volumes.Add($"{volume.SceneObject.Tag} {at.X:0} {at.Z:0}", volume.SceneObject);
        }
    }

    private static PlayerController Player => PlayerController.instance;

    private Transform Runner => Player.Transform;

    [Fact]
    public void A_brain_chapter_played_by_pointer_ends_in_the_verdict_its_counters_imply()
    {
        using var scope = _host.World.Enter();
        var head = Player.playerParts[0].Transform;
        var slot = UIController.instance.ordersSprites[0];
        var bar = UIController.instance.fillBar!;

        // The first tap starts the level; once play is on, a new press steers.
        _host.Pointer.Press(CentrePixels);
        _host.Step();
        _host.Pointer.Release();
        Assert.True(_host.RunUntil(() => GameManager.instance.isGameOn, 120));
        _host.Pointer.Press(CentrePixels);
        _host.Step();
        DragTo(CentrePixels + LaneX * PixelsPerUnit);

        RunUntilZ(12f);
        Assert.Same(_chapter, GameManager.instance.currentChapter);
        Assert.Equal(ChapterSteps, Player.maXScale);
        Assert.Same(head.SceneObject, Player.currentActivePart);
        Assert.Equal(Player.currentOrders[0].orderSprite, UIController.instance.barOrderImage!.Picture);
        Near(LaneX, Runner.Position.X, 0.01f, "runner's lane");

        RunUntilZ(42f);
        Assert.True(Gate("Increase", LaneX, 20f).IsDestroyed && Gate("Increase", LaneX, 35f).IsDestroyed);
        Assert.False(Gate("Decrease", -LaneX, 20f).IsDestroyed);
        Assert.Equal(2, Player.collectedBrainNum);
        Near(1.6f, head.LocalScale.X, what: "head after two increases");

        DragTo(CentrePixels - LaneX * PixelsPerUnit);
        _host.Pointer.Release();
        RunUntilZ(62f);
        Assert.True(Gate("Decrease", -LaneX, 55f).IsDestroyed);
        Assert.False(Gate("Increase", LaneX, 55f).IsDestroyed);
        Assert.Equal((1, 0), (Player.collectedBrainNum, Player.collectedAntiBrainNum));
        Near(1.3f, head.LocalScale.X, what: "head after the decrease");
        Near(1f / ChapterSteps, slot.FillAmount, what: "Brain slot");
        Near(1f - 1f / ChapterSteps, bar.FillAmount, what: "bar");
        Assert.Equal([HapticPattern.LightImpact, HapticPattern.LightImpact, HapticPattern.HeavyImpact], _host.Haptics.Played);

        RunUntilZ(80f);
        Assert.Equal(1f, slot.FillAmount);
        Assert.True(slot.Transform.GetChild(0).SceneObject.ActiveSelf, "the slot mark shows at the chapter's end");
        Assert.Equal(HapticPattern.Warning, _host.Haptics.Played[^1]);

        Assert.True(_host.RunUntil(() => !GameManager.instance.isGameOn, 60 * 5), "the finish was never reached");
        var runnerSpot = LevelGenerator.instance.currentLevel!.GetComponent<Levelinfo>()!.malePosition!;
        Assert.Same(runnerSpot, Runner.Parent);
        _host.RunFor(1.1f);

        // One brain step of three is met but short of 0.7 × 3: the level is passed.
        Assert.Equal([true], Player.ordersCheck);
        Assert.Equal([false], Player.perfectCheck);
        Assert.True(UIController.instance.passPanel!.ActiveSelf);
        Assert.False(UIController.instance.winPanel!.ActiveSelf || UIController.instance.restartPanel!.ActiveSelf);
        Assert.Equal("Normal", GirlController.instance.SceneObject.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(1, Player.winConfetti!.PlayCount);
        Assert.Equal(0, Player.loveConfetti!.PlayCount + Player.cryParticles!.PlayCount);
        Assert.Equal(HapticPattern.Success, _host.Haptics.Played[^1]);
        Assert.Equal(5, _host.Haptics.Played.Count);
        Assert.Equal(
            [AnalyticsEvent.Progress(ProgressionStatus.Start, "Level0"), AnalyticsEvent.Progress(ProgressionStatus.Complete, "Level0", 100)],
            _host.Analytics.Events);
        Near(runnerSpot.Position.Z, Runner.Position.Z, what: "runner at the girl");
    }

    /// <summary>Moves the held pointer to <paramref name="x"/> over a quarter of a second.</summary>
    private void DragTo(float x)
    {
        const int frames = 15;
        float from = _host.Pointer.X;
        for (int i = 1; i <= frames; i++)
        {
            _host.Pointer.MoveTo(from + ((x - from) * i / frames));
            _host.Step();
        }
    }

    private void RunUntilZ(float z) =>
        Assert.True(_host.RunUntil(() => Runner.Position.Z >= z, 60 * 10), $"the runner never reached z {z}; he is at {Runner.Position}");

    private SceneObject Gate(string tag, float x, float z) => _volumes[$"{tag} {x:0} {z:0}"];

    /// <summary>
    /// The level: a road 9 units wide, so its side lanes lie 3 units either side of the centre line; the chapter
    /// runs from z 8 to 70 with increase gates in the right lane at z 20 and 35 and a decrease gate beside the first,
    /// a decrease gate in the left lane at z 55 with an increase gate beside it; the finish line at z 100.
    /// </summary>
    private const string Level = """
        { "name": "Chapter", "orders": ["Brain"], "trackWidth": 9, "track": [
            { "type": "straight", "length": 8 },
            { "type": "chapter", "kind": "Brain", "maxCollectedNumber": 3, "track": [
                { "type": "straight", "length": 62, "gates": [
                    { "at": 12, "lane": "right", "effect": "increase" },
                    { "at": 12, "lane": "left", "effect": "decrease" },
                    { "at": 27, "lane": "right", "effect": "increase" },
                    { "at": 47, "lane": "left", "effect": "decrease" },
                    { "at": 47, "lane": "right", "effect": "increase" } ] } ] },
            { "type": "straight", "length": 30 },
            { "type": "finish", "length": 20, "anchors": {
                "girl": { "position": [0, 0, 8], "rotation": [0, 180, 0] },
                "runner": { "position": [0, 0, 5] },
                "camera": { "position": [3, 4, -4], "rotation": [14, -30, 0] } } } ] }
        """;
}

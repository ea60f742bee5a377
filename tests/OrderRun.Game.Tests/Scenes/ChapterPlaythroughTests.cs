using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using static OrderRun.Game.Tests.Player.Approx;

namespace OrderRun.Game.Tests.Scenes;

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

    /// <summary>The placed chapter's children by name, taken before the run destroys any of them.</summary>
    private readonly Dictionary<string, SceneObject> _volumes = [];

    public ChapterPlaythroughTests()
    {
        var scene = new SmallLevelScene
        {
            Orders = [OrderType.Brain],
            BrainMaxSize = 0.9f,
            Track = [BrainChapter(), Volume("Finish", "Finish", new Vector3(0f, 1f, 100f), new Vector3(20f, 4f, 1f))],
        };
        _host = scene.Open();
        _host.Step();
        _chapter = _host.World.Instances.Require<LevelGenerator>().currentLevel!.FindChild("Brain Chapter")!;
        foreach (var child in _chapter.Transform.Children)
        {
            _volumes.Add(child.SceneObject.Name, child.SceneObject);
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
        Assert.True(Gate("Increase A").IsDestroyed && Gate("Increase B").IsDestroyed);
        Assert.False(Gate("Decrease beside A").IsDestroyed);
        Assert.Equal(2, Player.collectedBrainNum);
        Near(1.6f, head.LocalScale.X, what: "head after two increases");

        DragTo(CentrePixels - LaneX * PixelsPerUnit);
        _host.Pointer.Release();
        RunUntilZ(62f);
        Assert.True(Gate("Decrease C").IsDestroyed);
        Assert.False(Gate("Increase beside C").IsDestroyed);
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

    private SceneObject Gate(string name) => _volumes[name];

    /// <summary>
    /// The chapter: its start across the track, increase gates in the right lane at z 20 and 35
    /// with a decrease gate beside the first, a decrease gate in the left lane at z 55 with an
    /// increase gate beside it, and its end across the track at z 70.
    /// </summary>
    private static TemplateNode BrainChapter()
    {
        var across = new Vector3(20f, 4f, 1f);
        var gate = new Vector3(2f, 3f, 1f);
        var info = TemplateComponent.Of<Chapterinfo>()
            .With(nameof(Chapterinfo._chapterType), TemplateValue.Record<Orders>().With(nameof(Orders.type), OrderType.Brain))
            .With(nameof(Chapterinfo.maxCollectedNumber), ChapterSteps);
        return new TemplateNode("Brain Chapter")
        {
            Components = [info],
            Children =
            [
                Volume("Start", "StartChapter", new Vector3(0f, 1f, 8f), across),
                Volume("Increase A", "Increase", new Vector3(LaneX, 1f, 20f), gate),
                Volume("Decrease beside A", "Decrease", new Vector3(-LaneX, 1f, 20f), gate),
                Volume("Increase B", "Increase", new Vector3(LaneX, 1f, 35f), gate),
                Volume("Decrease C", "Decrease", new Vector3(-LaneX, 1f, 55f), gate),
                Volume("Increase beside C", "Increase", new Vector3(LaneX, 1f, 55f), gate),
                Volume("End", "EndChapter", new Vector3(0f, 1f, 70f), across),
            ],
        };
    }

    private static TemplateNode Volume(string name, string tag, Vector3 position, Vector3 size) => new(name)
    {
        Tag = tag,
        LocalPosition = position,
        Components =
        [
            TemplateComponent.Of<BoxCollider>()
                .With(nameof(BoxCollider.IsTrigger), true)
                .With(nameof(BoxCollider.Size), size),
        ],
    };
}

/*
 * Builds the real game scene on a headless host and checks how the characters look in it. Each
 * test loads a small sketched level, steps the host once, enters its world and then reaches the
 * runner or the girl through their static instances. From there it changes one input, such as the
 * head's scale, an animator state or a gate trigger, and steps again before reading the result,
 * because the drawn parts follow on a later step. No test taps to start play or walks the track.
 */
using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Look.Characters;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using static OrderRun.Game.Tests.Scene.TrackSketch.Item;

namespace OrderRun.Game.Tests.Scene;

/// <summary>The characters as the game scene builds them: the brain's scale against the drawn head, the girl's height and states.</summary>
public class CharacterSceneTests
{
    /// <summary>
    /// The gate only fills the chapter: the brain test sets the head's scale itself and never
    /// triggers it.
    /// </summary>
    private static readonly LevelTemplate Level = new TrackSketch().Road(6f)
        .Chapter(OrderType.Brain, 5, [Up(0)])
        .Finish("Level", OrderType.Brain);

    private static readonly SceneValues Values = SceneValues.Default;

    /// <summary>
    /// The same level goes into both lists of the library, so it is the one loaded whichever list
    /// is used. The step must come before a test looks for the characters.
    /// </summary>
    private static HeadlessHost Loaded()
    {
        var host = new HeadlessHost(GameScene.For(new LevelLibrary([Level], [Level])));
        host.Step();
        return host;
    }

    /// <summary>
    /// A gate moves the scale by BrainMaxSize divided by the chapter's steps. With a head scale of
    /// 1 and a maximum of 0.9, for example, two decreases out of five steps give 1 - 2 × 0.9 / 5 =
    /// 0.64, and a full chapter gives 1.9.
    /// </summary>
    public static TheoryData<string, float, float, float> BrainSizes => new()
    {
        // The brain's scale; how much of the brain cap and of the monkey look shows at least (0: none at all).
        { "at rest", Values.HeadScale, 0f, 0f },
        { "after a whole brain chapter", Values.HeadScale + Values.BrainMaxSize, 0.99f, 0f },
        { "two decrease gates of a five-step chapter", Values.HeadScale - (2f * Values.BrainMaxSize / 5f), 0f, 0.9f },
    };

    [Theory]
    [MemberData(nameof(BrainSizes))]
    public void The_brain_scale_draws_the_head_as_modelled_at_rest_and_brings_out_its_features(string moment, float brain, float cap, float monkey)
    {
        _ = moment;
        var host = Loaded();
        using var scope = host.World.Enter();
        var head = PlayerController.instance.playerParts[0].Transform;
        Assert.Equal(new Vector3(Values.HeadScale), head.LocalScale);
        var hair = head.SceneObject.FindChild("Hair")!.Transform;
        // Dividing by the parent's scale removes whatever scaling lies above the head. A ratio of
        // 1 while the head itself is at HeadScale means the model below it cancels that resting
        // scale.
        Assert.Equal(1f, hair.LossyScale.Y / head.Parent!.LossyScale.Y, 3);

        head.LocalScale = new Vector3(brain);
        host.Step();

        // Only growth relative to rest reaches the hair: a brain scale of 1.9 over a HeadScale of
        // 1 draws it 1.9 times as large.
        Assert.Equal(brain / Values.HeadScale, hair.LossyScale.Y / head.Parent!.LossyScale.Y, 3);
        AssertShows(Reveal(head, "BrainCap"), cap);
        AssertShows(Reveal(head, "MonkeyLook"), monkey);
    }

    [Fact]
    public void The_girl_stands_at_her_height_and_her_own_animator_poses_her()
    {
        var host = Loaded();
        using var scope = host.World.Enter();
        var girl = GirlController.instance.SceneObject;
        var headJoint = girl.FindChild("Head")!.Transform;
        var feet = girl.Transform.Position.Y;
        // The model's own height times its scale in the world must give the configured height, so
        // changing either the model or GirlHeight has to carry through the scaling.
        Assert.Equal(Values.GirlHeight, GirlModel.Height * girl.FindChild("GirlModel")!.Transform.LossyScale.Y, 3);
        Assert.InRange(headJoint.Position.Y - feet, Values.GirlHeight * 0.6f, Values.GirlHeight);
        // Forward is a unit vector, so its Y tells how far she looks up or down. From a level
        // gaze, the drop of 0.3 asked for below is a tilt of about 17 degrees.
        float idle = headJoint.Forward.Y;

        girl.GetComponent<Animator>()!.Play("Sad");
        host.Step(60);

        Assert.True(headJoint.Forward.Y < idle - 0.3f, $"her head stays up when sad: {headJoint.Forward.Y} against {idle}");
    }

    [Theory]
    [InlineData("Happy", true)]
    [InlineData("Normal", false)]
    [InlineData("Sad", false)]
    public void The_heart_above_the_girl_shows_only_while_she_is_happy(string state, bool shown)
    {
        var host = Loaded();
        using var scope = host.World.Enter();
        var girl = GirlController.instance.SceneObject;
        var heart = girl.FindChild("Heart")!;
        Assert.False(heart.ActiveSelf, "the heart shows before the end");

        girl.GetComponent<Animator>()!.Play(state);
        host.Step();
        Assert.Equal(shown, heart.ActiveSelf);

        // Ending on Sad checks that the heart is hidden again after Happy, not merely switched on
        // once.
        girl.GetComponent<Animator>()!.Play("Sad");
        host.Step();
        Assert.False(heart.ActiveSelf);
    }

    /// <summary>
    /// Five gates of each kind are enough for every row of OutfitGates, which takes at most four of
    /// one kind.
    /// </summary>
    private static readonly LevelTemplate Outfits = new TrackSketch().Road(6f)
        .Chapter(OrderType.Suits, 5, [Up(-1), Down(1)], [Up(-1), Down(1)], [Up(-1), Down(1)], [Up(-1), Down(1)], [Up(-1), Down(1)])
        .Finish("Outfits", OrderType.Suits);

    /// <summary>
    /// In these rows the steps shown equal the increases minus the decreases, filled from the left:
    /// "++++--" leaves 2, so "1100" tidy, and "----+" leaves -3, so "1110" untidy. The two sets are
    /// never shown together.
    /// </summary>
    public static TheoryData<string, string, string> OutfitGates => new()
    {
        // Gates met in the outfit chapter, the tidy steps shown, the untidy ones shown.
        { "+", "1000", "0000" },
        { "+++", "1110", "0000" },
        // A decrease gate switches off the first tidy step: he loses the outermost one, the jacket before the shirt.
        { "+++-", "1100", "0000" },
        { "++++--", "1100", "0000" },
        { "+-", "0000", "0000" },
        { "--", "0000", "1100" },
        { "----+", "0000", "1110" },
    };

    [Theory]
    [MemberData(nameof(OutfitGates))]
    public void Outfit_gates_dress_the_runner_up_and_down_a_step_at_a_time(string gates, string tidy, string untidy)
    {
        var host = new HeadlessHost(GameScene.For(new LevelLibrary([Outfits], [Outfits])));
        host.Step();
        using var scope = host.World.Enter();
        var player = PlayerController.instance;
        var pieces = player.playerParts[2].GetComponent<PieceSync>()!.Pieces;
        // Gives one digit per root in list order. Single throws if a root has no piece or more
        // than one, so a broken link between clothes and pieces fails here too.
        string Shown(List<SceneObject> roots) => string.Concat(roots.Select(root => pieces.Single(p => p.Root == root).IsShown ? '1' : '0'));
        var world = host.World;
        // Triggers are handed straight to the player, so he needn't walk there. The chapter's
        // start goes first, as it does in a run, before any of its gates.
        player.HandleTrigger(world.Objects.First(o => o.CompareTag("StartChapter")).GetComponent<BoxCollider>()!);

        foreach (char gate in gates)
        {
            string tag = gate == '+' ? "Increase" : "Decrease";
            // Skips gates that are destroyed or whose collider is off, so each character of the
            // string takes a fresh gate. First throws when none is left.
            player.HandleTrigger(world.Objects.First(o => o.CompareTag(tag) && !o.IsDestroyed && o.GetComponent<BoxCollider>()!.Enabled).GetComponent<BoxCollider>()!);
            host.Step();
        }
        // Past the last pop.
        host.Step(30);

        Assert.Equal(tidy, Shown(player.greenClothe));
        Assert.Equal(untidy, Shown(player.redclothe));
        // The boxers and vest go at the first gate; he is never left bare but for his briefs.
        Assert.All(pieces.Where(p => p.Root.CompareTag(RunnerBuilder.BoxerTag)), p => Assert.False(p.IsShown, p.Name));
        Assert.Contains(pieces, p => p.Name == "Body" && p.IsShown);
    }

    private static HeadScaleReveal Reveal(Transform head, string name) =>
        head.SceneObject.FindChild(name)!.GetComponent<HeadScaleReveal>()!;

    /// <summary>
    /// A least of 0 demands that the feature is hidden, to three decimals; a larger value is only a
    /// lower bound, so 0.95 passes for 0.9.
    /// </summary>
    private static void AssertShows(HeadScaleReveal feature, float least)
    {
        if (least > 0f)
        {
            Assert.True(feature.Amount >= least, $"{feature.SceneObject.Name} shows {feature.Amount}, less than {least}");
        }
        else
        {
            Assert.Equal(0f, feature.Amount, 3);
        }
    }
}

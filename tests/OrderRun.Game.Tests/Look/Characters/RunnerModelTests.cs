/*
 * Checks how the runner's body and clothes are put together and how they answer their switches.
 * Tests build a rig in a fresh World, set a piece's Root, its blend weights or the head's scale,
 * and step the world before reading what shows. A piece's Root is only its switch, while its
 * Segments are the visible parts hung on the joints. The two can disagree: outfit steps show by
 * how many are switched on, and the starting clothes outlast their switch while a step pops in
 * over them.
 */
using System.Numerics;
using OrderRun.Game.Look.Characters;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Look.Characters;

public class RunnerModelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Hands the rig back before any step, so a caller sees it just as built and steps the world
    /// itself when it needs more.
    /// </summary>
    private static (World World, RunnerRig Rig) Runner()
    {
        var world = new World();
        var holder = world.CreateObject("Runner");
        return (world, RunnerModel.Build(world, holder));
    }

    [Fact]
    public void Starts_in_boxers_with_every_other_piece_hidden_and_each_root_weighted_like_the_body()
    {
        var (_, rig) = Runner();

        Assert.All(rig.Starting, p => Assert.True(p.Root.CompareTag("Boxer")));
        Assert.All(rig.Starting, p => Assert.All(p.Segments, s => Assert.True(s.ActiveSelf)));
        Assert.All(rig.Tidy.Concat(rig.Untidy), p => Assert.All(p.Segments, s => Assert.False(s.ActiveSelf, s.Name)));
        Assert.All(rig.Tidy.Concat(rig.Untidy), p => Assert.False(p.Root.CompareTag("Boxer")));
        var roots = rig.SkinnedRoots();
        // One root for the body and one for each piece of clothing, with the body last.
        Assert.Equal(1 + rig.Starting.Count + rig.Tidy.Count + rig.Untidy.Count, roots.Count);
        Assert.Same(rig.Body.Root, roots[^1]);
        foreach (var root in roots)
        {
            var mesh = root.GetComponent<SkinnedMesh>()!.Mesh!;
            // Weights are set by index, so muscles must be shape 0 and fat shape 1 on each root,
            // or one weight would mean different things on body and clothes.
            Assert.Equal(0, mesh.FindBlendShape(SegmentModel.MusclesShape));
            Assert.Equal(1, mesh.FindBlendShape(SegmentModel.FatShape));
        }
    }

    [Fact]
    public void Weights_and_showing_set_on_a_piece_switch_reach_all_its_parts_and_the_piece_pops_in()
    {
        var (world, rig) = Runner();
        var shoes = rig.Tidy[1];
        // Guards the test itself: with a single segment, reaching all the parts would prove
        // nothing.
        Assert.True(shoes.Segments.Count > 1);
        Assert.Null(shoes.Root.GetComponent<MeshRenderer>());
        world.Step(Frame);

        // The step below the shoes must be on too. With the shoes alone switched on, one step
        // would show, and that would be the first one, not the shoes.
        rig.Tidy[0].Root.SetActive(true);
        shoes.Root.SetActive(true);
        shoes.Skin.SetBlendShapeWeight(0, 40f);
        shoes.Skin.SetBlendShapeWeight(1, 75f);
        world.Step(Frame);

        Assert.All(shoes.Segments, s => Assert.True(s.ActiveSelf, s.Name));
        Assert.All(shoes.Skins, s => Assert.Equal([40f, 75f], s.Weights.ToArray()));
        // One frame after the switch the parts are still partway through growing.
        Assert.All(shoes.Segments, s => Assert.InRange(s.Transform.LocalScale.X, 0.3f, 0.9f));
        // The overshoot lasts only some frames, so the largest scale over half a second is kept.
        // By the end the scale must be exactly one again.
        float most = 0f;
        for (int i = 0; i < 30; i++)
        {
            world.Step(Frame);
            most = MathF.Max(most, shoes.Segments[0].Transform.LocalScale.X);
        }
        Assert.True(most > 1.02f, "the pop overshoots");
        Assert.All(shoes.Segments, s => Assert.Equal(Vector3.One, s.Transform.LocalScale));

        shoes.Root.SetActive(false);
        rig.Tidy[0].Root.SetActive(false);
        world.Step(Frame);
        Assert.All(shoes.Segments, s => Assert.False(s.ActiveSelf, s.Name));
    }

    /// <summary>
    /// Each string has one character per step, the innermost first. Only the number of ones counts:
    /// 0101 has two, so the first two steps show, 1100.
    /// </summary>
    public static TheoryData<bool, string, string> Stacks => new()
    {
        // Tidy or untidy, which switches are on (1) or off (0), which steps show.
        { true, "1000", "1000" },
        { true, "1110", "1110" },
        // A decrease gate switches off the first step: the outermost one goes.
        { true, "0110", "1100" },
        { true, "0001", "1000" },
        { true, "0000", "0000" },
        { false, "1111", "1111" },
        { false, "0101", "1100" },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Steps_are_worn_one_over_another_so_the_runner_shows_as_many_as_are_switched_on(bool tidy, string switches, string shown)
    {
        var (world, rig) = Runner();
        var steps = tidy ? rig.Tidy : rig.Untidy;
        world.Step(Frame);

        // Each switch string needs a character for each step, or the index runs past its end.
        for (int i = 0; i < steps.Count; i++)
        {
            steps[i].Root.SetActive(switches[i] == '1');
        }
        world.Step(Frame);

        Assert.Equal(shown, string.Concat(steps.Select(p => p.IsShown ? '1' : '0')));
        Assert.All(steps, p => Assert.All(p.Segments, s => Assert.Equal(p.IsShown, s.ActiveSelf)));
        Assert.All(tidy ? rig.Untidy : rig.Tidy, p => Assert.False(p.IsShown, p.Name));
    }

    [Fact]
    public void The_first_step_of_either_kind_covers_all_the_boxers_and_vest_did()
    {
        var (_, rig) = Runner();
        // The joints under the starting clothes, each once. Cover is judged by joint: a first step
        // passes when it has a segment on each of them.
        var covered = rig.Starting.SelectMany(Joints).Distinct().ToList();
        Assert.Contains(JointId.Spine, covered);
        Assert.Contains(JointId.Hips, covered);

        // The first gate of an outfit chapter takes the boxers and the vest, whichever way it goes.
        Assert.All(covered, joint => Assert.Contains(joint, Joints(rig.Tidy[0])));
        Assert.All(covered, joint => Assert.Contains(joint, Joints(rig.Untidy[0])));
    }

    [Fact]
    public void The_boxers_and_vest_stay_until_the_first_step_has_popped_on_over_them()
    {
        var (world, rig) = Runner();
        world.Step(Frame);

        // The old clothes go off and the first step comes on before the same world step, so the
        // handover is seen from its first frame.
        foreach (var piece in rig.Starting)
        {
            piece.Root.SetActive(false);
        }
        rig.Tidy[0].Root.SetActive(true);
        world.Step(Frame);

        Assert.True(rig.Tidy[0].IsShown);
        // IsShown stays true here although the Root is already inactive; hiding them now would
        // bare the body around a shirt not yet full size.
        Assert.All(rig.Starting, p => Assert.True(p.IsShown, $"{p.Name} goes while the shirt is still small"));
        for (int i = 0; i < 30; i++)
        {
            world.Step(Frame);
        }
        Assert.All(rig.Starting, p => Assert.False(p.IsShown, p.Name));
        Assert.All(rig.Starting, p => Assert.All(p.Segments, s => Assert.False(s.ActiveSelf)));

        // Switched off with nothing popping in, a piece goes at once.
        rig.Tidy[0].Root.SetActive(false);
        world.Step(Frame);
        Assert.False(rig.Tidy[0].IsShown);
    }

    /// <summary>
    /// Finds a segment's joint by the name of the object it hangs on, so segments must be direct
    /// children of their joints. Single throws when no joint, or more than one, has that name.
    /// </summary>
    private static IEnumerable<JointId> Joints(ClothingPiece piece) =>
        piece.Segments.Select(s => Enum.GetValues<JointId>().Single(j => SkeletonLayout.Name(j) == s.Transform.Parent!.SceneObject.Name));

    public static TheoryData<float, bool, bool> HeadScales => new()
    {
        // Head scale against its start, brain cap shown, monkey look shown.
        { 1f, false, false },
        { 1.8f, true, false },
        { 0.5f, false, true },
    };

    [Theory]
    [MemberData(nameof(HeadScales))]
    public void The_head_scale_brings_out_the_brain_cap_or_the_monkey_look(float ratio, bool brain, bool monkey)
    {
        var (world, rig) = Runner();
        // The start scale is set and stepped once before it changes, so the ratio is taken from
        // 0.07: 1.8 gives 0.126 and 0.5 gives 0.035.
        rig.Head.Transform.LocalScale = new Vector3(0.07f);
        world.Step(Frame);

        rig.Head.Transform.LocalScale = new Vector3(0.07f * ratio);
        world.Step(Frame);

        // Both looks stay in place as children of the head; only their renderers are switched, so
        // FindChild succeeds in each case.
        Assert.Equal(brain, rig.Head.FindChild("BrainCap")!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(monkey, rig.Head.FindChild("MonkeyLook")!.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Runners_share_their_meshes_and_use_the_animator_of_the_object_they_are_built_under()
    {
        var world = new World();
        var holder = world.CreateObject("Skin");
        // The animator must be there before Build, which takes the holder's own. The second holder
        // has none, and its runner ends up with a different one.
        var animator = holder.AddComponent<Animator>();
        var first = RunnerModel.Build(world, holder);
        var second = RunnerModel.Build(world, world.CreateObject("Other"));

        Assert.Same(animator, first.Animator);
        Assert.NotSame(animator, second.Animator);
        // The mesh is one object for both runners, while each has a skin of its own, so weights
        // set on one do not reach the other.
        Assert.Same(first.Body.Skin.Mesh, second.Body.Skin.Mesh);
        Assert.NotSame(first.Body.Skin, second.Body.Skin);
    }
}

using System.Numerics;
using OrderRun.Game.Look.Characters;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Look.Characters;

public class RunnerModelTests
{
    private const float Frame = 1f / 60f;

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
        Assert.Equal(1 + rig.Starting.Count + rig.Tidy.Count + rig.Untidy.Count, roots.Count);
        Assert.Same(rig.Body.Root, roots[^1]);
        foreach (var root in roots)
        {
            var mesh = root.GetComponent<SkinnedMesh>()!.Mesh!;
            Assert.Equal(0, mesh.FindBlendShape(SegmentModel.MusclesShape));
            Assert.Equal(1, mesh.FindBlendShape(SegmentModel.FatShape));
        }
    }

    [Fact]
    public void Weights_and_showing_set_on_a_piece_root_reach_all_its_parts_and_the_piece_pops_in()
    {
        var (world, rig) = Runner();
        var trousers = rig.Tidy[2];
        Assert.True(trousers.Segments.Count > 1);
        world.Step(Frame);

        trousers.Root.SetActive(true);
        trousers.Skin.SetBlendShapeWeight(0, 40f);
        trousers.Skin.SetBlendShapeWeight(1, 75f);
        world.Step(Frame);

        Assert.All(trousers.Segments, s => Assert.True(s.ActiveSelf, s.Name));
        Assert.All(trousers.Skins, s => Assert.Equal([40f, 75f], s.Weights.ToArray()));
        Assert.All(trousers.Segments, s => Assert.InRange(s.Transform.LocalScale.X, 0.3f, 0.9f));
        float most = 0f;
        for (int i = 0; i < 30; i++)
        {
            world.Step(Frame);
            most = MathF.Max(most, trousers.Root.Transform.LocalScale.X);
        }
        Assert.True(most > 1.02f, "the pop overshoots");
        Assert.All(trousers.Segments, s => Assert.Equal(Vector3.One, s.Transform.LocalScale));

        trousers.Root.SetActive(false);
        world.Step(Frame);
        Assert.All(trousers.Segments, s => Assert.False(s.ActiveSelf, s.Name));
    }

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
        rig.Head.Transform.LocalScale = new Vector3(0.07f);
        world.Step(Frame);

        rig.Head.Transform.LocalScale = new Vector3(0.07f * ratio);
        world.Step(Frame);

        Assert.Equal(brain, rig.Head.FindChild("BrainCap")!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(monkey, rig.Head.FindChild("MonkeyLook")!.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Runners_share_their_meshes_and_use_the_animator_of_the_object_they_are_built_under()
    {
        var world = new World();
        var holder = world.CreateObject("Skin");
        var animator = holder.AddComponent<Animator>();
        var first = RunnerModel.Build(world, holder);
        var second = RunnerModel.Build(world, world.CreateObject("Other"));

        Assert.Same(animator, first.Animator);
        Assert.NotSame(animator, second.Animator);
        Assert.Same(first.Body.Skin.Mesh, second.Body.Skin.Mesh);
        Assert.NotSame(first.Body.Skin, second.Body.Skin);
    }
}

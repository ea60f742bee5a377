using OrderRun.Game.Look.Characters.Poses;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Look.Characters;

/// <summary>Builds the girl made in code.</summary>
public static class GirlModel
{
    /// <summary>How tall she stands at scale 1, feet to the top of her bow.</summary>
    public const float Height = 2.2f;

    private static readonly Lazy<PieceModel> s_body = new(static () => Body());

    /// <summary>
    /// Builds her under <paramref name="parent"/>, posed by the parent's animator (one is added to
    /// the parent when it has none), so states played on the parent's object show on her.
    /// </summary>
    public static GirlRig Build(World world, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        var root = world.CreateObject("GirlModel", parent);
        var joints = CharacterJoints.Create(world, root, GirlBody.Layout);
        var body = CharacterAssembly.Build(world, joints, s_body.Value);
        var animator = parent.GetComponent<Animator>() ?? parent.AddComponent<Animator>();
        var poser = root.AddComponent<GirlPoser>();
        poser.Attach(joints, animator, GirlBody.Layout);
        return new GirlRig(root, joints, animator, poser, body);
    }

    private static PieceModel Body()
    {
        var joints = Enum.GetValues<JointId>();
        var segments = new SegmentModel[joints.Length];
        for (int i = 0; i < joints.Length; i++)
        {
            segments[i] = SegmentModel.Build(joints[i], GirlBody.Parts(joints[i]), null);
        }
        return new PieceModel("Girl", segments);
    }
}

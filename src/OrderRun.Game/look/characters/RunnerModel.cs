using System.Numerics;
using OrderRun.Game.Look.Characters.Poses;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Look.Characters;

/// <summary>Builds the runner made in code: joints, body, head features, every outfit piece, animator and poser.</summary>
public static class RunnerModel
{
    /// <summary>How tall the runner stands at scale 1, feet to the top of his hair.</summary>
    public const float Height = 2.2f;

    // Head scale ratios (to the scale at start) over which the brain cap and the monkey look grow;
    // the monkey look is whole by three quarters, about as small as decrease gates take a head.
    private const float BrainFrom = 1.08f;
    private const float BrainTo = 1.45f;
    private const float MonkeyFrom = 0.95f;
    private const float MonkeyTo = 0.74f;

    private static readonly Lazy<Models> s_models = new(static () => new Models());

    /// <summary>
    /// Builds the runner under <paramref name="parent"/>: the starting pieces shown, the tidy and
    /// untidy ones hidden. Meshes are made once per process and shared by every runner.
    /// </summary>
    public static RunnerRig Build(World world, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(parent);
        var models = s_models.Value;
        var root = world.CreateObject("RunnerModel", parent);
        var joints = CharacterJoints.Create(world, root, RunnerBody.Layout);

        var body = CharacterAssembly.Build(world, joints, models.Body);
        Feature(world, joints.Head, "Hair", models.Hair);
        Reveal(world, joints.Head, "BrainCap", models.BrainCap, BrainFrom, BrainTo);
        Reveal(world, joints.Head, "MonkeyLook", models.MonkeyLook, MonkeyFrom, MonkeyTo);

        var starting = Pieces(world, joints, models.Starting, shown: true);
        var tidy = Pieces(world, joints, models.Tidy, shown: false);
        var untidy = Pieces(world, joints, models.Untidy, shown: false);

        var animator = parent.GetComponent<Animator>() ?? parent.AddComponent<Animator>();
        var poser = root.AddComponent<RunnerPoser>();
        poser.Attach(joints, animator, RunnerBody.Layout);
        var sync = root.AddComponent<PieceSync>();
        sync.Add(body);
        AddAll(sync, starting);
        // Each step is worn over the ones before it: however the gates switch the steps, he shows as many as are on.
        sync.AddStack(tidy);
        sync.AddStack(untidy);
        return new RunnerRig(root, joints, animator, poser, sync, body, starting, tidy, untidy);
    }

    private static ClothingPiece[] Pieces(World world, CharacterJoints joints, PieceModel[] models, bool shown)
    {
        var pieces = new ClothingPiece[models.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            pieces[i] = CharacterAssembly.Build(world, joints, models[i]);
            pieces[i].SetShown(shown);
        }
        return pieces;
    }

    private static void AddAll(PieceSync sync, IReadOnlyList<ClothingPiece> pieces)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            sync.Add(pieces[i]);
        }
    }

    private static SceneObject Feature(World world, Transform head, string name, SegmentModel model)
    {
        var feature = world.CreateObject(name, head);
        feature.Transform.LocalPosition = model.Offset;
        feature.AddComponent<MeshRenderer>(r => r.Mesh = model.Mesh);
        return feature;
    }

    private static void Reveal(World world, Transform head, string name, SegmentModel model, float from, float to)
    {
        Feature(world, head, name, model).AddComponent<HeadScaleReveal>(r =>
        {
            r.Head = head;
            r.From = from;
            r.To = to;
            r.FullScale = Vector3.One;
        });
    }

    /// <summary>Every mesh of the runner, made once.</summary>
    private sealed class Models
    {
        public readonly PieceModel Body = RunnerOutfits.Body();
        public readonly SegmentModel Hair = SegmentModel.Build(JointId.Head, RunnerHeadFeatures.Hair(), null);
        public readonly SegmentModel BrainCap = SegmentModel.Build(JointId.Head, RunnerHeadFeatures.BrainCap(), null);
        public readonly SegmentModel MonkeyLook = SegmentModel.Build(JointId.Head, RunnerHeadFeatures.MonkeyLook(), null);
        public readonly PieceModel[] Starting = [RunnerOutfits.BoxerShorts(), RunnerOutfits.PlainVest()];
        // The first step of either kind covers all that the boxers and vest did, since the first gate takes them.
        public readonly PieceModel[] Tidy = RunnerOutfits.Tidy();
        public readonly PieceModel[] Untidy = RunnerOutfits.Untidy();
    }
}

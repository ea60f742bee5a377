using System.Numerics;
using OrderRun.Desktop;
using OrderRun.Desktop.Ui;
using OrderRun.Game.Look.Characters;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Bench.Look;

/// <summary>
/// Draws the characters in the real window, lined up, and writes one PNG per line-up and side:
/// <c>OrderRun.Bench --character-sheet PREFIX</c> writes PREFIX-tidy-front.png, PREFIX-tidy-back.png,
/// PREFIX-untidy-…, PREFIX-shapes-… and PREFIX-faces.png. The tidy and untidy line-ups show the
/// runner at the start and after each step, dressed the way the gates dress him (the starting
/// pieces off, the first steps switched on); the shapes line-up his muscles, fat, brain and monkey
/// head and the girl. Run under a display (xvfb-run).
/// </summary>
internal static class CharacterSheet
{
    public const string Option = "--character-sheet";

    private const int Width = 1280;
    private const int Height = 640;
    private const float Spacing = 1.75f;
    private const float Frame = 1f / 60f;

    /// <summary>Changes to make after the line-up's first frame, when its characters have started.</summary>
    private static readonly List<Action> s_afterStart = [];

    public static int Run(string[] args, TextWriter errors)
    {
        if (args.Length != 1 || args[0].Length == 0)
        {
            errors.WriteLine($"usage: {Option} PREFIX   (writes PREFIX-tidy-front.png and the other line-ups beside it)");
            return 2;
        }
        string prefix = args[0];
        var log = new StandardErrorLog();
        using var window = GameWindow.TryOpen(Width, Height, new LibraryPictures(), log, out var error);
        if (window is null)
        {
            errors.WriteLine(error);
            return 1;
        }
        (string Name, Action<World, SceneObject>[] Characters)[] lineUps =
        [
            ("tidy", [.. Steps(tidy: true)]),
            ("untidy", [.. Steps(tidy: false)]),
            ("shapes", [Weighted(100f, 0f, 4), Weighted(0f, 100f, 4), Weighted(0f, 100f, -4), Head(1.45f), Head(0.74f), Girl]),
        ];
        foreach (var (name, characters) in lineUps)
        {
            foreach (bool front in new[] { true, false })
            {
                string path = $"{prefix}-{name}-{(front ? "front" : "back")}.png";
                if (!Shoot(window, characters, front ? 0f : 180f, distance: 7.6f, height: 1.05f, path, errors))
                {
                    return 1;
                }
            }
        }
        // Faces close up, a little from the side as the finish sees them.
        return Shoot(window, [Dressed(true, 4), Dressed(false, 4), Weighted(0f, 100f, 0), Girl], 25f, distance: 4.2f, height: 1.7f, $"{prefix}-faces.png", errors) ? 0 : 1;
    }

    private static IEnumerable<Action<World, SceneObject>> Steps(bool tidy)
    {
        for (int steps = 0; steps <= 4; steps++)
        {
            yield return Dressed(tidy, steps);
        }
    }

    /// <summary>The runner after <paramref name="steps"/> gates of one kind: the starting pieces gone, that many steps on.</summary>
    private static Action<World, SceneObject> Dressed(bool tidy, int steps) => (world, holder) => Dress(RunnerModel.Build(world, holder), tidy, steps);

    /// <summary>The runner with both weights and, after <paramref name="steps"/> gates (tidy above 0, untidy below), his outfit.</summary>
    private static Action<World, SceneObject> Weighted(float muscles, float fat, int steps) => (world, holder) =>
    {
        var rig = RunnerModel.Build(world, holder);
        Dress(rig, steps >= 0, Math.Abs(steps));
        foreach (var root in rig.SkinnedRoots())
        {
            var skin = root.GetComponent<SkinnedMesh>()!;
            skin.SetBlendShapeWeight(0, muscles);
            skin.SetBlendShapeWeight(1, fat);
        }
    };

    /// <summary>The runner whose head grows or shrinks to <paramref name="ratio"/> of its size once he stands.</summary>
    private static Action<World, SceneObject> Head(float ratio) => (world, holder) =>
    {
        var head = RunnerModel.Build(world, holder).Head.Transform;
        s_afterStart.Add(() => head.LocalScale = new Vector3(ratio));
    };

    private static void Girl(World world, SceneObject holder)
    {
        // She stands taller than the runner in the game, as there.
        holder.Transform.LocalScale = new Vector3(1.1f);
        GirlModel.Build(world, holder);
    }

    private static void Dress(RunnerRig rig, bool tidy, int steps)
    {
        if (steps == 0)
        {
            return;
        }
        foreach (var piece in rig.Starting)
        {
            piece.Root.SetActive(false);
        }
        var pieces = tidy ? rig.Tidy : rig.Untidy;
        for (int i = 0; i < steps && i < pieces.Count; i++)
        {
            pieces[i].Root.SetActive(true);
        }
    }

    private static bool Shoot(GameWindow window, Action<World, SceneObject>[] characters, float yaw, float distance, float height, string path, TextWriter errors)
    {
        var world = new World(1, new WorldServices { Screen = window.Screen, Pointer = window.Pointer });
        world.LoadScene(w =>
        {
            var floor = w.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
            floor.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = MeshBuilder.Box(new Vector3(40f, 0.1f, 40f));
                r.Color = new Vector4(0.93f, 0.9f, 0.88f, 1f);
            });
            float left = -(characters.Length - 1) * Spacing / 2f;
            for (int i = 0; i < characters.Length; i++)
            {
                var holder = w.CreateObject($"Character {i}");
                // The first stands on the left as seen from the front.
                holder.Transform.Position = new Vector3(-(left + i * Spacing), 0f, 0f);
                characters[i](w, holder);
            }
            var turn = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
            var eye = w.CreateObject("Camera");
            eye.Transform.Position = Vector3.Transform(new Vector3(0f, height + 0.35f, distance), turn);
            eye.Transform.LookAt(new Vector3(0f, height, 0f), Vector3.UnitY);
            eye.AddComponent<OrderRun.Platform.Look.Camera>(c => c.FieldOfView = 38f);
            w.MainCamera = eye.Transform;
        });
        for (int i = 0; i < 40; i++)
        {
            window.PollInput(Frame);
            world.Step(Frame, window.DrawStep);
            if (i == 0)
            {
                s_afterStart.ForEach(static change => change());
                s_afterStart.Clear();
            }
            if (i < 39)
            {
                GameWindow.Present();
            }
        }
        bool written = GameWindow.TryCapture(path, out var error);
        GameWindow.Present();
        if (!written)
        {
            errors.WriteLine(error);
        }
        return written;
    }
}

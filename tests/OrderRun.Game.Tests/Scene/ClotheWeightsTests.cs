/*
 * Plays a sketched muscles chapter headlessly and checks the muscle and fat shape weights of all
 * clothes after each gate. The theory data gives the gates as plus and minus signs and the
 * expected weights per gate. The test turns the signs into a track, starts the run with a press,
 * then waits for one gate after another to be destroyed and reads the meshes at that moment.
 */
using OrderRun.Game.Bot;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using static OrderRun.Game.Tests.Scene.TrackSketch.Item;

namespace OrderRun.Game.Tests.Scene;

/// <summary>The shipped runner's body and clothes keep one muscle and one fat weight through a muscles chapter.</summary>
public class ClotheWeightsTests
{
    /// <summary>
    /// One gate moves a weight by 100 divided by the steps: 25 with four steps, 50 with two. The
    /// two arrays need one entry per gate, since they are indexed by gate number.
    /// </summary>
    public static TheoryData<string, int, string, float[], float[]> Chapters => new()
    {
        // Gates in the centre lane ("+" increase, "-" decrease); muscle and fat weight after each gate.
        { "four increases, then a decrease", 4, "++++-", [25f, 50f, 75f, 100f, 75f], [0f, 0f, 0f, 0f, 0f] },
        { "two steps fill the shape", 2, "++-", [50f, 100f, 50f], [0f, 0f, 0f] },
        { "decreases make fat, an increase takes it back", 2, "--+", [0f, 0f, 0f], [50f, 100f, 50f] },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Every_clothe_mesh_carries_the_same_weights_after_each_gate(string chapter, int steps, string gates, float[] muscle, float[] fat)
    {
        _ = chapter;
        var rows = new TrackSketch.Item[gates.Length][];
        for (int i = 0; i < gates.Length; i++)
        {
            rows[i] = [gates[i] == '+' ? Up(0) : Down(0)];
        }
        var level = new TrackSketch().Road(6f).Chapter(OrderType.Muscles, steps, rows).Finish("Muscles", OrderType.Muscles);
        var host = new HeadlessHost(GameScene.For(new LevelLibrary([level], [level])));
        using var scope = host.World.Enter();
        host.Step();
        // Collected before the run, because a gate is gone from the level once met; the kept
        // references still answer IsDestroyed.
        var gateObjects = GatesInOrder(LevelGenerator.instance.currentLevel!);
        Assert.Equal(gates.Length, gateObjects.Count);

        host.Pointer.Press(540f, 960f);
        host.Step();
        host.Pointer.Release();
        Assert.True(host.RunUntil(() => LevelScreens.Running(host.World), 60 * 5), "the run never started");

        var clothe = PlayerController.instance.clothe;
        for (int g = 0; g < gateObjects.Count; g++)
        {
            var gate = gateObjects[g];
            // The limit makes a missed gate fail the test instead of waiting forever.
            Assert.True(host.RunUntil(() => gate.IsDestroyed, 60 * 10), $"gate {g} was never met");
            foreach (var piece in clothe)
            {
                var mesh = piece.GetComponent<SkinnedMesh>()!;
                var weights = (mesh.GetBlendShapeWeight(0), mesh.GetBlendShapeWeight(1));
                Assert.True((muscle[g], fat[g]) == weights, $"{piece.Name} after gate {g}: muscle and fat {weights}, not ({muscle[g]}, {fat[g]})");
            }
        }
    }

    private static List<SceneObject> GatesInOrder(SceneObject level)
    {
        var gates = new List<SceneObject>();
        var volumes = new List<BoxCollider>();
        level.GetComponentsInChildren(volumes);
        foreach (var volume in volumes)
        {
            if (volume.SceneObject.CompareTag("Increase") || volume.SceneObject.CompareTag("Decrease"))
            {
                gates.Add(volume.SceneObject);
            }
        }
        // The road runs along +z, so sorting by Z gives the order of meeting and lines gate g up
        // with muscle[g] and fat[g].
        gates.Sort((a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z));
        return gates;
    }
}

/*
 * Plays authored templates through the headless scene with a simulated finger and expects the win
 * panel. Runs supplies file and seed, the test opens a scene on that template, and GateSteerer
 * turns the runner's position into pointer movement frame by frame. MovingGates gives the steerer
 * the live objects of gates that slide, since the level description alone does not tell where they
 * are at a given moment. The steerer is built after the first step, from the orders the player
 * then holds.
 */
using System.Globalization;
using OrderRun.Game.Camera;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.Scene;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>Every authored level, and each replay template with the orders of several seeds, can be won by steering to the gates that serve the orders.</summary>
public class SteeredRunTests
{
    private const float ScreenWidth = 1080f;

    public static TheoryData<string, int> Runs()
    {
        var runs = new TheoryData<string, int>();
        foreach (string file in ContentFolder.LevelFiles())
        {
            // Replay files run with seeds 1 to 5 because their orders depend on the draw; other
            // files run once.
            int seeds = file.StartsWith("replay-", StringComparison.Ordinal) ? 5 : 1;
            for (int seed = 1; seed <= seeds; seed++)
            {
                runs.Add(file, seed);
            }
        }
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Steering_to_the_serving_gates_wins(string file, int seed)
    {
        var library = LevelLibrary.Load(ContentFolder.Levels);
        var template = library.Levels.Concat(library.Replays).Single(t => t.Source == file);
        var description = template.Level;
        var host = new SmallLevelScene { Level = template }.Open(seed: seed);
        using var scope = host.World.Enter();
        host.Step();
        var player = PlayerController.instance;
        var movingGates = MovingGates(LevelGenerator.instance.currentLevel!);
        var steerer = new GateSteerer(
            description,
            [.. player.currentOrders.Select(o => o.type)],
            ScreenWidth / player.platformWidth,
            (piece, gate) => movingGates.TryGetValue((piece, gate.At), out var o) && !o.IsDestroyed ? o.Transform.LocalPosition.X : null);

        // This first press and release only starts the game; steering needs a second press, held
        // through the run.
        host.Pointer.Press(ScreenWidth / 2f);
        host.Step();
        host.Pointer.Release();
        Assert.True(host.RunUntil(() => GameManager.instance.isGameOn, 60 * 5));
        float x = ScreenWidth / 2f;
        host.Pointer.Press(x);
        var ui = UIController.instance;
        // The cap of 4200 frames stops a run that never ends; such a run then fails in the wait
        // for a panel below.
        for (int frame = 0; frame < 60 * 70 && GameManager.instance.isGameOn; frame++)
        {
            x += steerer.PointerStep(player.Transform.Position);
            host.Pointer.MoveTo(x);
            host.Step();
        }
        host.Pointer.Release();
        Assert.True(host.RunUntil(() => ui.restartPanel!.ActiveSelf || ui.winPanel!.ActiveSelf || ui.passPanel!.ActiveSelf, 60 * 5));

        string orders = string.Join(", ", player.currentOrders.Select(o => o.type));
        Assert.True(ui.winPanel!.ActiveSelf, $"{file} ({orders}): not won; counters brain {player.collectedBrainNum}/{player.collectedAntiBrainNum}, muscles {player.collectedMuscleNum}/{player.collectedAntiMuscleNum}, clothes {player.collectedClothesNum}/{player.collectedAntiClothesNum}, runner at {player.Transform.Position}");
    }

    /// <summary>The moving gates of the placed level by the index of their piece (the prefix of its name) and their place along it.</summary>
    private static Dictionary<(int Piece, float At), SceneObject> MovingGates(SceneObject level)
    {
        var objects = new List<SceneObject>();
        BuiltLevelTests.Walk(level, objects);
        var gates = new Dictionary<(int, float), SceneObject>();
        foreach (var o in objects)
        {
            // The "or" belongs to the tag pattern, so the movement component is required for both
            // tags.
            if (o.Tag is TrackTags.Increase or TrackTags.Decrease && o.GetComponent<PingPongMovement>() is not null)
            {
                // The first two characters of the parent's name must be digits: a name starting
                // with "07" gives piece 7.
                int piece = int.Parse(o.Parent!.Name.AsSpan(0, 2), CultureInfo.InvariantCulture);
                gates[(piece, o.Transform.LocalPosition.Z)] = o;
            }
        }
        return gates;
    }
}

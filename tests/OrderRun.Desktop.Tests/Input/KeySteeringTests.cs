using OrderRun.Desktop.Input;
using OrderRun.Game.Bot;
using OrderRun.Game.Player;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Headless;

namespace OrderRun.Desktop.Tests.Input;

/// <summary>
/// A held arrow key steers the headless game through the same drag the window makes of it: the road's
/// edges hold the runner, an edge the level leaves open and a hole in the floor do not.
/// </summary>
public sealed class KeySteeringTests
{
    private const float RoadHalf = 6f;

    /// <summary>The first piece of each level: the runner is on it, or past it, for the seconds he holds the key.</summary>
    public static TheoryData<string, string, float, bool> Roads => new()
    {
        { "closed straight", """{ "type": "straight", "length": 60 }""", -1f, true },
        { "closed straight", """{ "type": "straight", "length": 60 }""", 1f, true },
        { "closed bend", """{ "type": "straight", "length": 12 }, { "type": "bend", "turn": "left" }, { "type": "straight", "length": 50 }""", -1f, true },
        { "closed bend", """{ "type": "straight", "length": 12 }, { "type": "bend", "turn": "right" }, { "type": "straight", "length": 50 }""", -1f, true },
        { "open edge", """{ "type": "straight", "length": 60, "openEdges": [ { "side": "left", "at": 8, "length": 20 } ] }""", -1f, false },
        { "open edge on the other side", """{ "type": "straight", "length": 60, "openEdges": [ { "side": "right", "at": 8 } ] }""", -1f, true },
        { "gap", """{ "type": "straight", "length": 60, "gaps": [ { "at": 10, "length": 8, "lane": "left" } ] }""", -1f, false },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void Holding_an_arrow_for_three_seconds_keeps_the_runner_on_a_closed_road(string road, string pieces, float direction, bool survives)
    {
        _ = road;
        var host = Start(pieces);
        var runner = host.World.Instances.Require<PlayerController>();
        float startZ = runner.Transform.Position.Z;

        var drag = new SteeringDrag();
        for (int frame = 0; frame < 3 * 60 && LevelScreens.Outcome(host.World) == LevelOutcome.None; frame++)
        {
            host.Pointer.Queue(drag.Advance(direction, HeadlessHost.FrameSeconds, host.Screen.Width, host.Screen.Height));
            host.Step();
        }

        var position = runner.Transform.Position;
        if (survives)
        {
            Assert.Equal(LevelOutcome.None, LevelScreens.Outcome(host.World));
            Assert.True(LevelScreens.Running(host.World));
            Assert.True(MathF.Abs(position.Y) < 0.05f, $"he left the floor: {position}");
            // Ten units a second along the road, less the bend's square.
            Assert.True(Along(position, startZ) > 25f, $"he did not run on: {position}");
        }
        else
        {
            Assert.Equal(LevelOutcome.Death, LevelScreens.Outcome(host.World));
            Assert.True(position.Y < 0f, $"he died without falling: {position}");
        }
    }

    [Fact]
    public void A_held_key_carries_the_runner_from_one_edge_of_the_road_to_the_other_in_about_seven_tenths_of_a_second()
    {
        var host = Start("""{ "type": "straight", "length": 100 }""");
        var runner = host.World.Instances.Require<PlayerController>();
        var drag = new SteeringDrag();
        Hold(host, drag, -1f, 60);
        Hold(host, drag, 0f, 1);
        float from = runner.Transform.Position.X;
        Assert.True(from < -RoadHalf + 0.6f, $"not at the left edge: {from}");

        int frames = 0;
        while (runner.Transform.Position.X < RoadHalf - 0.6f && frames < 120)
        {
            Hold(host, drag, 1f, 1);
            frames++;
        }

        // He crosses the road less his own width; the whole road's width takes 0.7 s.
        float seconds = frames * HeadlessHost.FrameSeconds;
        Assert.InRange(seconds, 0.55f, 0.75f);
    }

    private static void Hold(HeadlessHost host, SteeringDrag drag, float direction, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Pointer.Queue(drag.Advance(direction, HeadlessHost.FrameSeconds, host.Screen.Width, host.Screen.Height));
            host.Step();
        }
    }

    /// <summary>How far the runner came along the road from the start line, bend or not.</summary>
    private static float Along(System.Numerics.Vector3 position, float startZ) => MathF.Abs(position.Z - startZ) + MathF.Abs(position.X);

    /// <summary>The game scene on a level whose track begins with <paramref name="pieces"/>, tapped and run up to the start of play.</summary>
    private static HeadlessHost Start(string pieces)
    {
        string folder = Path.Combine(Path.GetTempPath(), "orderrun-edges-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, LevelLibrary.IndexFile), """{"levels": ["level.json"], "replays": ["replay.json"]}""");
        File.WriteAllText(Path.Combine(folder, "level.json"), $$"""
            { "name": "Edges", "orders": ["Brain"], "track": [
              {{pieces}},
              { "type": "chapter", "kind": "Brain", "maxCollectedNumber": 3,
                "track": [ { "type": "straight", "length": 30, "gates": [ { "at": 10, "lane": "center", "effect": "increase" } ] } ] },
              { "type": "finish", "length": 30, "anchors": {
                "girl": { "position": [0, 0.4, 22], "rotation": [0, 180, 0] },
                "runner": { "position": [0, 0.4, 19.5] },
                "camera": { "position": [5, 4, 12], "rotation": [14, -30, 0] } } } ] }
            """);
        File.Copy(Path.Combine(folder, "level.json"), Path.Combine(folder, "replay.json"));
        var library = LevelLibrary.Load(folder);
        Directory.Delete(folder, recursive: true);
        Assert.True(library.IsValid, string.Join(Environment.NewLine, library.Messages));

        var host = new HeadlessHost(GameScene.For(library), seed: 1);
        host.Step();
        host.Pointer.Press(540f, 960f);
        host.Step();
        host.Pointer.Release();
        Assert.True(host.RunUntil(() => LevelScreens.Running(host.World), 60 * 5), "the run never started");
        return host;
    }
}

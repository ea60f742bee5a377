using System.Numerics;
using OrderRun.Game.Bot;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.Scene;
using OrderRun.Platform.Headless;
using static OrderRun.Game.Tests.Scene.TrackSketch.Item;

namespace OrderRun.Game.Tests.Bot;

/// <summary>Where the planner steers a runner who stands in the centre lane a little before a row of the road.</summary>
public class SteeringPlannerTests
{
    public enum Way
    {
        Left,
        Stay,
        Right,
        Aside,
    }

    private static readonly Dictionary<string, Func<TrackSketch>> RoadsByName = new()
    {
        ["an increase gate on the left"] = () => new TrackSketch().Road(4f).Chapter(OrderType.Brain, 3, [Up(-1)]),
        ["a decrease gate ahead, an increase on the right"] = () => new TrackSketch().Road(4f).Chapter(OrderType.Brain, 3, [Down(0), Up(1)]),
        ["an obstacle ahead, gates that do nothing aside"] = () => new TrackSketch().Road(4f).Chapter(OrderType.Untidy, 3, [Up(-1), Block(0), Down(1)]),
        ["a gap in the centre lane"] = () => new TrackSketch().Road(12f).Gap(0, 10f).Road(20f),
        ["a gap on the left before an increase gate on the left"] = () => new TrackSketch().Road(4f).Gap(-1, 8f).Chapter(OrderType.Brain, 3, [Up(-1)]),
        ["nothing but road"] = () => new TrackSketch().Road(40f),
        ["increase gates on the left and on the right"] = () => new TrackSketch().Road(4f).Chapter(OrderType.Brain, 3, [Up(-1), Up(1)]),
    };

    [Theory]
    [InlineData("an increase gate on the left", Way.Left)]
    [InlineData("a decrease gate ahead, an increase on the right", Way.Right)]
    [InlineData("an obstacle ahead, gates that do nothing aside", Way.Aside)]
    [InlineData("a gap in the centre lane", Way.Aside)]
    [InlineData("a gap on the left before an increase gate on the left", Way.Stay)]
    [InlineData("nothing but road", Way.Stay)]
    // Two ways that cost the same: the move left is kept over the one right.
    [InlineData("increase gates on the left and on the right", Way.Left)]
    public void The_plan_makes_for_what_serves_a_brain_order_and_keeps_off_what_harms(string road, Way expected)
    {
        // A brain chapter far down the road lets the level ask for a brain; its gate stands in the centre lane.
        var level = RoadsByName[road]().Road(30f).Chapter(OrderType.Brain, 3, [Up(0)]).Finish("Road", OrderType.Brain);
        var host = new HeadlessHost(GameScene.For(new LevelLibrary([level], [level])));
        using var scope = host.World.Enter();
        host.Step();
        var survey = new TrackSurvey();
        survey.Read(LevelGenerator.instance.currentLevel!);
        foreach (var feature in survey.Features)
        {
            feature.Worth = OrderWishes.WorthOf(feature, feature.Chapter, [new Orders { type = OrderType.Brain }]);
        }
        var runner = new RunnerView(new Vector3(0f, 0.01f, 6f), Vector3.UnitZ, Vector3.UnitX, Speed: 10f, Radius: 0.5f, Height: 2f);

        // Follow the plan for half a second, as the bot would: a look every 0.05 s, then a drag toward the place it picks.
        var planner = new SteeringPlanner();
        float most = planner.SidewaysSpeed * 0.05f;
        var at = runner.Position;
        for (int step = 0; step < 10; step++)
        {
            float aim = planner.Plan(runner with { Position = at }, survey, step * 0.05);
            at += new Vector3(Math.Clamp(aim, -most, most), 0f, runner.Speed * 0.05f);
        }
        float x = at.X;

        var way = x < -0.5f ? Way.Left : x > 0.5f ? Way.Right : Way.Stay;
        if (expected == Way.Aside)
        {
            Assert.NotEqual(Way.Stay, way);
        }
        else
        {
            Assert.Equal(expected, way);
        }
    }
}

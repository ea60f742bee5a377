using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>The world round every authored level: the same each time, and never over the road.</summary>
public class LevelBackdropTests
{
    private static LevelLibraryResult Library => BuiltLevelTests.Library;

    [Theory]
    [MemberData(nameof(BuiltLevelTests.Files), MemberType = typeof(BuiltLevelTests))]
    public void A_level_gets_the_same_backdrop_every_time_and_none_of_it_over_the_road(string file)
    {
        var level = Library.Descriptions.Single(d => d.File == file);
        var backdrop = Backdrop(level);
        var again = Backdrop(level);
        Assert.Equal(Describe(backdrop), Describe(again));

        var road = LevelBackdrop.Footprints(TrackLayout.Place(level), level.TrackWidth);
        var kinds = backdrop.Children.GroupBy(n => n.Name.Split(' ')[0]).ToDictionary(g => g.Key, g => g.ToList());
        Assert.Single(kinds["Water"]);
        Assert.True(kinds["Water"][0].LocalPosition.Y < -TrackDimensions.FallDepth, "the water lies above the fall volume");
        Assert.NotEmpty(kinds["Island"]);
        Assert.NotEmpty(kinds["Cloud"]);
        foreach (var node in backdrop.Children)
        {
            var at = new Vector2(node.LocalPosition.X, node.LocalPosition.Z);
            float distance = LevelBackdrop.DistanceToRoad(road, at);
            switch (node.Name.Split(' ')[0])
            {
                case "Column":
                    Assert.Equal(0f, distance);
                    Assert.True(node.LocalPosition.Y + 0.001f >= -TrackDimensions.FloorThickness, $"{node.Name} pokes through the road");
                    break;
                case "Island" or "Hill":
                    Assert.True(distance - node.LocalScale.X >= LevelBackdrop.Clearance - 0.01f, $"{node.Name} reaches within {distance - node.LocalScale.X} of the road");
                    Assert.True(node.LocalPosition.Y + node.LocalScale.Y < 0f || distance - node.LocalScale.X >= LevelBackdrop.FarClearance - 0.01f, $"{node.Name} rises beside the road");
                    break;
                case "Cloud":
                    Assert.True(distance - 2f * node.LocalScale.X >= LevelBackdrop.Clearance - 0.01f, $"{node.Name} hangs over the road");
                    break;
            }
        }
    }

    [Theory]
    [InlineData("08-doors.json")]
    [InlineData("09-moving-parts.json")]
    [InlineData("10-spinners.json")]
    public void Pieces_promised_still_keep_their_pose_and_look_while_the_moving_parts_move(string file)
    {
        var template = Library.Levels.Single(t => t.Source == file);
        var world = new World();
        world.Instances.Set<ITrackLookProvider>(DressedTrackLook.Shared);
        var root = template.Instantiate(world, null, template.Position, template.Rotation);
        var objects = new List<SceneObject>();
        BuiltLevelTests.Walk(root, objects);
        var renderers = objects.Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        // The host joins still pieces at the first draw, when every piece has started (a gate shows its
        // badge for the girl's orders then): from there on they keep what they show.
        world.Step(1f / 60f);
        var before = renderers.ToDictionary(r => r, Pose);

        for (int frame = 1; frame < 90; frame++)
        {
            world.Step(1f / 60f);
        }

        var still = renderers.Where(r => r.IsStatic).ToList();
        var moved = renderers.Where(r => Pose(r) != before[r]).ToList();
        Assert.Contains(still, r => r.SceneObject.Name.Contains("Gate", StringComparison.Ordinal));
        Assert.Contains(still, r => r.SceneObject.Parent?.Name == "Backdrop");
        Assert.DoesNotContain(still, moved.Contains);
        Assert.All(renderers.Where(r => r.SceneObject.Name.EndsWith("Leaf", StringComparison.Ordinal)), leaf => Assert.False(leaf.IsStatic, $"{leaf.SceneObject.Name} swings open"));
        if (file != "08-doors.json")
        {
            Assert.NotEmpty(moved);
        }
    }

    private static (Matrix4x4, Vector4, Mesh?, string?) Pose(MeshRenderer renderer) =>
        (renderer.Transform.LocalToWorld, renderer.Color, renderer.Mesh, renderer.Picture);

    private static TemplateNode Backdrop(LevelDescription level) =>
        LevelTemplateBuilder.Build(level).Root.Children.Single(c => c.Name == "Backdrop");

    private static List<string> Describe(TemplateNode node)
    {
        var lines = new List<string>();
        foreach (var child in node.Children)
        {
            lines.Add($"{child.Name} {child.LocalPosition} {child.LocalScale} {child.LocalRotation}");
            lines.AddRange(Describe(child));
        }
        return lines;
    }
}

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

    [Fact]
    public void A_copied_level_draws_its_backdrop_with_a_few_shared_meshes()
    {
        var template = Library.Levels.Single(t => t.Source == "06-bends.json");
        var world = new World();
        world.Instances.Set<ITrackLookProvider>(DressedTrackLook.Shared);
        var root = template.Instantiate(world, null, template.Position, template.Rotation);
        var objects = new List<SceneObject>();
        BuiltLevelTests.Walk(root, objects);
        var backdrop = new List<SceneObject>();
        BuiltLevelTests.Walk(objects.Single(o => o.Name == "Backdrop"), backdrop);

        var meshes = backdrop.Select(o => o.GetComponent<MeshRenderer>()?.Mesh).OfType<Mesh>().ToList();
        Assert.True(meshes.Count > 20, $"only {meshes.Count} backdrop pieces");
        Assert.True(meshes.Distinct().Count() <= 5, $"{meshes.Distinct().Count()} different meshes for the backdrop");
    }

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

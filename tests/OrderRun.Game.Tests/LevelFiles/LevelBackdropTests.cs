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
    public void A_copied_level_draws_its_whole_backdrop_in_one_mesh()
    {
        var template = Library.Levels.Single(t => t.Source == "06-bends.json");
        var world = new World();
        world.Instances.Set<ITrackLookProvider>(DressedTrackLook.Shared);
        var root = template.Instantiate(world, null, template.Position, template.Rotation);
        var objects = new List<SceneObject>();
        BuiltLevelTests.Walk(root, objects);
        var backdrop = new List<SceneObject>();
        BuiltLevelTests.Walk(objects.Single(o => o.Name == "Backdrop"), backdrop);

        var drawn = backdrop.Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().Where(r => r.IsLive && r.Mesh is not null).ToList();
        var pieces = backdrop.Where(o => o.GetComponent<TrackLook>() is not null).ToList();
        Assert.True(pieces.Count > 20, $"only {pieces.Count} backdrop pieces");
        var joined = Assert.Single(drawn);
        Assert.Equal("Backdrop Mesh", joined.SceneObject.Name);
        int vertices = pieces.Sum(p => p.GetComponent<MeshRenderer>()!.Mesh!.VertexCount);
        Assert.Equal(vertices, joined.Mesh!.VertexCount);
        Assert.All(pieces, p => Assert.False(p.GetComponent<MeshRenderer>()!.Enabled));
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

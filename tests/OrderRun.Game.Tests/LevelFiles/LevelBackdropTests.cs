/*
 * Tests the scenery placed round the authored levels and the promise that still pieces make. The
 * first test instantiates each level twice in separate worlds, compares the two backdrops and
 * measures every piece's distance to the road's footprints. The second steps a level with moving
 * parts and checks that no renderer marked static changes its pose or look. Both take their levels
 * from the library that BuiltLevelTests holds.
 */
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
    private static LevelLibrary Library => BuiltLevelTests.Library;

    [Theory]
    [MemberData(nameof(BuiltLevelTests.Files), MemberType = typeof(BuiltLevelTests))]
    public void A_level_gets_the_same_backdrop_every_time_and_none_of_it_over_the_road(string file)
    {
        // A level and a replay sharing a source name would make Single throw, as would a name
        // found in neither list.
        var template = Library.Levels.Concat(Library.Replays).Single(t => t.Source == file);
        var backdrop = Backdrop(template);
        Assert.Equal(Describe(backdrop), Describe(Backdrop(template)));

        var road = LevelBackdrop.Footprints(template.Layout, template.Level.TrackWidth);
        var pieces = backdrop.Transform.Children;
        // The first word of an object's name is its kind, so names must keep the kind in front,
        // followed by a space if anything follows. The switch below relies on the same rule.
        var kinds = pieces.GroupBy(n => n.SceneObject.Name.Split(' ')[0]).ToDictionary(g => g.Key, g => g.ToList());
        Assert.Single(kinds["Water"]);
        Assert.True(kinds["Water"][0].LocalPosition.Y < -TrackDimensions.FallDepth, "the water lies above the fall volume");
        Assert.NotEmpty(kinds["Island"]);
        Assert.NotEmpty(kinds["Cloud"]);
        foreach (var piece in pieces)
        {
            string name = piece.SceneObject.Name;
            var at = new Vector2(piece.LocalPosition.X, piece.LocalPosition.Z);
            float distance = LevelBackdrop.DistanceToRoad(road, at);
            // The scale across serves as the radius of an island or hill, and twice the scale as
            // that of a cloud, so distance less radius is the free room beside the road. The 0.01
            // allows for rounding.
            switch (name.Split(' ')[0])
            {
                case "Column":
                    Assert.Equal(0f, distance);
                    Assert.True(piece.LocalPosition.Y + 0.001f >= -TrackDimensions.FloorThickness, $"{name} pokes through the road");
                    break;
                case "Island" or "Hill":
                    Assert.True(distance - piece.LocalScale.X >= LevelBackdrop.Clearance - 0.01f, $"{name} reaches within {distance - piece.LocalScale.X} of the road");
                    // A piece whose top stays below the road's level at 0 may come as near as
                    // Clearance; one that rises to it or higher must keep FarClearance.
                    Assert.True(piece.LocalPosition.Y + piece.LocalScale.Y < 0f || distance - piece.LocalScale.X >= LevelBackdrop.FarClearance - 0.01f, $"{name} rises beside the road");
                    break;
                case "Cloud":
                    Assert.True(distance - 2f * piece.LocalScale.X >= LevelBackdrop.Clearance - 0.01f, $"{name} hangs over the road");
                    break;
            }
        }
    }

    [Theory]
    [InlineData("10-doors.json")]
    [InlineData("11-sliders.json")]
    [InlineData("12-spinners.json")]
    [InlineData("18-moving-gates.json")]
    public void Pieces_promised_still_keep_their_pose_and_look_while_the_moving_parts_move(string file)
    {
        var template = Library.Levels.Single(t => t.Source == file);
        var world = new World();
        // The look must be in the world before Instantiate.
        world.Instances.Set<ITrackLookProvider>(DressedTrackLook.Shared);
        var root = template.Instantiate(world, null, template.Position, template.Rotation);
        var objects = new List<SceneObject>();
        BuiltLevelTests.Walk(root, objects);
        var renderers = objects.Select(o => o.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        // The host joins still pieces at the first draw, when every piece has started (a gate shows its
        // badge for the girl's orders then): from there on they keep what they show.
        world.Step(1f / 60f);
        var before = renderers.ToDictionary(r => r, Pose);

        // Frames 1 to 89 at a sixtieth of a second make about one and a half seconds of motion
        // after the snapshot.
        for (int frame = 1; frame < 90; frame++)
        {
            world.Step(1f / 60f);
        }

        var still = renderers.Where(r => r.IsStatic).ToList();
        var moved = renderers.Where(r => Pose(r) != before[r]).ToList();
        // These two checks keep the one after them from passing on an empty list: gates and
        // backdrop pieces must be among the still ones.
        Assert.Contains(still, r => r.SceneObject.Name.Contains("Gate", StringComparison.Ordinal));
        Assert.Contains(still, r => r.SceneObject.Parent?.Name == "Backdrop");
        Assert.DoesNotContain(still, moved.Contains);
        Assert.All(renderers.Where(r => r.SceneObject.Name.EndsWith("Leaf", StringComparison.Ordinal)), leaf => Assert.False(leaf.IsStatic, $"{leaf.SceneObject.Name} swings open"));
        // In the door level nothing has to move during these frames, so there the leaves are
        // checked only for not being static.
        if (file != "10-doors.json")
        {
            Assert.NotEmpty(moved);
        }
    }

    /// <summary>
    /// Everything a still piece must keep: place, colour, mesh and picture. The tuple compares part
    /// by part, so a change in any one of them counts as moved.
    /// </summary>
    private static (Matrix4x4, Vector4, Mesh?, string?) Pose(MeshRenderer renderer) =>
        (renderer.Transform.LocalToWorld, renderer.Color, renderer.Mesh, renderer.Picture);

    /// <summary>The backdrop of a fresh copy of <paramref name="template"/> in a world of its own.</summary>
    private static SceneObject Backdrop(LevelTemplate template) =>
        template.Instantiate(new World(), null, template.Position, template.Rotation).FindChild("Backdrop")!;

    /// <summary>
    /// Walks the children depth first, so two backdrops match only if names, poses and the order of
    /// the children agree at every depth.
    /// </summary>
    private static List<string> Describe(SceneObject o)
    {
        var lines = new List<string>();
        foreach (var child in o.Transform.Children)
        {
            lines.Add($"{child.SceneObject.Name} {child.LocalPosition} {child.LocalScale} {child.LocalRotation}");
            lines.AddRange(Describe(child.SceneObject));
        }
        return lines;
    }
}

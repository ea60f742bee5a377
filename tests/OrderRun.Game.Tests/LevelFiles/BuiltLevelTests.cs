/*
 * Instantiates the authored level files and checks the objects that the game later looks up by
 * tag, collider and component. Copy picks a file's template from the shared Library and builds it
 * in a new World, and Walk flattens the result into a list for the assertions. The obstacle theory
 * instead loads a small level from text, to follow one motion from its file entry to its
 * component. Copy and Walk are internal so that other test classes can use them.
 */
using System.Numerics;
using System.Text;
using OrderRun.Game.Camera;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>What a copy of every authored level carries for the runner, the gates and the girl to find.</summary>
public class BuiltLevelTests
{
    /// <summary>
    /// Loaded once and shared by the tests, which build copies from its templates.
    /// </summary>
    internal static readonly LevelLibrary Library = LevelLibrary.Load(ContentFolder.Levels);

    /// <summary>
    /// Gives one theory row per level file, so a failure names the file and a new file is covered
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Files() => [.. ContentFolder.LevelFiles()];

    [Theory]
    [MemberData(nameof(Files))]
    public void A_copy_carries_the_tags_colliders_and_components_the_game_reads(string file)
    {
        var (root, description) = Copy(file);
        var objects = new List<SceneObject>();
        Walk(root, objects);

        var info = root.GetComponent<Levelinfo>()!;
        Assert.NotNull(info.femalePosition);
        Assert.NotNull(info.malePosition);
        Assert.NotNull(info.endingCameraPosition);
        // The file either leaves its orders to chance or lists them; the built level must say the
        // same, and no random orders are drawn at build time.
        Assert.Equal(description.RandomOrders, !info.customLevel);
        Assert.Empty(info.randomOrder);
        if (info.customLevel)
        {
            Assert.InRange(info.customOrder.Count, 1, 3);
            Assert.Equal(description.CustomOrders, info.customOrder.Select(o => o.type));
        }

        var chapters = objects.Where(o => o.GetComponent<Chapterinfo>() is not null).ToList();
        // The order counts as well: Walk meets chapters in track order, and the level must list
        // them in the same sequence.
        Assert.Equal(chapters, info.chapters);
        foreach (var chapter in chapters)
        {
            var data = chapter.GetComponent<Chapterinfo>()!;
            Assert.Contains(data._chapterType.type, (OrderType[])[OrderType.Brain, OrderType.Muscles, OrderType.Suits, OrderType.Untidy]);
            Assert.True(data.maxCollectedNumber >= 1);
            Assert.Equal(TrackTags.StartChapter, data.startChapter!.Tag);
            // The end marker must be a direct child of its chapter, while a start marker may sit
            // deeper.
            Assert.Same(chapter, data.endChapter!.Parent);
        }
        foreach (var o in objects)
        {
            // Objects with other tags pass unchecked. Gates and obstacles need a chapter above
            // them, whereas turns, falls and the finish need only their trigger.
            switch (o.Tag)
            {
                case TrackTags.StartChapter:
                    Assert.NotNull(o.GetComponentInParent<Chapterinfo>());
                    AssertTrigger(o);
                    break;
                case TrackTags.EndChapter:
                    Assert.NotNull(o.Parent!.GetComponent<Chapterinfo>());
                    AssertTrigger(o);
                    break;
                case TrackTags.TurnLeft or TrackTags.TurnRight:
                    AssertTrigger(o);
                    break;
                case TrackTags.Door:
                    Assert.NotNull(o.GetComponent<GateController>());
                    Assert.True(o.Transform.ChildCount >= 2);
                    AssertTrigger(o);
                    break;
                case TrackTags.Increase or TrackTags.Decrease or TrackTags.Obstacle:
                    Assert.NotNull(o.GetComponentInParent<Chapterinfo>());
                    AssertTrigger(o);
                    break;
                case TrackTags.Death or TrackTags.Finish:
                    AssertTrigger(o);
                    break;
            }
        }
        Assert.Single(objects, o => o.CompareTag(TrackTags.Finish));
        Assert.Contains(objects, o => o.CompareTag(TrackTags.Death));
        // Each bend in the description must yield exactly one turn trigger, including bends inside
        // chapters.
        Assert.Equal(CountBends(description.Track), objects.Count(o => o.Tag is TrackTags.TurnLeft or TrackTags.TurnRight));
    }

    [Fact]
    public void Every_floor_lies_above_the_fall_volume_which_catches_a_runner_off_any_edge()
    {
        foreach (string file in ContentFolder.LevelFiles())
        {
            var (root, _) = Copy(file);
            var objects = new List<SceneObject>();
            Walk(root, objects);
            var fall = objects.Single(o => o.Name == "Fall");
            var box = fall.GetComponent<BoxCollider>()!;
            var centre = fall.Transform.Position;
            // Takes in solid boxes of any kind, so curbs are held to the same bounds as floors.
            foreach (var floor in objects.Where(o => o.GetComponent<BoxCollider>() is { IsTrigger: false }))
            {
                var p = floor.Transform.Position;
                // Half the box size reaches from centre to edge. Keeping half the margin free
                // there leaves room for a runner who drops beside an outer floor.
                Assert.True(MathF.Abs(p.X - centre.X) < box.Size.X / 2f - TrackDimensions.FallMargin / 2f, $"{file}: {floor.Name}");
                Assert.True(MathF.Abs(p.Z - centre.Z) < box.Size.Z / 2f - TrackDimensions.FallMargin / 2f, $"{file}: {floor.Name}");
                // Adds the full height of the box, so the bound holds even if the volume rises
                // from its object's position instead of being centred on it.
                Assert.True(p.Y > centre.Y + box.Size.Y);
            }
        }
    }

    /// <summary>
    /// The flag names the one switch that must be on, or is null for no motion. The start value is
    /// compared only for sliding, swinging and bobbing, and it isn't always the file's own number:
    /// the bob row goes from 0.5 and expects 1.5.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "slide", "speed": 4, "distance": 3 }""", "leftRight", 0f)]
    [InlineData("""{ "type": "swing", "speed": 4, "distance": 3, "from": 1, "toward": "left" }""", "toTheLeft", 1f)]
    [InlineData("""{ "type": "swing", "speed": 4, "distance": 3, "toward": "right" }""", "toTheRight", 0f)]
    [InlineData("""{ "type": "bob", "speed": 2, "distance": 1.5, "from": 0.5 }""", "moveUp", 1.5f)]
    [InlineData("""{ "type": "spin", "speed": 90, "axis": "z" }""", "Rotate_Z", 0f)]
    [InlineData("""{ "type": "still" }""", null, 0f)]
    public void An_obstacle_moves_through_the_scenery_motion_its_file_names(string motion, string? flag, float start)
    {
        string straight = $$"""{ "type": "straight", "length": 40, "gates": [ { "at": 5, "lane": "left", "effect": "increase" } ], "obstacles": [ { "at": 20, "motion": {{motion}} } ] }""";
        var messages = new List<ContentMessage>();
        var template = LevelFolder.LoadText("motion.json", Encoding.UTF8.GetBytes(SmallLevels.Level(track: SmallLevels.Chapter("Brain", straight))), LevelLibraryOptions.Default, messages);
        // An empty message list shows the text was accepted, so a failure further down concerns
        // the motion and not the file.
        Assert.Empty(messages);
        var world = new World();
        var root = template!.Instantiate(world, null, Vector3.Zero, Quaternion.Identity);
        var objects = new List<SceneObject>();
        Walk(root, objects);
        var obstacle = objects.Single(o => o.CompareTag(TrackTags.Obstacle));
        var slide = obstacle.GetComponent<PingPongMovement>();
        var spin = obstacle.GetComponent<Rotate>();
        // The window draws a shadow under what moves, and under nothing still.
        Assert.Equal(flag is not null, obstacle.GetComponent<ShadowCaster>() is not null);

        switch (flag)
        {
            case null:
                Assert.Null(slide);
                Assert.Null(spin);
                break;
            case "Rotate_Z":
                Assert.Null(slide);
                Assert.True(spin!.Rotate_Z && !spin.Rotate_X && !spin.Rotate_Y);
                Assert.Equal(90f, spin.speed);
                break;
            default:
                Assert.Null(spin);
                Assert.True(slide!.isObsticle);
                // Single doubles as a check that exactly one direction is on: with none or two set
                // it throws before the names are compared.
                Assert.Equal(flag, new[] { ("leftRight", slide.leftRight), ("toTheLeft", slide.toTheLeft), ("toTheRight", slide.toTheRight), ("moveUp", slide.moveUp) }.Single(f => f.Item2).Item1);
                Assert.Equal(start, slide.starting_Point, 3);
                break;
        }
    }

    /// <summary>
    /// Rejects a library with load messages first, then expects exactly one template for the file
    /// among levels and replays. Each call makes its own World, so copies share no scene objects.
    /// </summary>
    internal static (SceneObject Root, LevelDescription Description) Copy(string file)
    {
        Assert.Empty(Library.Messages);
        var templates = Library.Levels.Concat(Library.Replays).ToList();
        var template = templates.Single(t => t.Source == file);
        var world = new World();
        return (template.Instantiate(world, null, template.Position, template.Rotation), template.Level);
    }

    /// <summary>
    /// Fails both when the box is missing and when it is solid, since neither matches the pattern.
    /// </summary>
    private static void AssertTrigger(SceneObject o) => Assert.True(o.GetComponent<BoxCollider>() is { IsTrigger: true }, $"{o.Name} has no trigger box");

    /// <summary>
    /// Counts recursively because chapters hold tracks of their own: one bend followed by a chapter
    /// with two gives 3.
    /// </summary>
    private static int CountBends(IReadOnlyList<TrackPiece> track) =>
        track.Sum(p => p switch { BendPiece => 1, ChapterPiece c => CountBends(c.Track), _ => 0 });

    /// <summary>
    /// Adds a parent before its children, depth first, and appends to the caller's list without
    /// clearing it.
    /// </summary>
    internal static void Walk(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.Transform.Children)
        {
            Walk(child.SceneObject, into);
        }
    }
}

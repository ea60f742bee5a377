/*
 * Checks what a load of the game scene leaves behind: which template the stored progress selects,
 * where its copy stands, and which slot set shows its orders. Most tests describe a scene with
 * LevelScene, hand its Build to a headless host and step it. A reload runs Build again and
 * replaces the scene's objects, so the scene's properties must be read afresh after it. CountBelow
 * also serves the reload test.
 */
using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using static OrderRun.Game.Levels.OrderType;

namespace OrderRun.Game.Tests.Levels;

public class LevelGeneratorTests
{
    private const string RetryKey = "retrylevel";

    // Authored active set, the custom level's kinds, the set that ends up active.
    public static TheoryData<SlotLayout, OrderType[], SlotLayout> CustomLayouts => new()
    {
        { SlotLayout.Three, [Brain, Fat], SlotLayout.Two },
        { SlotLayout.Three, [Untidy, Brain, Muscles], SlotLayout.Three },
        { SlotLayout.Two, [Suits], SlotLayout.One },
        { SlotLayout.One, [Monkey, Suits, Fat], SlotLayout.Three },
        { SlotLayout.One, [Fat, Suits], SlotLayout.Two },
    };

    [Theory]
    [MemberData(nameof(CustomLayouts))]
    public void A_custom_level_hides_the_authored_set_then_shows_and_fills_the_set_for_its_count(
        SlotLayout authored, OrderType[] kinds, SlotLayout active)
    {
        var scene = new LevelScene { AuthoredActive = authored, Levels = [TestLevels.Custom("custom", kinds)] };
        new HeadlessHost(scene.Build).Step();

        var chosen = scene.Sets[active];
        Assert.Equal(chosen.Slots, scene.UI.ordersSprites);
        Assert.Equal(chosen.Backgrounds, scene.UI.ordersSpritesBG);
        foreach (var (layout, set) in scene.Sets)
        {
            bool wasHidden = layout == authored;
            bool inUse = layout == active && kinds.Length > 0;
            // For two orders in a scene authored with three, the Three group is hidden, the Two
            // group is shown, and the One group keeps its authored state. When the authored and
            // the chosen set are the same, it is hidden first and then shown again, so inUse wins.
            Assert.True((inUse || (!wasHidden && set.GroupAuthoredActive)) == set.Group.ActiveSelf, $"{set.Name} group shown: {set.Group.ActiveSelf}");
            for (int i = 0; i < set.Slots.Count; i++)
            {
                bool filled = layout == active && i < kinds.Length;
                // Slots of an untouched set stay active: with two orders over an authored Three,
                // the slot of One counts as shown though nothing fills it. In the authored set a
                // slot is shown only if it is filled.
                bool shown = filled || !wasHidden;
                Assert.True(shown == set.Slots[i].SceneObject.ActiveSelf, $"{set.Name} slot {i} shown: {!shown}, expected {shown}");
                Assert.True(shown == set.Backgrounds[i].SceneObject.ActiveSelf, $"{set.Name} background {i} shown: {!shown}, expected {shown}");
                var tag = set.Slots[i].SceneObject.GetComponent<OrdersSpritesController>()!;
                if (filled)
                {
                    Assert.Equal(kinds[i], tag.thisType);
                    Assert.Equal(LevelScene.PictureOf(kinds[i]), set.Slots[i].Picture);
                    Assert.Equal(LevelScene.BackgroundOf(kinds[i]), set.Backgrounds[i].Picture);
                }
                else
                {
                    Assert.Equal(None, tag.thisType);
                    Assert.Equal("", set.Slots[i].Picture);
                }
            }
        }
    }

    [Fact]
    public void Custom_records_take_the_pictures_of_the_last_general_record_of_their_kind_and_the_template_keeps_its_own()
    {
        var template = TestLevels.Custom("custom", Brain, Fat);
        // Tamper runs at the end of Build, before generation, and adds to the generator's own
        // list. GeneralOrders is a separate list without the extra record, so only the generator
        // sees two Fat records, and the later one must win.
        var scene = new LevelScene
        {
            Levels = [template],
            Tamper = s => s.Generator.generalOrders.Add(new Orders { type = Fat, orderSprite = "second fat", orderSpriteBG = "second fat bg" }),
        };
        new HeadlessHost(scene.Build).Step();

        var orders = scene.Info.customOrder;
        Assert.Equal((LevelScene.PictureOf(Brain), LevelScene.BackgroundOf(Brain)), (orders[0].orderSprite, orders[0].orderSpriteBG));
        Assert.Equal(("second fat", "second fat bg"), (orders[1].orderSprite, orders[1].orderSpriteBG));
        Assert.DoesNotContain(orders, o => scene.GeneralOrders.Contains(o));

        // A second copy of the same template still has empty pictures, which shows that the
        // pictures went into the first copy's records only.
        var fresh = template.Instantiate(scene.Generator.Transform).GetComponent<Levelinfo>()!;
        Assert.All(fresh.customOrder, o => Assert.Equal(("", ""), (o.orderSprite, o.orderSpriteBG)));
    }

    [Fact]
    public void The_copy_stands_at_the_template_pose_under_the_generator_and_each_load_places_a_new_one()
    {
        var template = TestLevels.Random("posed");
        var scene = new LevelScene { Levels = [template] };
        var host = new HeadlessHost(scene.Build);
        host.Step();

        // The generator stands elsewhere and turned; the copy keeps the template's own world pose.
        var level = scene.Generator.currentLevel!;
        Assert.Same(scene.Generator.Transform, level.Transform.Parent);
        Near(template.Position, level.Transform.Position);
        Assert.True(Quaternion.Dot(template.Rotation, level.Transform.Rotation) > 0.99999f);
        var finish = template.Layout[^1];
        Near(finish.Start.ToLevel(((FinishPiece)finish.Piece).Girl.Position), scene.Info.femalePosition!.Position);
        int objects = CountBelow(level);

        // One step carries out the reload and the next starts the new scene, so after two the old
        // copy is gone and the new one is placed.
        host.World.RequestReload();
        host.Step(2);
        Assert.True(level.IsDestroyed);
        Assert.NotSame(level, scene.Generator.currentLevel);
        Near(template.Position, scene.Generator.currentLevel!.Transform.Position);
        Assert.Equal(objects, CountBelow(scene.Generator.currentLevel));
    }

    // Stored level, saveLevel (null: no GlobalVariables), stored retry level (null: never stored), the template placed,
    // the key rejected for naming no template (null: none).
    public static TheoryData<int, bool?, int?, string, string?> StoredLevels => new()
    {
        { 0, false, null, "level 0", null },
        { 0, true, 2, "level 0", null },
        { 0, null, null, "level 0", null },
        { 9, false, 1, "level 9", null },
        { 10, true, null, "replay 0", null },
        { 10, true, 2, "replay 2", null },
        { 37, true, 1, "replay 1", null },
        { -2, true, null, "level 0", "level" },
        { int.MinValue, true, 1, "level 0", "level" },
        { 10, true, -1, "replay 0", RetryKey },
        { 10, true, 3, "replay 0", RetryKey },
        { 12, true, int.MaxValue, "replay 0", RetryKey },
    };

    [Theory]
    [MemberData(nameof(StoredLevels))]
    public void The_stored_level_picks_the_template_a_kept_replay_level_is_used_as_stored_and_one_naming_no_template_is_rejected_once(
        int storedLevel, bool? saveLevel, int? storedRetry, string expected, string? rejected)
    {
        var preferences = new RecordingPreferenceStore();
        preferences.SetInt("level", storedLevel);
        if (storedRetry is int retry)
        {
            preferences.SetInt(RetryKey, retry);
        }
        // The setup above wrote through the same store; clearing leaves only the game's own writes
        // to check.
        preferences.Writes.Clear();
        var scene = new LevelScene { Levels = TenLevels(), ReplayLevels = ThreeReplays(), SaveLevel = saveLevel };
        var host = new HeadlessHost(scene.Build, preferences: preferences);
        // A rejected level falls back to 0, so -2 is played as 0. A stored 10 stays 10 even when
        // replay 2 is placed, since levelID keeps the stored level here.
        int played = rejected == "level" ? 0 : storedLevel;

        // Three loads share one store: a bad value that stayed in place would be rejected again on
        // the next load, and Assert.Single below would fail.
        for (int load = 0; load < 3; load++)
        {
            host.Step();
            Assert.Equal(expected, scene.Generator.currentLevel!.Name);
            Assert.Equal(played, scene.Generator.levelID);
            host.World.RequestReload();
            host.Step();
        }
        // With saveLevel on, a missing replay level falls back to 0 without being stored.
        Assert.DoesNotContain(RetryKey, preferences.Writes);
        // The ten levels have indices 0 to 9, so the replay key matters only from 10 on and must
        // not even be read below that.
        Assert.Equal(played >= 10, preferences.Reads.Contains(RetryKey));
        if (rejected is null)
        {
            Assert.Empty(preferences.Rejections);
        }
        else
        {
            Assert.StartsWith(rejected + ": ", Assert.Single(preferences.Rejections), StringComparison.Ordinal);
            Assert.False(preferences.HasKey(rejected));
        }
    }

    [Fact]
    public void Past_the_last_level_without_saveLevel_every_load_draws_stores_and_uses_a_new_replay_level()
    {
        var preferences = new RecordingPreferenceStore();
        preferences.SetInt("level", 10);
        var scene = new LevelScene { Levels = TenLevels(), ReplayLevels = ThreeReplays(), SaveLevel = false };
        var host = new HeadlessHost(scene.Build, seed: 11, preferences: preferences);

        var seen = new HashSet<string>();
        for (int load = 0; load < 12; load++)
        {
            // Cleared before each load, so that exactly one write is expected for it. This also
            // relies on the step after a reload request not generating yet, as that write would be
            // lost here.
            preferences.Writes.Clear();
            host.Step();
            int retry = preferences.GetInt(RetryKey, -1);
            Assert.Equal([RetryKey], preferences.Writes);
            // Here levelID takes the replay index, unlike with saveLevel on, where it keeps the
            // stored level.
            Assert.Equal(retry, scene.Generator.levelID);
            Assert.Equal($"replay {retry}", scene.Generator.currentLevel!.Name);
            seen.Add(scene.Generator.currentLevel.Name);
            host.World.RequestReload();
            host.Step();
        }
        Assert.True(seen.Count > 1, "twelve loads past the end all drew the same replay level");
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(4, 3)]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    public void Levelinfo_lowers_an_order_count_of_four_or_more_to_three_at_start(int authored, int expected)
    {
        var world = new World();
        // The count is set while the component is being added, and the single step that follows
        // runs its start, where the cap applies.
        var info = world.CreateObject("Level").AddComponent<Levelinfo>(l => l.ordersNumber = authored);
        world.Step(1f / 60f);

        Assert.Equal(expected, info.ordersNumber);
    }

    /// <summary>
    /// The number in each name equals the list index, so a name tells which index was picked; 10 is
    /// the first index past the end.
    /// </summary>
    internal static List<LevelTemplate> TenLevels()
    {
        var levels = new List<LevelTemplate>();
        for (int i = 0; i < 10; i++)
        {
            levels.Add(TestLevels.Custom($"level {i}", Brain));
        }
        return levels;
    }

    internal static List<LevelTemplate> ThreeReplays() =>
        [TestLevels.Random("replay 0"), TestLevels.Random("replay 1"), TestLevels.Random("replay 2")];

    /// <summary>
    /// Counts the object itself and everything below it, so an object without children gives 1.
    /// Comparing counts across a reload catches parts left out or added twice.
    /// </summary>
    internal static int CountBelow(SceneObject root)
    {
        int n = 1;
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            n += CountBelow(root.Transform.GetChild(i).SceneObject);
        }
        return n;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

/*
 * Drives a World by hand, loading a small scene and then calling Step once per frame, and checks
 * in which order and in which frame components get their creation, start, update, late and destroy
 * steps. Probes append entries of the form label.step to a list shared by the test, so one list
 * shows the order across components. Loading a scene runs the creation steps, while starts wait
 * for the next Step. Behaviour under test is hung on a probe's WhenCreated, WhenStarted or
 * WhenUpdated callback, which lets a test change the world from inside a running phase. The reload
 * test counts steps per component instead, because there the totals matter more than the order.
 */
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tests.Probes;

namespace OrderRun.Platform.Tests;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;

    // Fixed steps are the frame order's business; keep them out of these logs.
    private static World NewWorld()
    {
        var world = new World();
        // With frames of 1/60 against a fixed step of 1000, the few frames a test runs add up to
        // nowhere near one fixed step.
        world.Clock.FixedDeltaTime = 1000f;
        return world;
    }

    /// <summary>
    /// The fields are set in the callback given to AddComponent, which runs before the creation
    /// step. Outside a batch that step follows at once, so setting the log and label on the
    /// returned probe would be too late for its create entry.
    /// </summary>
    private static RecordingProbe Probe(World world, List<string> log, string label, int order = 0, Transform? parent = null) =>
        world.CreateObject(label, parent).AddComponent<RecordingProbe>(p =>
        {
            p.Log = log;
            p.Label = label;
            p.Order = order;
        });

    /// <summary>
    /// The dot is part of the suffix, so a step is matched by its whole name, and the entries keep
    /// their order in the log.
    /// </summary>
    private static List<string> Steps(List<string> log, string step) => log.Where(e => e.EndsWith("." + step, StringComparison.Ordinal)).ToList();

    [Fact]
    public void Scene_load_creates_everything_before_any_start_and_starts_by_order_then_creation()
    {
        var log = new List<string>();
        var world = NewWorld();
        world.LoadScene(w =>
        {
            Probe(w, log, "ui", 0);
            Probe(w, log, "girl", -100);
            Probe(w, log, "player", -200);
            Probe(w, log, "level", -300);
            Probe(w, log, "camera", 0);
        });
        // Loading has run the creation steps by now, but a start needs a frame.
        Assert.Empty(Steps(log, "start"));

        world.Step(Frame);

        // If nothing had started, firstStart would be -1 and the comparison below would fail, so a
        // missing start cannot pass unnoticed.
        int lastCreate = log.FindLastIndex(e => e.EndsWith(".create", StringComparison.Ordinal));
        int firstStart = log.FindIndex(e => e.EndsWith(".start", StringComparison.Ordinal));
        Assert.True(lastCreate < firstStart);
        // Creation follows the order of adding and ignores Order. Starts and updates sort by
        // Order, lowest first, and ties keep creation order: ui and camera both have 0, and ui was
        // added first.
        Assert.Equal(["ui.create", "girl.create", "player.create", "level.create", "camera.create"], Steps(log, "create"));
        Assert.Equal(["level.start", "player.start", "girl.start", "ui.start", "camera.start"], Steps(log, "start"));
        Assert.Equal(["level.update", "player.update", "girl.update", "ui.update", "camera.update"], Steps(log, "update"));
    }

    [Fact]
    public void Fields_set_in_a_batch_are_in_place_before_any_creation_step_of_the_batch()
    {
        var world = NewWorld();
        string? seenByFirst = null;
        // Creation steps are held back until the batch is disposed at the end of the using block.
        using (world.BeginBatch())
        {
            RecordingProbe? second = null;
            // The callback reads second through the closure. If this creation step ran right away,
            // second would still be null and the test would fail with an exception; if it ran
            // before the label was set, the wrong text would be seen.
            world.CreateObject("a").AddComponent<RecordingProbe>(p => p.WhenCreated = _ => seenByFirst = second!.Label);
            second = world.CreateObject("b").AddComponent<RecordingProbe>();
            second.Label = "set after adding";
        }
        Assert.Equal("set after adding", seenByFirst);
    }

    [Fact]
    public void A_batch_opened_by_a_creation_step_creates_each_component_once()
    {
        var log = new List<string>();
        var world = NewWorld();
        // WhenCreated can be assigned after Probe returns because the load is itself a batch. The
        // inner batch therefore opens while the outer one is working through its creation steps,
        // and neither may run the other's components a second time.
        world.LoadScene(w => Probe(w, log, "maker").WhenCreated = p =>
        {
            using (p.World.BeginBatch())
            {
                Probe(p.World, log, "made");
            }
        });
        world.Step(Frame);
        Assert.Equal(["maker.create", "made.create"], Steps(log, "create"));
        Assert.Equal(["maker.start", "made.start"], Steps(log, "start"));
    }

    [Fact]
    public void Objects_copied_by_a_start_step_start_in_the_same_frame_before_the_updates()
    {
        var log = new List<string>();
        var world = NewWorld();
        world.LoadScene(w =>
        {
            // The copy is created as soon as the inner batch closes, inside the generator's start
            // step, so copy.create comes before player.start. Its start then waits for its place
            // by Order: the player at -200 goes first, the copy at 50 after it, and updates begin
            // once both have started.
            Probe(w, log, "generator", -300).WhenStarted = p =>
            {
                using (p.World.BeginBatch())
                {
                    Probe(p.World, log, "copy", 50);
                }
            };
            Probe(w, log, "player", -200);
        });
        world.Step(Frame);
        // The filter drops late entries and the creation entries of the two scene probes, leaving
        // the copy's creation as the one of interest.
        Assert.Equal(
            ["generator.start", "copy.create", "player.start", "copy.start", "generator.update", "player.update", "copy.update"],
            log.Where(e => !e.EndsWith(".create", StringComparison.Ordinal) || e.StartsWith("copy", StringComparison.Ordinal)).Where(e => !e.EndsWith(".late", StringComparison.Ordinal)).ToList());
    }

    [Fact]
    public void A_component_made_during_an_update_starts_at_the_next_frame_and_gets_nothing_before()
    {
        var log = new List<string>();
        var world = NewWorld();
        world.LoadScene(w => Probe(w, log, "spawner").WhenUpdated = p =>
        {
            // Updates already counts the running update, so this is true in the first frame alone
            // and a single probe is spawned.
            if (p.Updates == 1)
            {
                Probe(p.World, log, "spawned", -1000);
            }
        });
        world.Step(Frame);
        // Order -1000 would put the new probe ahead of the spawner, yet in the frame that made it
        // there is neither a start nor an update nor a late step.
        Assert.Equal(["spawned.create"], log.Where(e => e.StartsWith("spawned", StringComparison.Ordinal)));
        log.Clear();
        world.Step(Frame);
        // From the next frame on the low Order counts: the spawned probe starts, then goes before
        // the spawner in both phases.
        Assert.Equal(["spawned.start", "spawned.update", "spawner.update", "spawned.late", "spawner.late"], log);
    }

    /// <summary>
    /// The first three hold the component back from the moment of loading. The last lets the scene
    /// load normally and hides the object during the first frame, just before the component's turn
    /// to start.
    /// </summary>
    public static TheoryData<string> WaysToHold => ["inactive object", "inactive parent", "disabled component", "hidden by an earlier start"];

    [Theory]
    [MemberData(nameof(WaysToHold))]
    public void A_component_that_cannot_run_starts_when_it_first_can(string way)
    {
        var log = new List<string>();
        var world = NewWorld();
        RecordingProbe held = null!;
        SceneObject toShow = null!;
        world.LoadScene(w =>
        {
            var parent = w.CreateObject("parent");
            held = Probe(w, log, "held", 0, parent.Transform);
            // Remembers the object whose active flag has to be turned back on later: the parent
            // when the parent was hidden, otherwise the probe's own object.
            toShow = way == "inactive parent" ? parent : held.SceneObject;
            switch (way)
            {
                case "inactive object":
                case "inactive parent":
                    toShow.SetActive(false);
                    break;
                case "disabled component":
                    held.Enabled = false;
                    break;
                default:
                    // Order -10 makes the hider start before the held probe at 0, so the object is
                    // hidden while the held start is still pending.
                    Probe(w, log, "hider", -10).WhenStarted = _ => held.SceneObject.SetActive(false);
                    break;
            }
        });
        world.Step(Frame);
        world.Step(Frame);
        // Creation is not held back by an inactive object or a disabled component; the start and
        // the frame steps are.
        Assert.DoesNotContain(log, e => e.StartsWith("held.", StringComparison.Ordinal) && e != "held.create");

        if (way == "disabled component")
        {
            held.Enabled = true;
        }
        else
        {
            toShow.SetActive(true);
        }
        world.Step(Frame);
        world.Step(Frame);
        // One start, directly followed by the first update in the same frame, then a second frame
        // without another start.
        Assert.Equal(["held.create", "held.start", "held.update", "held.late", "held.update", "held.late"], log.Where(e => e.StartsWith("held.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Deactivating_pauses_frame_steps_and_a_second_activation_does_not_start_again()
    {
        var log = new List<string>();
        var world = NewWorld();
        RecordingProbe probe = null!;
        world.LoadScene(w => probe = Probe(w, log, "p"));
        world.Step(Frame);
        probe.SceneObject.SetActive(false);
        world.Step(Frame);
        probe.SceneObject.SetActive(true);
        world.Step(Frame);
        // Three frames but two pairs of update and late: the frame spent inactive adds nothing,
        // and coming back adds no second start.
        Assert.Equal(["p.create", "p.start", "p.update", "p.late", "p.update", "p.late"], log);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var log = new List<string>();
        var world = NewWorld();
        RecordingProbe root = null!;
        RecordingProbe grandchild = null!;
        world.LoadScene(w =>
        {
            root = Probe(w, log, "root");
            var child = Probe(w, log, "child", 0, root.Transform);
            grandchild = Probe(w, log, "grandchild", 0, child.Transform);
            Probe(w, log, "bystander");
        });
        world.Step(Frame);
        // Creation and start entries are cleared away so that the log holds just the frame in
        // which the destroy happens.
        log.Clear();
        bool foundAfterRequest = false;
        // The root updates before its descendants, so its request is already in force when the
        // child's turn comes, although the objects are still in the world and still linked to each
        // other.
        root.WhenUpdated = p =>
        {
            p.SceneObject.Destroy();
            // Still there for the rest of the frame.
            foundAfterRequest = p.World.FindFirst<RecordingProbe>() == p && p.Transform.ChildCount == 1;
        };
        world.Step(Frame);

        Assert.True(foundAfterRequest);
        Assert.True(grandchild.SceneObject.IsDestroyed);
        // The bystander is what remains of four objects.
        Assert.Equal(1, world.ObjectCount);
        Assert.Equal(["root.destroyed", "child.destroyed", "grandchild.destroyed"], Steps(log, "destroyed"));
        // Once destroyed, the children get no further steps in that frame, and nothing runs afterwards.
        Assert.DoesNotContain("child.update", log);
        // The fourth entry from the end is followed by exactly the three destroyed entries, which
        // shows that destruction comes after the late phase, parents before children.
        Assert.Equal("bystander.late", log[^4]);
        log.Clear();
        world.Step(Frame);
        Assert.Equal(["bystander.update", "bystander.late"], log);
    }

    [Fact]
    public void Destroys_requested_by_destroy_steps_happen_in_the_same_frame()
    {
        var log = new List<string>();
        var world = NewWorld();
        SceneObject second = null!;
        world.LoadScene(w =>
        {
            var first = w.CreateObject("first").AddComponent<DestroyOnDestroyed>();
            second = Probe(w, log, "second").SceneObject;
            // The first object's destroy step is given the second object to act on. The test
            // itself asks for the first to be destroyed and nothing else.
            first.Other = second;
        });
        world.Step(Frame);
        world.FindFirst<DestroyOnDestroyed>()!.SceneObject.Destroy();
        world.Step(Frame);
        // A single Step has to finish both, so requests made while objects are being destroyed are
        // handled before the frame ends.
        Assert.Contains("second.destroyed", log);
        Assert.Equal(0, world.ObjectCount);
    }

    [Fact]
    public void Reload_keeps_the_survivors_with_their_state_and_rebuilds_the_rest()
    {
        var world = NewWorld();
        int builds = 0;
        world.LoadScene(w =>
        {
            builds++;
            var keeper = w.CreateObject("keeper");
            keeper.AddComponent<Counter>();
            w.CreateObject("keeper child", keeper).AddComponent<Counter>();
            // In the first build nothing is registered, so the new keeper registers itself and is
            // kept. In the second build the survivor is found, and the freshly built keeper is
            // destroyed together with its child.
            if (w.Instances.Get<Counter>() is null)
            {
                w.Instances.Set(keeper.GetComponent<Counter>());
                keeper.KeepAcrossReloads();
            }
            else
            {
                keeper.Destroy();
            }
            w.CreateObject("level").AddComponent<Counter>();
        });
        for (int i = 0; i < 5; i++)
        {
            world.Step(Frame);
        }
        var survivor = world.Instances.Get<Counter>()!;
        var survivorChild = survivor.SceneObject.FindChild("keeper child")!.GetComponent<Counter>()!;
        var oldLevel = world.Objects.Single(o => o.Name == "level").GetComponent<Counter>()!;

        // The request changes nothing by itself; the scene is built again at the end of the next
        // Step, after that frame's updates.
        world.RequestReload();
        Assert.Equal(1, builds);
        world.Step(Frame);
        Assert.Equal(2, builds);
        world.Step(Frame);

        Assert.True(oldLevel.IsDestroyed);
        Assert.Same(survivor, world.Instances.Get<Counter>());
        Assert.False(survivor.IsDestroyed);
        // Five frames, the frame that ends in the reload and one more make 7 updates, with
        // creation and start still at 1. The new level has seen just the last frame, so it has 1
        // of each.
        Assert.Equal((1, 1, 7), (survivor.Creates, survivor.Starts, survivor.Updates));
        Assert.Equal(7, survivorChild.Updates);
        var newLevel = world.Objects.Single(o => o.Name == "level").GetComponent<Counter>()!;
        Assert.Equal((1, 1, 1), (newLevel.Creates, newLevel.Starts, newLevel.Updates));
        // A single keeper and a single child are left, so the duplicates of the second build are
        // gone and the survivor comes first.
        Assert.Equal(["keeper", "keeper child", "level"], world.Objects.Select(o => o.Name));
    }

    [Fact]
    public void Loading_a_scene_during_a_frame_waits_for_the_end_of_it()
    {
        var log = new List<string>();
        var world = NewWorld();
        world.LoadScene(w => Probe(w, log, "old").WhenUpdated = p => p.World.LoadScene(w2 => Probe(w2, log, "new")));
        world.Step(Frame);
        // The old scene finishes its frame, late step included, and is destroyed before the new
        // one is created. The new probe has no start yet, since that belongs to the next frame.
        Assert.Equal(["old.create", "old.start", "old.update", "old.late", "old.destroyed", "new.create"], log);
        Assert.Equal(2, world.SceneLoads);
    }

    [Fact]
    public void A_world_cannot_step_inside_its_own_frame()
    {
        var world = NewWorld();
        // The exception is raised in the update callback and reaches the caller through the outer
        // Step.
        world.LoadScene(w => Probe(w, [], "p").WhenUpdated = p => p.World.Step(Frame));
        Assert.Throws<InvalidOperationException>(() => world.Step(Frame));
    }
}

/*
 * Tests which world `World.Current` gives, and when. A world is current inside a scope opened by
 * `Enter`, and also while a call into it runs its components' code; afterwards the one current
 * before returns. `s_calls` lists ways into a world, each adding what it sees to a list, and the
 * first test runs each of them inside another world's scope. The other tests cover reading with no
 * scope open, nested scopes and a second thread.
 */
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tests.Probes;

namespace OrderRun.Platform.Tests;

public class CurrentWorldTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Ways into a world that run its components' code; each records the world current at the time.</summary>
    private static readonly Dictionary<string, Action<World, List<World>>> s_calls = new(StringComparer.Ordinal)
    {
        ["scene load"] = (world, seen) => world.LoadScene(w => Recorder(w, seen)),
        ["step"] = (world, seen) =>
        {
            world.LoadScene(static _ => { });
            // The probe records in its update, not at its creation, so what is seen comes from the
            // step itself.
            world.CreateObject("late").AddComponent<RecordingProbe>(p => p.WhenUpdated = _ => seen.Add(World.Current));
            world.Step(Frame);
        },
        ["reload at the end of a frame"] = (world, seen) =>
        {
            // The first scene's probe asks for the new scene during its update. Only the second
            // scene records, so the list fills just when the replacement is built.
            world.LoadScene(w => w.CreateObject("old").AddComponent<RecordingProbe>(p =>
                p.WhenUpdated = _ => w.LoadScene(w2 => Recorder(w2, seen))));
            world.Step(Frame);
        },
        ["component added outside a frame"] = (world, seen) => Recorder(world, seen),
        ["creation batch"] = (world, seen) =>
        {
            using (world.BeginBatch())
            {
                // Read before any component exists, so the open batch alone must make the world
                // current.
                seen.Add(World.Current);
                Recorder(world, seen);
            }
        },
    };

    /// <summary>
    /// The rows carry only the names; the test looks the action up in the dictionary.
    /// </summary>
    public static TheoryData<string> Calls => [.. s_calls.Keys];

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_call_into_a_world_makes_it_current_and_then_brings_back_the_world_current_before(string call)
    {
        var outer = new World();
        var world = new World();
        var seen = new List<World>();
        // Another world is entered first, so a call that merely cleared the current world at its
        // end would be caught.
        using (outer.Enter())
        {
            s_calls[call](world, seen);

            // `Assert.All` passes on an empty list, so this makes sure the component code ran at
            // all.
            Assert.NotEmpty(seen);
            Assert.All(seen, w => Assert.Same(world, w));
            Assert.Same(outer, World.Current);
        }
        AssertNoneCurrent();
    }

    [Fact]
    public void Outside_every_scope_reading_the_current_world_fails_and_names_the_way_in()
    {
        var world = new World();
        world.LoadScene(static w => w.CreateObject("probe").AddComponent<RecordingProbe>());
        world.Step(Frame);

        var error = AssertNoneCurrent();
        Assert.Contains("world.Enter()", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Scopes_nest_and_must_end_in_the_reverse_order_they_began()
    {
        var a = new World();
        var b = new World();
        var outer = a.Enter();
        var inner = b.Enter();
        Assert.Same(b, World.Current);

        // The refused call must change nothing: the inner scope can still end, `a` is current
        // again, and the outer scope can then be ended properly.
        Assert.Throws<InvalidOperationException>(() => outer.Dispose());
        inner.Dispose();
        Assert.Same(a, World.Current);
        outer.Dispose();
        AssertNoneCurrent();
    }

    [Fact]
    public void A_world_is_current_only_on_the_thread_that_entered_it()
    {
        var world = new World();
        Exception? seenOnOtherThread = null;
        using (world.Enter())
        {
            // The exception is caught on the second thread, since one left unhandled there would
            // end the process. `Join` makes sure it is stored before it is read.
            var thread = new Thread(() => seenOnOtherThread = Record.Exception(() => World.Current));
            thread.Start();
            thread.Join();
            Assert.Same(world, World.Current);
        }
        Assert.IsType<InvalidOperationException>(seenOnOtherThread);
    }

    /// <summary>
    /// Records at the component's creation, so the current world is read while `AddComponent` is
    /// still running.
    /// </summary>
    private static void Recorder(World world, List<World> seen) =>
        world.CreateObject("recorder").AddComponent<RecordingProbe>(p => p.WhenCreated = _ => seen.Add(World.Current));

    private static InvalidOperationException AssertNoneCurrent() => Assert.Throws<InvalidOperationException>(() => World.Current);
}

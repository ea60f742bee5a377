/*
 * Sets up a component, changes something that decides whether it may run, and checks after a frame
 * whether it was updated and whether IsLive agrees. One theory makes the change from the update of
 * another component that goes first, with the details of each change kept in Change. The other
 * adds a component to an object that is already hidden or destroyed, then shows the hidden ones
 * again. The strings in the theory data select the switch branches, so a case must be spelled the
 * same in both places.
 */
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tests.Probes;

namespace OrderRun.Platform.Tests;

/// <summary>
/// Whether a component runs is decided when its turn comes: a change an earlier step makes in the
/// same phase holds at once, whichever flag, object or ancestor it touches.
/// </summary>
public sealed class LivenessTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<string, bool> ChangesMidFrame => new()
    {
        // change made by the earlier component's frame step, then: does the later one run in that frame
        { "nothing", true },
        { "later component disabled", false },
        { "later component disabled and enabled again", true },
        { "later component destroyed", false },
        { "its object destroyed", false },
        { "its root destroyed", false },
        { "its object hidden", false },
        { "its root hidden", false },
        { "its middle hidden and shown again", true },
        { "moved under a hidden object", false },
        { "moved out from under its hidden middle", true },
        { "its root moved under a hidden object", false },
    };

    [Theory]
    [MemberData(nameof(ChangesMidFrame))]
    public void A_change_made_earlier_in_the_phase_decides_whether_a_later_component_runs(string change, bool runs)
    {
        var world = new World();
        // Keeps fixed steps out of the few frames that run here.
        world.Clock.FixedDeltaTime = 1000f;
        RecordingProbe earlier = null!;
        RecordingProbe later = null!;
        SceneObject root = null!;
        SceneObject middle = null!;
        SceneObject hidden = null!;
        world.LoadScene(w =>
        {
            hidden = w.CreateObject("hidden");
            hidden.SetActive(false);
            root = w.CreateObject("root");
            middle = w.CreateObject("middle", root);
            // Order -1 gives this probe its update before the later one, so its change lands
            // between the two turns of the same phase.
            earlier = w.CreateObject("earlier").AddComponent<RecordingProbe>(p => p.Order = -1);
            later = w.CreateObject("leaf", middle).AddComponent<RecordingProbe>();
        });
        world.Step(Frame);
        // This case has to begin with the middle object hidden, or the move would make no
        // difference. It is hidden after the first frame, when the later component has already
        // started.
        if (change == "moved out from under its hidden middle")
        {
            middle.SetActive(false);
        }
        // Set after the first frame, so the change happens during the second one and the later
        // component has been running until then.
        earlier.WhenUpdated = _ => Change(change, later, root, middle, hidden);
        int before = later.Updates;

        world.Step(Frame);

        Assert.Equal(runs ? before + 1 : before, later.Updates);
        // IsLive is read after the frame and has to match what happened within it.
        Assert.Equal(runs, later.IsLive);
    }

    public static TheoryData<string> WaysToAddOnAnObjectThatCannotRun => ["hidden object", "hidden parent", "destroyed object"];

    [Theory]
    [MemberData(nameof(WaysToAddOnAnObjectThatCannotRun))]
    public void A_component_added_to_an_object_that_cannot_run_is_not_live(string way)
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        var target = world.CreateObject("target", parent);
        // The object is put out of action before the component is added, so the component has to
        // take its state from the object and its ancestors at that moment.
        switch (way)
        {
            case "hidden object":
                target.SetActive(false);
                break;
            case "hidden parent":
                parent.SetActive(false);
                break;
            default:
                target.Destroy();
                break;
        }

        var probe = target.AddComponent<RecordingProbe>();
        world.Step(Frame);

        Assert.False(probe.IsLive);
        Assert.Equal(0, probe.Updates);
        // A destroyed object does not come back, so that case ends here.
        if (way != "destroyed object")
        {
            // Activating both objects serves both hidden cases; for the one that was active
            // already the call repeats its state. The probe then starts and gets its first update
            // in the same frame.
            target.SetActive(true);
            parent.SetActive(true);
            world.Step(Frame);
            Assert.True(probe.IsLive);
            Assert.Equal(1, probe.Updates);
        }
    }

    /// <summary>
    /// The case "nothing" has no branch and falls through without a change, which makes it the
    /// control for the others.
    /// </summary>
    private static void Change(string change, RecordingProbe later, SceneObject root, SceneObject middle, SceneObject hidden)
    {
        switch (change)
        {
            case "later component disabled":
                later.Enabled = false;
                break;
            // Ends in the state it began in. A component dropped from the frame at the first
            // assignment would miss its update here.
            case "later component disabled and enabled again":
                later.Enabled = false;
                later.Enabled = true;
                break;
            case "later component destroyed":
                later.DestroyComponent();
                break;
            case "its object destroyed":
                later.SceneObject.Destroy();
                break;
            case "its root destroyed":
                root.Destroy();
                break;
            case "its object hidden":
                later.SceneObject.SetActive(false);
                break;
            case "its root hidden":
                root.SetActive(false);
                break;
            case "its middle hidden and shown again":
                middle.SetActive(false);
                middle.SetActive(true);
                break;
            // The new parent was deactivated when the scene was built, so the leaf becomes
            // inactive through its ancestor while its own flag stays on.
            case "moved under a hidden object":
                later.Transform.SetParent(hidden.Transform);
                break;
            // Goes around the hidden middle object straight to the root, which is active.
            case "moved out from under its hidden middle":
                later.Transform.SetParent(root.Transform);
                break;
            case "its root moved under a hidden object":
                root.Transform.SetParent(hidden.Transform);
                break;
        }
    }
}

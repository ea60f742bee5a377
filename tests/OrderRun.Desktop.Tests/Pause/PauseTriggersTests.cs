/*
 * Checks the two parts that decide what input means around the pause. PauseTriggers turns keys,
 * focus and minimising into a request per frame by comparing with the frame before, and
 * GatedPointer holds back presses that began before the overlay may take them. Both keep state
 * between calls, so each test plays a sequence on one instance.
 */
using OrderRun.Desktop.Pause;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Tests.Pause;

public sealed class PauseTriggersTests
{
    // Frames as "keys down | focus | minimised" ("-" for no key; F focused, f not; M minimised, m not), and each frame's request.
    public static TheoryData<string, string[], string[]> Frames => new()
    {
        { "Esc flips once per press", ["- F m", "Escape F m", "Escape F m", "- F m", "Escape F m"], ["None", "Toggle", "None", "None", "Toggle"] },
        { "P flips as Esc does", ["P F m", "- F m", "P F m"], ["Toggle", "None", "Toggle"] },
        { "Esc and P together flip once", ["Escape,P F m"], ["Toggle"] },
        { "losing the focus pauses, getting it back does not go on", ["- F m", "- f m", "- f m", "- F m"], ["None", "Pause", "None", "None"] },
        { "minimising pauses", ["- F m", "- F M", "- F M", "- F m"], ["None", "Pause", "None", "None"] },
        { "a window that never had the focus does not pause for lacking it", ["- f m", "- f m", "Escape f m"], ["None", "None", "Toggle"] },
        { "a window opened minimised does not pause for it", ["- F M", "- F m"], ["None", "None"] },
        { "focus lost in the frame of an Esc pauses rather than flips", ["- F m", "Escape f m"], ["None", "Pause"] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Keys_and_window_changes_ask_for_the_pause_as_they_happen(string what, string[] frames, string[] expected)
    {
        _ = what;
        // One instance reads the whole sequence, because a held key or a lost focus can only be
        // told from the frames before it.
        var triggers = new PauseTriggers();
        var keyboard = new ScriptedKeyboard();
        var seen = new List<string>();
        foreach (var frame in frames)
        {
            var parts = frame.Split(' ');
            // Each frame starts with both keys up and presses those it names. A key named in two
            // frames running is therefore down at both reads, which must count as one press.
            keyboard.Release(Key.Escape);
            keyboard.Release(Key.P);
            foreach (var key in parts[0].Split(','))
            {
                if (key != "-")
                {
                    keyboard.Press(Enum.Parse<Key>(key));
                }
            }
            // For "Escape f m" this reads Escape down, no focus and not minimised. After a focused
            // frame that gives Pause, as losing the focus outranks the flip.
            seen.Add(triggers.Read(keyboard, parts[1] == "F", parts[2] == "M").ToString());
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_overlays_pointer_presses_nothing_until_seen_up_in_focus()
    {
        var inner = new ScriptedPointer();
        // The gate starts closed, so a pointer already down at the first sample is not a press.
        var gated = new GatedPointer(inner);
        inner.Press(10f, 20f);
        Assert.False(gated.Sample().IsDown);
        inner.Release();
        // The result is not needed but the call is: the gate opens only when a sample sees the
        // pointer up.
        gated.Sample();
        inner.Press(10f, 20f);
        Assert.True(gated.Sample().IsDown);

        // A drag held into the pause is up for the overlay until it lets go.
        gated.Close();
        Assert.False(gated.Sample().IsDown);
        inner.Release();
        // This sample sees the pointer up after Close, which lets the next press through with its
        // position unchanged.
        Assert.False(gated.Sample().IsDown);
        inner.Press(10f, 20f);
        Assert.Equal(new PointerSample(true, 10f, 20f), gated.Sample());

        // Out of focus nothing presses; the click that brings the focus back is not a press either.
        inner.Release();
        gated.Focused = false;
        inner.Tap(5f, 5f);
        Assert.False(gated.Sample().Tapped);
        inner.Press(5f, 5f);
        // The pointer went down while out of focus and is still held, so regaining the focus does
        // not turn it into a press; it must first be sampled up.
        gated.Focused = true;
        Assert.False(gated.Sample().IsDown);
        inner.Release();
        gated.Sample();
        inner.Tap(7f, 8f);
        Assert.True(gated.Sample().Tapped);
    }
}

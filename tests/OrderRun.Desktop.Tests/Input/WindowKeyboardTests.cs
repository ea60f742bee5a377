/*
 * Checks the mapping between the game's keys and the window's keys in both directions, then sends
 * a real key tap through the X server to see that a tap shorter than a frame is not lost.
 */
using OrderRun.Desktop.Input;
using OrderRun.Desktop.Tests.Window;
using OrderRun.Platform.Services;
using Raylib_cs;

namespace OrderRun.Desktop.Tests.Input;

[Collection(NativeDevicesCollection.Name)]
public sealed class WindowKeyboardTests
{
    [Fact]
    public void Every_key_is_its_own_key_of_the_window()
    {
        // The list is taken from the enum, so a key added there without a window key of its own
        // fails here.
        var keys = Enum.GetValues<Key>().Select(WindowKeyboard.Of).ToList();

        Assert.DoesNotContain(KeyboardKey.Null, keys);
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(KeyboardKey.M, WindowKeyboard.Of(Key.M));
        Assert.Equal(KeyboardKey.Z, WindowKeyboard.Of(Key.Z));
        Assert.All(Enum.GetValues<Key>(), k => Assert.Equal(k, WindowKeyboard.KeyOf(WindowKeyboard.Of(k))));
    }

    [XEventsFact]
    public void A_key_tapped_between_frames_is_down_for_a_frame_and_then_up()
    {
        using var window = SmallWindow.Open();
        string id = XEvents.WindowOfThisProcess();
        // The window must have the focus before the key is sent, or the tap would go elsewhere.
        XEvents.Run("windowfocus", "--sync", id);
        window.FollowFrameRate(120);
        var seen = new List<bool>();

        XEvents.Run("key", "m");
        // Runs until the key has been seen down and then up, or until the frame limit, so a key
        // that stays down ends in a failed assertion instead of an endless loop.
        for (int frame = 0; frame < PointerFrames.Limit && (seen.Count(d => d) == 0 || seen[^1]); frame++)
        {
            window.PollInput(1f / 60f);
            seen.Add(window.Keyboard.IsDown(Key.M));
            GameWindow.Present();
        }

        Assert.Contains(true, seen);
        Assert.False(seen[^1], "the key stayed down");
        Assert.False(window.Keyboard.IsDown(Key.Space));
    }
}

using OrderRun.Platform.Services;

namespace OrderRun.Platform.Headless;

/// <summary>A keyboard driven by a test: keys held down and let go between frames, or tapped for one frame.</summary>
public sealed class ScriptedKeyboard : IKeyboard
{
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _tapped = [];

    public void Press(Key key) => _down.Add(key);

    public void Release(Key key) => _down.Remove(key);

    /// <summary>Down for the next frame's sample only.</summary>
    public void Tap(Key key) => _tapped.Add(key);

    public bool IsDown(Key key) => _down.Contains(key) || _tapped.Remove(key);
}

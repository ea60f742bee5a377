using OrderRun.Platform.Services;

namespace OrderRun.Game.Replays;

/// <summary>The devices as a replay saw them: each read gives the current frame's input.</summary>
public sealed class ReplayInput : IPointer, IKeyboard, IScreen
{
    public ReplayInput(ReplayFrame first)
    {
        Current = first;
    }

    /// <summary>The frame whose input the world reads next.</summary>
    public ReplayFrame Current { get; set; }

    public int Width => Current.ScreenWidth;

    public int Height => Current.ScreenHeight;

    public PointerSample Sample() => Current.Pointer;

    public bool IsDown(Key key) => Current.KeyDown(key);
}

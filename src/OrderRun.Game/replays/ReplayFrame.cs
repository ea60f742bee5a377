using OrderRun.Platform.Services;

namespace OrderRun.Game.Replays;

/// <summary>One frame's input as the world read it: the frame's seconds, the pointer, the screen and the keys held (one bit per <see cref="Key"/>).</summary>
public readonly record struct ReplayFrame(float Seconds, PointerSample Pointer, int ScreenWidth, int ScreenHeight, long Keys)
{
    public bool KeyDown(Key key) => (Keys & (1L << (int)key)) != 0;
}

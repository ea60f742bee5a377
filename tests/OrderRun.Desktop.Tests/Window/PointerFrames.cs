using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>
/// Runs frames of an open game window on an empty scene, reading its pointer each frame as the
/// host does, until the pointer shows what a test waits for.
/// </summary>
internal sealed class PointerFrames
{
    /// <summary>Frames a wait may take before it fails: seconds at the paced rate, where a few frames are the norm.</summary>
    public const int Limit = 600;

    private const float Seconds = 1f / 60f;

    private readonly GameWindow _window;
    private readonly World _world;

    public PointerFrames(GameWindow window)
    {
        _window = window;
        _world = new World(1, new WorldServices { Screen = window.Screen, Pointer = window.Pointer });
        _world.LoadScene(_ => { });
        // Paced, so the limit leaves the display time to deliver events however fast the frames draw.
        window.FollowFrameRate(120);
    }

    /// <summary>Every sample read so far, oldest first.</summary>
    public List<PointerSample> Seen { get; } = [];

    /// <summary>Runs frames until <paramref name="done"/> holds for the pointer and returns that sample; fails past <see cref="Limit"/>.</summary>
    public PointerSample Until(Func<PointerSample, bool> done, string what)
    {
        for (int frame = 0; frame < Limit; frame++)
        {
            _window.PollInput(Seconds);
            var sample = _window.Pointer.Sample();
            Seen.Add(sample);
            _world.Step(Seconds, _window.DrawStep);
            GameWindow.Present();
            if (done(sample))
            {
                return sample;
            }
        }
        Assert.Fail($"The pointer was not {what} within {Limit} frames; last seen {Seen[^1]}.");
        return default;
    }
}

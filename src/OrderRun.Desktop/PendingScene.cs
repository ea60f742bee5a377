using OrderRun.Game.Scene;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop;

/// <summary>
/// The scene the options ask for, with its levels read and checked on a worker thread while the
/// window opens. There, too, the scene is built once into a throwaway headless world and stepped
/// one frame, so the characters' shared meshes are made and the code has run by the time the
/// window's own world is built. Then the looks of every other level start being made on a thread
/// of their own, so no level change has to make them. What the loading had to say is told when the scene is taken, on
/// the taker's thread.
/// </summary>
internal sealed class PendingScene
{
    private readonly Task<(bool Ready, Action<World> Scene, List<string> Lines)> _loading;

    private PendingScene(Task<(bool Ready, Action<World> Scene, List<string> Lines)> loading) => _loading = loading;

    /// <summary>One frame of the scene in a world of its own, with the headless services and nothing stored.</summary>
    private static void WarmUp(Action<World> scene)
    {
        var world = new World(0, new WorldServices());
        world.LoadScene(scene);
        world.Step(1f / 60f);
    }

    /// <summary>Starts loading now.</summary>
    public static PendingScene Start(HostOptions options) =>
        new(Task.Run(() =>
        {
            var said = new RecordingLog();
            bool ready = GameContent.TryScene(options, said, out var scene, out var levels);
            if (ready)
            {
                WarmUp(scene);
                if (levels is not null)
                {
                    TrackLookWarmUp.Start(levels, DressedTrackLook.Shared);
                }
            }
            return (ready, scene, said.Lines);
        }));

    /// <summary>A scene already made, such as a replay's.</summary>
    public static PendingScene Ready(Action<World> scene) => new(Task.FromResult((true, scene, new List<string>())));

    /// <summary>
    /// Waits for the loading and tells <paramref name="log"/> what it said; false when the game
    /// cannot start on these levels.
    /// </summary>
    public bool TryTake(ILog log, out Action<World> scene)
    {
        var (ready, loaded, lines) = _loading.GetAwaiter().GetResult();
        foreach (var line in lines)
        {
            log.Write(line);
        }
        scene = loaded;
        return ready;
    }
}

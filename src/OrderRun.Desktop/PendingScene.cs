using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop;

/// <summary>
/// The scene the options ask for, with its levels read and checked on a worker thread while the
/// window opens. What the loading had to say is told when the scene is taken, on the taker's thread.
/// </summary>
internal sealed class PendingScene
{
    private readonly Task<(bool Ready, Action<World> Scene, List<string> Lines)> _loading;

    private PendingScene(HostOptions options) =>
        _loading = Task.Run(() =>
        {
            var said = new RecordingLog();
            bool ready = GameContent.TryScene(options, said, out var scene);
            return (ready, scene, said.Lines);
        });

    /// <summary>Starts loading now.</summary>
    public static PendingScene Start(HostOptions options) => new(options);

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

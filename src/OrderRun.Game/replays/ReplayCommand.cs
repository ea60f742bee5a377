using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Replays;

/// <summary>Checks a replay file against a level folder and plays it headless.</summary>
public static class ReplayCommand
{
    /// <summary>Exit code when the replayed run ended as the recorded one did.</summary>
    public const int Same = 0;

    /// <summary>Exit code when the replay played but its run ended otherwise than recorded.</summary>
    public const int Otherwise = 1;

    /// <summary>Exit code when the replay or the levels cannot be played.</summary>
    public const int Refused = 3;

    /// <summary>Reads the replay and the levels it must have been played on; null, with the reason logged as one line, when they do not go together.</summary>
    public static Replay? Load(string replayPath, string contentFolder, ILog log, out Action<World>? scene)
    {
        ArgumentNullException.ThrowIfNull(replayPath);
        ArgumentNullException.ThrowIfNull(contentFolder);
        ArgumentNullException.ThrowIfNull(log);
        scene = null;
        if (!ReplayFile.TryRead(replayPath, out var replay, out string error))
        {
            log.Write(error);
            return null;
        }
        if (!Directory.Exists(contentFolder))
        {
            log.Write($"Replay {replayPath}: there is no level folder at '{contentFolder}' to play it on.");
            return null;
        }
        string hash = ContentHash.Of(contentFolder);
        if (hash != replay!.ContentHash)
        {
            log.Write($"Replay {replayPath}: it was played on other levels than those at '{contentFolder}' (content {replay.ContentHash}, here {hash}).");
            return null;
        }
        var library = LevelLibrary.Load(contentFolder);
        if (!library.IsValid)
        {
            foreach (var message in library.Messages)
            {
                log.Write(message.ToString());
            }
            log.Write($"Replay {replayPath}: the levels at '{contentFolder}' are broken.");
            return null;
        }
        scene = GameScene.For(library);
        return replay;
    }

    /// <summary>Plays the replay headless and prints the replayed run's verdict; a run that ends otherwise than recorded is told in the log.</summary>
    public static int Run(string replayPath, string contentFolder, TextWriter output, ILog log)
    {
        ArgumentNullException.ThrowIfNull(output);
        var replay = Load(replayPath, contentFolder, log, out var scene);
        if (replay is null)
        {
            return Refused;
        }
        RunVerdict? replayed;
        try
        {
            replayed = new ReplayPlayback(replay, scene!).PlayToEnd();
        }
        catch (Levels.LevelDataException e)
        {
            log.Write($"Replay {replayPath}: its starting progress cannot be played ({e.Message}).");
            return Refused;
        }
        output.WriteLine(replayed?.ToString() ?? "no run ended in the replay");
        if (replayed != replay.Verdict)
        {
            log.Write($"Replay {replayPath}: the run went otherwise when replayed; it was recorded as: {replay.Verdict}");
            return Otherwise;
        }
        return Same;
    }
}

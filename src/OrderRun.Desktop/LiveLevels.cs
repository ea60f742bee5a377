using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop;

/// <summary>
/// The levels of a watched folder while the window plays: a save loads the folder again; good levels
/// replace the playing ones at once, broken ones leave them playing and their messages show over the game.
/// </summary>
internal sealed class LiveLevels : IDisposable
{
    private readonly LevelFolderWatch _watch;
    private readonly ILog _log;
    private string[] _problems = [];

    public LiveLevels(string folder, Action<World> playing, ILog log)
    {
        _watch = new LevelFolderWatch(folder);
        _log = log;
        Playing = playing;
    }

    /// <summary>The scene of the last good levels.</summary>
    public Action<World> Playing { get; private set; }

    /// <summary>What is wrong with the folder as last saved, a new list at each save; empty while its levels are good.</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>True when a save brought good levels, which <see cref="Playing"/> now builds.</summary>
    public bool TakeNewLevels()
    {
        if (!_watch.TakeChange())
        {
            return false;
        }
        var library = LevelLibrary.Load(_watch.Folder);
        if (!library.IsValid)
        {
            var problems = new List<string>();
            foreach (var message in library.Messages)
            {
                problems.Add(message.ToString());
                _log.Write(message.ToString());
            }
            string kept = $"{library.Messages.Count} problem(s) in the levels at '{_watch.Folder}': the last good levels play on until they are fixed.";
            problems.Add(kept);
            _log.Write(kept);
            _problems = [.. problems];
            return false;
        }
        _problems = [];
        Playing = GameScene.For(library);
        _log.Write($"Levels reloaded from '{_watch.Folder}'.");
        return true;
    }

    /// <summary>Keeps the message of a level that loaded but could not be built; the last good levels come back.</summary>
    public void Refuse(string message, Action<World> lastGood)
    {
        _problems = [message, $"The levels at '{_watch.Folder}' cannot be played: the last good levels play on until they are fixed."];
        _log.Write(message);
        Playing = lastGood;
    }

    public void Dispose() => _watch.Dispose();
}

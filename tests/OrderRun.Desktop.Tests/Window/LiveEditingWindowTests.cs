/*
 * Runs the host on the test's own thread while a background task rewrites the level file; the two
 * meet only through that file and a shared log. The task saves a valid change until a reload is
 * logged, then broken JSON until the log says the old levels play on. The log and the screenshot
 * are checked after the run.
 */
using System.Collections.Concurrent;
using OrderRun.Desktop.Ui;
using OrderRun.Platform.Services;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>A level file saved while the window plays with <c>--watch</c>: a good save is played at once, a broken one is shown over the game.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class LiveEditingWindowTests
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void A_good_save_reloads_the_level_and_a_broken_one_shows_its_messages_while_the_game_plays_on()
    {
        string levels = FixtureLevels.Write("watch", "increase", "increase", "increase", "increase");
        string level = Path.Combine(levels, "level.json");
        string good = File.ReadAllText(level);
        string shot = ShotFolder.PathOf("live-editing-broken.png");
        Assert.True(HostOptions.TryParse(["--content", levels, "--watch", "--frames", "900", "--screenshot", shot], out var options, out string error), error);
        var log = new SharedLog();
        Assert.True(GameContent.TryScene(options, log, out var scene));
        var host = new DesktopHost(options, log, PendingScene.Ready(scene), GameContent.Pictures()) { DataFolder = ShotFolder.NewConfigFolder() };

        // Started before the host because Run holds this thread until the host ends.
        var editor = Task.Run(() =>
        {
            // Saved again until the game answers, so a save made before the window watches is not lost.
            string moved = good.Replace("\"length\": 15", "\"length\": 25", StringComparison.Ordinal);
            SaveUntil(level, moved, () => log.Has("Levels reloaded"));
            // The text stops inside the track array, so it cannot parse. The log is never cleared,
            // so this wait needs a phrase other than the first one's.
            SaveUntil(level, "{\"name\": \"Window watch\", \"track\": [", () => log.Has("the last good levels play on"));
        });
        int exitCode = host.Run();

        Assert.True(editor.Wait(s_patience), "the game never answered a save:\n" + log);
        Assert.True(editor.IsCompletedSuccessfully, editor.Exception?.ToString());
        Assert.Equal(0, exitCode);
        // Reload reports are left out, so another line has to name the file.
        Assert.Contains(log.Lines, line => line.Contains("level.json", StringComparison.Ordinal) && !line.StartsWith("Levels reloaded", StringComparison.Ordinal));
        var picture = Screenshot.Load(shot);
        // A thin strip at the very top, from 0.2% to 1% of the height, whose mean must be clearly
        // red.
        var band = picture.MeanOf(0.02f, 0.002f, 0.98f, 0.01f);
        var expected = UiRenderer.NoticeBackground;
        Assert.True(band.X > 0.4f && band.Y < 0.25f && band.Z < 0.25f, $"no message band over the game in {shot}: {band} (band colour {expected.R},{expected.G},{expected.B})");
        // The same red test must fail lower down, or a wholly red frame would pass.
        var below = picture.MeanOf(0.1f, 0.5f, 0.9f, 0.9f);
        Assert.False(below.X > 0.4f && below.Y < 0.25f && below.Z < 0.25f, $"the band covers the game in {shot}");
    }

    /// <summary>
    /// Checks for the answer before each save, so nothing is written once it has come. Each call
    /// has its own 30 seconds.
    /// </summary>
    private static void SaveUntil(string path, string text, Func<bool> answered)
    {
        var until = DateTime.UtcNow + s_patience;
        while (!answered())
        {
            if (DateTime.UtcNow > until)
            {
                throw new TimeoutException($"no answer to the save of {path}");
            }
            File.WriteAllText(path, text);
            Thread.Sleep(400);
        }
    }

    /// <summary>A log read by the test while the host writes it.</summary>
    private sealed class SharedLog : ILog
    {
        /// <summary>
        /// The host adds lines while the editor task searches them, so the queue must allow
        /// concurrent use.
        /// </summary>
        private readonly ConcurrentQueue<string> _lines = new();

        public IReadOnlyList<string> Lines => [.. _lines];

        public void Write(string line) => _lines.Enqueue(line);

        public bool Has(string part) => _lines.Any(line => line.Contains(part, StringComparison.Ordinal));

        public override string ToString() => string.Join('\n', _lines);
    }
}

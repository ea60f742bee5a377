/*
 * Plays a small level through start, restart panel and reload while the event file cannot be
 * created, to show that failing analytics do not stop the game. It builds the world by hand rather
 * than through the usual host, so that the real file-writing service and a recording log can be
 * put in.
 */
using OrderRun.Game.Flow;
using OrderRun.Game.Tests.Scene;
using OrderRun.Game.UI;
using OrderRun.Platform.Analytics;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Tests.Analytics;

public class UnwritableEventsTests
{
    [Fact]
    public void A_level_plays_on_to_its_end_panel_and_reload_when_no_event_can_be_written()
    {
        // An ordinary file stands where a parent folder would be needed, so creating the events
        // folder beneath it fails. The random name keeps parallel runs apart.
        string blocker = Path.Combine(Path.GetTempPath(), "orderrun-game-tests-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(blocker, "not a folder");
        try
        {
            var log = new RecordingLog();
            var pointer = new ScriptedPointer();
            var analytics = new JsonLinesAnalytics(Path.Combine(blocker, "orderrun"), TimeProvider.System, log);
            var world = new World(1, new WorldServices { Pointer = pointer, Analytics = analytics, Log = log });
            using var scope = world.Enter();
            world.LoadScene(new SmallLevelScene().Build);
            world.Step(HeadlessHost.FrameSeconds);

            pointer.Press(540f, 960f);
            world.Step(HeadlessHost.FrameSeconds);
            pointer.Release();
            // Play begins some frames after the press, so the wait is capped at 120 frames and the
            // assertion below catches a level that never starts.
            for (int frame = 0; frame < 120 && !GameManager.instance.isGameOn; frame++)
            {
                world.Step(HeadlessHost.FrameSeconds);
            }
            Assert.True(GameManager.instance.isGameOn);

            UIController.instance.ShowRestart();
            world.Step(HeadlessHost.FrameSeconds);
            Assert.True(UIController.instance.restartPanel!.ActiveSelf);
            UIController.instance.RestartLevel();
            for (int frame = 0; frame < 30; frame++)
            {
                world.Step(HeadlessHost.FrameSeconds);
            }

            Assert.Equal(2, world.SceneLoads);
            // One line for the whole run: the failure is reported once, and it names the file.
            string report = Assert.Single(log.Lines);
            Assert.Contains(analytics.FilePath, report, StringComparison.Ordinal);
            Assert.Equal("not a folder", File.ReadAllText(blocker));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}

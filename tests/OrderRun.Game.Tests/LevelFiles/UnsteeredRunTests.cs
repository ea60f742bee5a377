using OrderRun.Game.Flow;
using OrderRun.Game.Player;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.Scene;
using OrderRun.Game.UI;
using OrderRun.Platform.Headless;

namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>
/// Every authored level played headless by a player who presses once and never steers: he keeps to the
/// centre line through every bend, and the level is never won or passed that way.
/// </summary>
public class UnsteeredRunTests
{
    private const float LongestLevelSeconds = 60f;

    /// <summary>The runner's speed in the small scene, and the one the level files are laid out for.</summary>
    private const float Speed = 10f;

    public static TheoryData<string> Files() => [.. ContentFolder.LevelFiles()];

    [Theory]
    [MemberData(nameof(Files))]
    public void A_runner_who_never_steers_keeps_to_the_centre_line_and_neither_wins_nor_passes(string file)
    {
        var library = LevelLibrary.Load(ContentFolder.Levels);
        var template = library.Levels.Concat(library.Replays).Single(t => t.Source == file);
        var description = template.Level;
        var host = new SmallLevelScene { Level = template }.Open();
        using var scope = host.World.Enter();
        host.Step();
        host.Pointer.Press(540f, 960f);
        host.Step();
        host.Pointer.Release();
        Assert.True(host.RunUntil(() => GameManager.instance.isGameOn, 60 * 5));
        long started = host.World.Clock.FrameCount;

        Assert.True(host.RunUntil(() => !GameManager.instance.isGameOn, (int)(60 * LongestLevelSeconds)), $"{file}: the run never ended");
        float seconds = (host.World.Clock.FrameCount - started) * HeadlessHost.FrameSeconds;
        var runner = PlayerController.instance.Transform.Position;
        var ui = UIController.instance;
        bool died = ui.restartPanel!.ActiveSelf;
        var finish = TrackLayout.Place(description)[^1];
        float expected = TrackLayout.ToFinishLine(description);

        Assert.InRange(expected / Speed, 25f, LongestLevelSeconds);
        Assert.Equal(HasDeadlyCentre(description.Track), died);
        if (died)
        {
            Assert.True(runner.Y < 0f, $"{file}: lost during the run while still on the floor at {runner}");
        }
        else
        {
            Assert.InRange(finish.Start.ToLocal(runner).X, -0.75f, 0.75f);
            Assert.InRange(seconds, expected / Speed - 1f, expected / Speed + 1f);
            Assert.True(host.RunUntil(() => ui.restartPanel.ActiveSelf || ui.winPanel!.ActiveSelf || ui.passPanel!.ActiveSelf, 60 * 5));
        }
        Assert.False(ui.winPanel!.ActiveSelf, $"{file}: won without steering");
        Assert.False(ui.passPanel!.ActiveSelf, $"{file}: passed without steering");
    }

    /// <summary>A gap across the centre line, or a bridge whose deck leaves it, is the only thing that ends a run before the finish.</summary>
    private static bool HasDeadlyCentre(IReadOnlyList<TrackPiece> track) =>
        track.Any(p => p switch
        {
            StraightPiece s => s.Gaps.Any(g => LaneGeometry.Overlap(g.Lane, TrackLane.Center)) || s.Bridges.Any(b => b.Left > 0f || b.Right < 0f),
            ChapterPiece c => HasDeadlyCentre(c.Track),
            _ => false,
        });
}

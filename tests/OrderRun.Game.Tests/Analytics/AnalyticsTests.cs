/*
 * Checks the analytics gateway by running it in a headless scene and reading back the events that
 * the host's recording service received. A test opens the scene, enters its world, steps once so
 * that the gateway starts and puts itself in the static instance, and then calls it through that
 * instance. The first tests pin the exact event for a call. The later ones pin which copy of the
 * gateway survives reloads, duplicates and its own destruction, and how often the service is
 * initialised.
 */
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using AnalyticsGateway = OrderRun.Game.Analytics.Analytics;

namespace OrderRun.Game.Tests.Analytics;

public class AnalyticsTests
{
    /// <summary>
    /// Picks the gateway call a theory row makes, since the progression calls differ in their
    /// parameters.
    /// </summary>
    public enum Report
    {
        Start,
        End,
        Retry,
    }

    /// <summary>
    /// The builder runs again on a reload, so a reloaded scene brings a fresh gateway that has to
    /// give way to a surviving one.
    /// </summary>
    private static HeadlessHost OpenScene() =>
        new(world => world.CreateObject("Analytics").AddComponent<AnalyticsGateway>());

    /// <summary>
    /// The level goes into the name unpadded and unshifted, so 0 gives "Level0" and 1000 gives
    /// "Level1000". A score is sent for End alone, and a negative one such as -3 passes through
    /// unchanged. The Retry rows leave out the last argument, so it falls back to null.
    /// </summary>
    [Theory]
    [InlineData(Report.Start, 0, 0, ProgressionStatus.Start, "Level0", null)]
    [InlineData(Report.Start, 41, 0, ProgressionStatus.Start, "Level41", null)]
    [InlineData(Report.End, 0, 100, ProgressionStatus.Complete, "Level0", 100)]
    [InlineData(Report.End, 1000, 100, ProgressionStatus.Complete, "Level1000", 100)]
    [InlineData(Report.End, 7, -3, ProgressionStatus.Complete, "Level7", -3)]
    [InlineData(Report.Retry, 0, 0, ProgressionStatus.Fail, "Level0")]
    [InlineData(Report.Retry, 41, 0, ProgressionStatus.Fail, "Level41")]
    public void Each_progression_report_sends_one_event_named_after_the_level_as_given(Report report, int level, int score, ProgressionStatus status, string name, int? sentScore = null)
    {
        var host = OpenScene();
        using var scope = host.World.Enter();
        host.Step();
        var analytics = AnalyticsGateway.instance!;

        switch (report)
        {
            case Report.Start:
                analytics.GameStartLevel(level);
                break;
            case Report.End:
                analytics.GameEndLevel(level, score);
                break;
            default:
                analytics.GameRetryLevel(level);
                break;
        }

        // Comparing the whole list also fails on a second or stray event.
        Assert.Equal([AnalyticsEvent.Progress(status, name, sentScore)], host.Analytics.Events);
    }

    public static TheoryData<Action<AnalyticsGateway>, string> DesignEvents => new()
    {
        { a => a.ReturnToEarth(), "Return_To_Earth" },
        { a => a.MarsUnlocked(), "Mars_Unlocked" },
        { a => a.UpgradeSpeed(), "Upgrade_Speed" },
        { a => a.UpgradeOfflineCoins(), "Upgrade_Offline_coins" },
        { a => a.UpgradeFollowers(), "Upgrade_Followers" },
        { a => a.TravelToMars(), "Travel_to_Mars" },
    };

    [Theory]
    [MemberData(nameof(DesignEvents))]
    public void Each_design_operation_sends_its_id_letter_for_letter(Action<AnalyticsGateway> send, string id)
    {
        var host = OpenScene();
        using var scope = host.World.Enter();
        host.Step();

        send(AnalyticsGateway.instance!);

        var sent = Assert.Single(host.Analytics.Events);
        Assert.Equal(AnalyticsEvent.DesignEvent(id), sent);
        // Checked apart from the event comparison so that letter case counts:
        // "Upgrade_Offline_coins" and "Travel_to_Mars" mix upper and lower case, and a tidied
        // spelling would be a different id.
        Assert.Equal(id, sent.Name, StringComparer.Ordinal);
    }

    [Fact]
    public void The_service_is_initialised_once_at_start_and_the_first_copy_serves_every_later_scene()
    {
        var host = OpenScene();
        using var scope = host.World.Enter();
        // Opening the scene alone must not initialise the service; the first step does.
        Assert.Equal(0, host.Analytics.Initializations);
        host.Step();
        Assert.Equal(1, host.Analytics.Initializations);
        Assert.Empty(host.Analytics.Events);
        var first = AnalyticsGateway.instance!;

        // Opening the scene was load 1, so the two reloads bring the counter to 2 and then 3.
        for (int load = 2; load <= 3; load++)
        {
            host.World.RequestReload();
            host.Step(2);
            Assert.Equal(load, host.World.SceneLoads);
            Assert.Same(first, AnalyticsGateway.instance);
            Assert.False(first.IsDestroyed);
            // The reloaded scene built its own gateway, so one match means that the newcomer has
            // already been removed.
            Assert.Single(host.World.Objects, o => o.GetComponent<AnalyticsGateway>() is not null);
        }
        AnalyticsGateway.instance!.GameStartLevel(2);

        Assert.Equal(1, host.Analytics.Initializations);
        Assert.Equal([AnalyticsEvent.Progress(ProgressionStatus.Start, "Level2")], host.Analytics.Events);
    }

    [Fact]
    public void A_second_copy_in_the_same_scene_goes_away_with_its_whole_object()
    {
        SceneObject? second = null;
        var host = new HeadlessHost(world =>
        {
            world.CreateObject("Analytics").AddComponent<AnalyticsGateway>();
            second = world.CreateObject("Analytics copy");
            // The child shows that the duplicate's whole object goes, not just its component: were
            // it left behind, the count of world objects below would be two.
            world.CreateObject("child of the copy", second);
            second.AddComponent<AnalyticsGateway>();
        });
        using var scope = host.World.Enter();
        host.Step();

        Assert.True(second!.IsDestroyed);
        Assert.Equal("Analytics", AnalyticsGateway.instance!.SceneObject.Name);
        Assert.Single(host.World.Objects);
        Assert.Equal(1, host.Analytics.Initializations);
    }

    [Fact]
    public void Once_the_survivor_is_gone_the_next_scene_s_copy_takes_over()
    {
        var host = OpenScene();
        using var scope = host.World.Enter();
        host.Step();
        var first = AnalyticsGateway.instance!;

        // With the survivor destroyed before the reload, the rebuilt gateway finds no rival,
        // becomes the instance and initialises the service a second time.
        first.SceneObject.Destroy();
        host.World.RequestReload();
        host.Step(2);

        var next = AnalyticsGateway.instance!;
        Assert.NotSame(first, next);
        Assert.False(next.IsDestroyed);
        Assert.Equal(2, host.Analytics.Initializations);
    }
}

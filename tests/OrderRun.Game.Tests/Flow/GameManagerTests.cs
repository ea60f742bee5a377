/*
 * Checks the GameManager's level changes, scene reloads and slow motion on a world that holds only
 * the manager. Its calls act at once on the stored level or the clock, then wait, and the tests
 * step the host to just before and just after the end of that wait. SceneLoads starts at 1 for the
 * host's own load, so 2 means one reload. The store outlives a reload; the manager does not.
 */
using OrderRun.Game.Flow;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Flow;

public class GameManagerTests
{
    /// <summary>
    /// Handed to the host as its preferences, so tests can set and read the stored keys directly.
    /// </summary>
    private readonly MemoryPreferenceStore _store = new();
    private readonly HeadlessHost _host;

    public GameManagerTests()
    {
        _host = new HeadlessHost(static world => world.CreateObject("Game Manager").AddComponent<GameManager>(), preferences: _store);
    }

    private World World => _host.World;

    /// <summary>
    /// Looked up at each use, so after a reload it gives the new manager; a test that needs the old
    /// one keeps its own reference. The world has to be entered first.
    /// </summary>
    private static GameManager Manager => GameManager.instance;

    [Fact]
    public void Creation_publishes_the_manager_and_fixes_the_frame_rate()
    {
        var world = new World();
        using var scope = world.Enter();
        // Differs from the expected 60, so the later check shows that creating the manager sets
        // the rate.
        world.Clock.TargetFrameRate = 30;

        world.LoadScene(static w => w.CreateObject("Game Manager").AddComponent<GameManager>());

        var manager = GameManager.instance;
        Assert.Same(world.FindFirst<GameManager>(), manager);
        Assert.Equal(60, world.Clock.TargetFrameRate);
        Assert.False(manager.isGameOn);
        Assert.Null(manager.currentChapter);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void NextLevel_stores_the_raised_level_before_its_wait_and_never_past_the_largest(int stored, int raised)
    {
        using var scope = World.Enter();
        _store.SetInt("level", stored);

        // The largest int stays as it is; adding one would wrap to a negative level.
        Manager.NextLevel(0.1f);

        // Read before any step, so the raise cannot depend on the wait finishing.
        Assert.Equal(raised, _store.GetInt("level", 0));
        _host.RunFor(0.05f);
        Assert.Equal(1, World.SceneLoads);
        // The rest of the wait plus one frame, which leaves room for rounding and for the frame in
        // which the reload happens.
        _host.RunFor(0.05f + HeadlessHost.FrameSeconds);
        Assert.Equal(2, World.SceneLoads);
        Assert.Equal(raised, _store.GetInt("level", 0));
    }

    [Fact]
    public void Two_NextLevel_calls_raise_the_level_by_two_and_reload_once()
    {
        using var scope = World.Enter();
        Manager.NextLevel(0.1f);
        Manager.NextLevel(0.1f);

        Assert.Equal(2, _store.GetInt("level", 0));
        // Ten times the wait, so a second reload arriving late would be counted.
        _host.RunFor(1f);
        Assert.Equal(2, World.SceneLoads);
        Assert.Equal(2, _store.GetInt("level", 0));
    }

    [Fact]
    public void RestartLevel_reloads_a_fresh_manager_and_keeps_the_level()
    {
        using var scope = World.Enter();
        _store.SetInt("level", 5);
        var old = Manager;
        // Both values differ from those of a fresh manager, so anything carried over the reload
        // would show.
        old.isGameOn = true;
        old.currentChapter = World.CreateObject("Chapter");

        old.RestartLevel(0.1f);
        _host.RunFor(0.1f + HeadlessHost.FrameSeconds);

        Assert.Equal(2, World.SceneLoads);
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, Manager);
        Assert.False(Manager.isGameOn);
        Assert.Null(Manager.currentChapter);
        Assert.Equal(5, _store.GetInt("level", 0));
        // A restart does not store a retry level either.
        Assert.False(_store.HasKey("retrylevel"));
    }

    [Fact]
    public void The_reload_wait_is_in_scaled_time()
    {
        using var scope = World.Enter();
        World.Clock.TimeScale = 0.5f;

        Manager.RestartLevel(0.1f);
        // At half speed the 0.1 second wait takes 0.2 seconds of real time; after 0.15 only 0.075
        // of it has passed.
        _host.RunFor(0.15f);
        Assert.Equal(1, World.SceneLoads);
        _host.RunFor(0.05f + HeadlessHost.FrameSeconds);
        Assert.Equal(2, World.SceneLoads);
    }

    [Theory]
    [InlineData(0.25f, 0.00125f)]
    [InlineData(0.5f, 0.0025f)]
    [InlineData(2f, 0.01f)]
    public void Slow_motion_shrinks_the_fixed_step_with_the_time_scale_for_a_real_time_wait(float slowValue, float fixedStep)
    {
        using var scope = World.Enter();
        Manager.PlaySlowMotion(1f, slowValue);

        Assert.Equal(slowValue, World.Clock.TimeScale);
        // The fixed step during slow motion is 0.005 times slowValue, so 0.25 gives 0.00125. The
        // normal step, restored afterwards, is 0.02.
        Assert.Equal(fixedStep, World.Clock.FixedDeltaTime, 6);
        Assert.Equal(["Slow Start"], _host.Log.Lines);

        double scaledBefore = World.Clock.Time;
        _host.RunFor(0.95f);
        Assert.Equal(slowValue, World.Clock.TimeScale);
        // The game clock advanced by a different amount than 0.95, for example 1.9 at slowValue 2,
        // yet the effect still runs: its one second is counted in real time.
        Assert.Equal(0.95 * slowValue, World.Clock.Time - scaledBefore, 2);
        Assert.Equal(["Slow Start"], _host.Log.Lines);

        _host.RunFor(0.1f);
        Assert.Equal(["Slow Start", "Slow End"], _host.Log.Lines);
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Equal(0.02f, World.Clock.FixedDeltaTime);
    }

    [Fact]
    public void A_later_slow_motion_takes_over_and_the_first_to_finish_restores_normal_speed()
    {
        using var scope = World.Enter();
        Manager.PlaySlowMotion(1f, 0.25f);
        _host.RunFor(0.5f);

        Manager.PlaySlowMotion(1f, 0.5f);
        Assert.Equal(0.5f, World.Clock.TimeScale);
        Assert.Equal(0.0025f, World.Clock.FixedDeltaTime, 6);

        // The first effect ends at 1.0 and the second at 1.5 seconds. At 1.05 the first has
        // already put the clock back to normal, although the second still has time to run.
        _host.RunFor(0.55f);
        Assert.Equal(["Slow Start", "Slow Start", "Slow End"], _host.Log.Lines);
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Equal(0.02f, World.Clock.FixedDeltaTime);

        // The second ending is logged as well but leaves the speed at 1.
        _host.RunFor(0.5f);
        Assert.Equal(["Slow Start", "Slow Start", "Slow End", "Slow End"], _host.Log.Lines);
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    [Fact]
    public void A_reload_during_slow_motion_starts_the_new_load_at_normal_speed()
    {
        using var scope = World.Enter();
        // Far longer than the restart, so the reload falls in the middle of the effect.
        Manager.PlaySlowMotion(5f, 0.25f);

        Manager.RestartLevel(0.1f);
        // 0.1 s of game time at a quarter speed is 0.4 s of real time.
        _host.RunFor(0.35f);
        Assert.Equal(1, World.SceneLoads);
        _host.RunFor(0.05f + HeadlessHost.FrameSeconds);
        Assert.Equal(2, World.SceneLoads);

        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Equal(0.02f, World.Clock.FixedDeltaTime);
        // Runs past the moment the effect would have ended. No "Slow End" appears, so its wait did
        // not carry on into the new load.
        _host.RunFor(5f);
        Assert.Equal(["Slow Start"], _host.Log.Lines);
        Assert.Equal(1f, World.Clock.TimeScale);
    }
}

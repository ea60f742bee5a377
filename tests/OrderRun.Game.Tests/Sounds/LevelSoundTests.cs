/*
 * Plays levels in a headless host and judges the sound by the ordered list of requests that the
 * game leaves in host.Audio. Each level test opens a host through SoundLevel, drives it with the
 * bot, a single tap or no steering at all, and then filters the requests by name or kind. Stored
 * switches and volumes are handed over before the host opens, because the tests check what the
 * game asks from its first step on. Where only one moment matters, the list is cleared just before
 * it. The test of the chime's scale needs no level and calls CueSounds directly.
 */
using OrderRun.Game.Bot;
using OrderRun.Game.Flow;
using OrderRun.Game.Look.Characters.Poses;
using OrderRun.Game.Look.Sounds;
using OrderRun.Game.UI;
using OrderRun.Platform.Audio;
using OrderRun.Platform.Audio.Synthesis;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Tests.Sounds;

/// <summary>Whole levels played headless through the pointer, and what the game asked of the audio on the way.</summary>
public class LevelSoundTests
{
    /// <summary>
    /// These are level indexes, written to the preferences before the scene opens. The last two are
    /// picked for a sound their level has to make: the whoosh and the door.
    /// </summary>
    private const int FirstLevel = 0;
    private const int BendsLevel = 6;
    private const int DoorsLevel = 9;

    public static TheoryData<int, SteeringGoal, string, string, string[]> Endings() => new()
    {
        // level, what the bot steers for, the sound of the gates it takes first, the ending's sound, other sounds the level must make
        { FirstLevel, SteeringGoal.Win, SoundNames.Chime, SoundNames.Fanfare, [SoundNames.Confetti] },
        { FirstLevel, SteeringGoal.Pass, SoundNames.Chime, SoundNames.Jingle, [SoundNames.Confetti] },
        { FirstLevel, SteeringGoal.Lose, SoundNames.BadGate, SoundNames.Sting, [] },
        { BendsLevel, SteeringGoal.Win, SoundNames.Chime, SoundNames.Fanfare, [SoundNames.Whoosh] },
        { DoorsLevel, SteeringGoal.Win, SoundNames.Chime, SoundNames.Fanfare, [SoundNames.Door] },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_level_asks_for_the_tap_its_gates_the_orders_met_and_its_ending_in_that_order(int level, SteeringGoal goal, string gates, string ending, string[] alsoHeard)
    {
        var host = SoundLevel.Authored(level);

        new AutoplayBot(host) { Goal = goal }.PlayLevel();
        host.Step();

        var sounds = host.Audio.Sounds;
        string[] story = [SoundNames.Tap, gates, SoundNames.OrderMet, SoundNames.Fanfare, SoundNames.Jingle, SoundNames.Sting];
        // Drops sounds outside the story, such as footsteps, then folds repeats, so the number of
        // gates taken does not matter: tap, chime, chime, orderMet becomes tap, chime, orderMet.
        var told = Collapse(sounds.Where(story.Contains));
        // Just the first three are fixed, since later chapters may bring more gates and met orders
        // before the ending.
        Assert.Equal([SoundNames.Tap, gates, SoundNames.OrderMet], told.Take(3));
        // Exactly one ending may sound; a jingle followed by a fanfare would fail even though the
        // last one is right.
        Assert.Equal(ending, Assert.Single(told, s => s is SoundNames.Fanfare or SoundNames.Jingle or SoundNames.Sting));
        Assert.Equal(ending, told[^1]);
        Assert.All(alsoHeard, s => Assert.Contains(s, sounds));
        // Confetti is tied to the ending in both directions: it must be heard on a win or a pass
        // and must be absent on a loss.
        Assert.Equal(ending != SoundNames.Sting, sounds.Contains(SoundNames.Confetti));
        // The calm music waits for the first tap, the run's plays while he runs, the calm one comes back
        // with the end panel and stays after its button.
        Assert.Equal([SoundNames.MenuMusic, SoundNames.RunMusic, SoundNames.MenuMusic, SoundNames.MenuMusic], host.Audio.Music);
        // The calm music has to be the very next request after the ending's sound, with nothing
        // between. The ending is known to be in the list from the checks above, so the index is
        // not -1.
        int endingAt = host.Audio.Requests.FindIndex(r => r.Name == ending);
        Assert.Equal(SoundNames.MenuMusic, host.Audio.Requests[endingAt + 1].Name);
    }

    [Fact]
    public void With_the_sound_switched_off_a_whole_level_asks_for_nothing()
    {
        var host = SoundLevel.Authored(FirstLevel, sound: 0);

        var result = new AutoplayBot(host).PlayLevel();

        // The win proves that the level was really played, so the empty list below cannot come
        // from a run that never started.
        Assert.True(result.Won, result.ToString());
        Assert.Empty(host.Audio.Requests);
    }

    /// <summary>
    /// In the first case the gates at 10, 30 and 50 climb through 0, 2 and 4 semitones, the
    /// decrease gate at 70 makes no chime and ends the row, and the gate at 90 starts again at 0.
    /// In the second an obstacle at 60 ends the row in the same way.
    /// </summary>
    public static TheoryData<string, string, float[]> Climbs() => new()
    {
        // the girl's order, the centre lane's gates and obstacles in a brain chapter, semitones of each chime heard
        {
            "Brain",
            """ "gates": [ { "at": 10, "lane": "center", "effect": "increase" }, { "at": 30, "lane": "center", "effect": "increase" }, { "at": 50, "lane": "center", "effect": "increase" }, { "at": 70, "lane": "center", "effect": "decrease" }, { "at": 90, "lane": "center", "effect": "increase" } ] """,
            [0f, 2f, 4f, 0f]
        },
        {
            "Brain",
            """ "gates": [ { "at": 10, "lane": "center", "effect": "increase" }, { "at": 30, "lane": "center", "effect": "increase" }, { "at": 90, "lane": "center", "effect": "increase" } ], "obstacles": [ { "at": 60 } ] """,
            [0f, 2f, 0f]
        },
        {
            // For a monkey's head the decrease gates are the good ones.
            "Monkey",
            """ "gates": [ { "at": 10, "lane": "center", "effect": "decrease" }, { "at": 30, "lane": "center", "effect": "decrease" }, { "at": 50, "lane": "center", "effect": "increase" }, { "at": 70, "lane": "center", "effect": "decrease" } ] """,
            [0f, 2f, 0f]
        },
    };

    [Theory]
    [MemberData(nameof(Climbs))]
    public void The_chime_climbs_over_good_gates_in_a_row_and_starts_again_after_a_bad_gate_or_an_obstacle(string order, string track, float[] semitones)
    {
        var host = SoundLevel.CentreLane(order, track);

        SoundLevel.RunUnsteered(host);

        var pitches = host.Audio.Requests.Where(r => r.Name == SoundNames.Chime).Select(r => r.Pitch);
        // Whole sequences are compared, so a chime too many or too few fails as well as a wrong
        // pitch.
        Assert.Equal(semitones.Select(Oscillator.SemitoneRatio), pitches);
    }

    [Fact]
    public void A_long_run_of_good_gates_climbs_to_the_top_of_the_scale_and_stays_there()
    {
        float top = Oscillator.SemitoneRatio(CueSounds.ChimeClimb[^1]);
        // Counts run from 1 to three past the length of the scale, so the last three ask for more
        // than it holds.
        var pitches = Enumerable.Range(1, CueSounds.ChimeClimb.Length + 3).Select(CueSounds.ChimePitch).ToList();

        // Already being in sorted order means the pitch never drops. With as many distinct pitches
        // as the scale has steps, each step is heard and the extra counts repeat the top one.
        Assert.Equal(pitches.Order(), pitches);
        Assert.Equal(CueSounds.ChimeClimb.Length, pitches.Distinct().Count());
        Assert.Equal(top, pitches[^1]);
        Assert.Equal(1f, CueSounds.ChimePitch(1));
    }

    [Fact]
    public void Footsteps_sound_in_step_with_the_run_and_not_before_it()
    {
        var host = SoundLevel.Authored(FirstLevel);
        host.RunFor(2f);
        Assert.DoesNotContain(SoundNames.Footstep, host.Audio.Sounds);

        SoundLevel.Tap(host);
        Assert.True(host.RunUntil(() => GameManager.instance.isGameOn, 60 * 5));
        // Steps may already have sounded between the start of play and this point, so they are
        // subtracted from the later count.
        int before = host.Audio.Sounds.Count(s => s == SoundNames.Footstep);
        host.RunFor(3f);
        int steps = host.Audio.Sounds.Count(s => s == SoundNames.Footstep) - before;

        // Two footfalls a stride.
        float expected = 3f * 2f * RunClip.StridesPerSecond;
        // One step of leeway each way, because the three seconds can begin and end anywhere within
        // a stride.
        Assert.InRange(steps, expected - 1f, expected + 1f);
        var feet = host.Audio.Requests.Where(r => r.Name == SoundNames.Footstep).Select(r => r.Pitch).Distinct();
        // Exactly two pitches over the whole run, however many steps there were.
        Assert.Equal(2, feet.Count());
    }

    public static TheoryData<string> Switches() => ["button", "key"];

    [Theory]
    [MemberData(nameof(Switches))]
    public void Switching_the_sound_off_mutes_at_once_and_on_again_brings_the_screens_music_back(string by)
    {
        var host = SoundLevel.Authored(FirstLevel);
        using var scope = host.World.Enter();
        host.Step(2);
        var settings = host.World.Objects.Select(o => o.GetComponent<SettingsUI>()).Single(s => s is not null)!;
        var soundButton = settings.soundBtnImage!;
        // Both ways of switching are followed by one step, so the key press is read and either way
        // is checked at the same point.
        void Flip()
        {
            if (by == "key")
            {
                host.Keyboard.Tap(SoundKey.Toggle);
            }
            else
            {
                settings.ToggleSound();
            }
            host.Step();
        }

        host.Audio.Requests.Clear();
        Flip();
        Assert.False(GamePreferences.IsSoundOn());
        Assert.Equal(0, host.Preferences.GetInt(GamePreferences.sound, -1));
        Assert.Equal(settings.soundSettingsSprites[0], soundButton.Picture);
        // Muting is the single request, with 1 for muted: switching off makes no click and sends
        // no separate stop for the music.
        Assert.Equal(new AudioRequest(AudioRequestKind.SetMuted, "", 1f, 1f, AudioBus.Effects), Assert.Single(host.Audio.Requests));

        // While off, the run starts and nothing is asked.
        host.Audio.Requests.Clear();
        SoundLevel.Tap(host);
        Assert.True(host.RunUntil(() => GameManager.instance.isGameOn, 60 * 5));
        host.RunFor(2f);
        Assert.Empty(host.Audio.Requests);

        Flip();
        Assert.True(GamePreferences.IsSoundOn());
        Assert.Equal(settings.soundSettingsSprites[1], soundButton.Picture);
        // Unmuting has to come first, with 0 as its value, ahead of the music and the click. The
        // music is the run's and not the menu's, because play began while the sound was off.
        var kinds = host.Audio.Requests.Select(r => (r.Kind, r.Name)).ToList();
        Assert.Equal((AudioRequestKind.SetMuted, ""), kinds[0]);
        Assert.Equal(0f, host.Audio.Requests[0].Value);
        Assert.Contains((AudioRequestKind.PlayMusic, SoundNames.RunMusic), kinds);
        Assert.Contains((AudioRequestKind.Play, SoundNames.Click), kinds);
    }

    /// <summary>
    /// Values outside the range go to the nearer end, so 2.5 gives 1 and -1 gives 0, while NaN
    /// gives full volume.
    /// </summary>
    public static TheoryData<float?, float?, float, float> Volumes() => new()
    {
        // stored effects and music volumes (null: never stored), the bus volumes applied
        { null, null, 1f, 1f },
        { 0.25f, 0.5f, 0.25f, 0.5f },
        { 2.5f, -1f, 1f, 0f },
        { float.NaN, float.PositiveInfinity, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void The_stored_volumes_set_the_buses_within_0_to_1_and_stay_stored_as_they_were(float? effects, float? music, float effectsBus, float musicBus)
    {
        var preferences = new MemoryPreferenceStore();
        // A null leaves the key out of the store, which is how the default of 1 is reached.
        if (effects is float e)
        {
            preferences.SetFloat(GamePreferences.sfxVolume, e);
        }
        if (music is float m)
        {
            preferences.SetFloat(GamePreferences.musicVolume, m);
        }

        var host = SoundLevel.Authored(FirstLevel, preferences: preferences);
        using var scope = host.World.Enter();
        host.Step();

        var volumes = host.Audio.Requests.Where(r => r.Kind == AudioRequestKind.SetVolume).ToList();
        // Exactly one request for each bus, effects before music.
        Assert.Equal([(AudioBus.Effects, effectsBus), (AudioBus.Music, musicBus)], volumes.Select(r => (r.Bus, r.Value)));
        // The getters give back the raw stored value, so 2.5 stays 2.5 although its bus got 1. The
        // NaN case passes because Assert.Equal counts NaN as equal to itself, unlike the ==
        // operator.
        Assert.Equal(effects ?? 1f, GamePreferences.GetSFxVolume());
        Assert.Equal(music ?? 1f, GamePreferences.GetMusicVolume());
    }

    /// <summary>Runs of the same sound told once: "chime chime orderMet" is "chime orderMet".</summary>
    private static List<string> Collapse(IEnumerable<string> sounds)
    {
        var told = new List<string>();
        foreach (var s in sounds)
        {
            // Compares with the last sound told only, so one that returns after another is told
            // again: chime, orderMet, chime stays as three.
            if (told.Count == 0 || told[^1] != s)
            {
                told.Add(s);
            }
        }
        return told;
    }
}

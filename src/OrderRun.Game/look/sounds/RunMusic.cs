using OrderRun.Platform.Audio;
using OrderRun.Platform.Audio.Synthesis;
using static OrderRun.Game.Look.Sounds.SoundPalette;

namespace OrderRun.Game.Look.Sounds;

/// <summary>
/// The run's music: four bars in C major at 124 beats a minute (C, G, A minor, F), a mallet tune
/// over a bouncing bass, off-beat chords, kick, clap and hats.
/// </summary>
internal static class RunMusic
{
    private const int Bar = 16;

    /// <summary>Each bar's chord: root key of the bass and the three keys of the off-beat chords.</summary>
    private static readonly (float Root, float[] Chord)[] Chords =
    [
        (36f, [64f, 67f, 72f]),
        (43f, [62f, 67f, 71f]),
        (45f, [64f, 69f, 72f]),
        (41f, [65f, 69f, 72f]),
    ];

    public static AudioClip Build()
    {
        var song = new Sequencer(124f, 4, Bar * Chords.Length);
        song.Add(Mallet, 0.55f, Tune());
        song.Add(Lead, 0.12f, Tune());
        song.Add(PluckBass, 0.5f, Bass());
        song.Add(Keys, 0.16f, OffBeats());
        song.Add(Kick, 0.9f, Kicks());
        song.Add(Clap, 0.4f, Claps());
        song.Add(Hat, 0.22f, Hats());
        var loop = song.RenderLoop();
        new Echo(song.StepSeconds * 3f, 0.25f, 0.12f, 2800f).ApplyLooped(loop);
        return ClipMaker.Loop(SoundNames.RunMusic, loop, 0.32f);
    }

    /// <summary>The tune: each bar climbs its chord and comes back, the last leads home.</summary>
    private static Note[] Tune() =>
    [
        new(0f, 2f, 76f), new(2f, 2f, 79f), new(4f, 3f, 84f, 0.9f), new(8f, 2f, 79f), new(10f, 2f, 76f), new(12f, 4f, 79f),
        new(16f, 2f, 74f), new(18f, 2f, 79f), new(20f, 3f, 83f, 0.9f), new(24f, 2f, 81f), new(26f, 2f, 79f), new(28f, 4f, 74f),
        new(32f, 2f, 72f), new(34f, 2f, 76f), new(36f, 3f, 81f, 0.9f), new(40f, 2f, 79f), new(42f, 2f, 76f), new(44f, 4f, 81f),
        new(48f, 2f, 77f), new(50f, 2f, 81f), new(52f, 3f, 84f, 0.9f), new(56f, 2f, 81f), new(58f, 2f, 79f), new(60f, 2f, 76f), new(62f, 2f, 74f),
    ];

    /// <summary>Root, octave and fifth in a skipping rhythm.</summary>
    private static Note[] Bass()
    {
        (float Step, float Steps, float Above)[] pattern = [(0f, 2f, 0f), (3f, 1f, 0f), (4f, 2f, 12f), (6f, 2f, 0f), (8f, 2f, 0f), (10f, 1f, 12f), (11f, 2f, 0f), (14f, 2f, 7f)];
        var notes = new List<Note>();
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            foreach (var (step, steps, above) in pattern)
            {
                notes.Add(new Note((bar * Bar) + step, steps, Chords[bar].Root + above, step % 4f == 0f ? 0.9f : 0.7f));
            }
        }
        return [.. notes];
    }

    /// <summary>Short chords on the "and" of every beat.</summary>
    private static Note[] OffBeats()
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            for (int beat = 0; beat < 4; beat++)
            {
                foreach (float key in Chords[bar].Chord)
                {
                    notes.Add(new Note((bar * Bar) + (beat * 4) + 2f, 1f, key, 0.7f));
                }
            }
        }
        return [.. notes];
    }

    private static Note[] Kicks()
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float[] steps = bar == Chords.Length - 1 ? [0f, 6f, 8f, 14f] : [0f, 6f, 8f];
            foreach (float step in steps)
            {
                notes.Add(new Note((bar * Bar) + step, 1f, KickKey, 0.9f));
            }
        }
        return [.. notes];
    }

    private static Note[] Claps()
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            notes.Add(new Note((bar * Bar) + 4f, 1f, ClapKey, 0.85f));
            notes.Add(new Note((bar * Bar) + 12f, 1f, ClapKey, 0.9f));
        }
        return [.. notes];
    }

    /// <summary>Sixteenths, the off-beat eighths accented.</summary>
    private static Note[] Hats()
    {
        var notes = new Note[Bar * Chords.Length];
        for (int step = 0; step < notes.Length; step++)
        {
            float velocity = step % 4 == 2 ? 0.9f : step % 2 == 0 ? 0.5f : 0.3f;
            notes[step] = new Note(step, 0.5f, HatKey, velocity);
        }
        return notes;
    }
}

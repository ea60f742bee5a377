using OrderRun.Platform.Audio;
using OrderRun.Platform.Audio.Synthesis;
using static OrderRun.Game.Look.Sounds.SoundPalette;

namespace OrderRun.Game.Look.Sounds;

/// <summary>
/// The main panel's music, calmer: four bars at 84 beats a minute drifting down through F major 7,
/// E minor 7, D minor 7 and C major 7; a pad, a broken chord on the keys, a soft bass, a few
/// bells and a brushed shaker, with a gentle echo.
/// </summary>
internal static class MenuMusic
{
    private const int Bar = 16;

    private static readonly (float Root, float[] Chord)[] Chords =
    [
        (41f, [57f, 60f, 64f, 65f]),
        (40f, [55f, 59f, 62f, 64f]),
        (38f, [53f, 57f, 60f, 62f]),
        (36f, [52f, 55f, 59f, 60f]),
    ];

    public static AudioClip Build()
    {
        var song = new Sequencer(84f, 4, Bar * Chords.Length);
        song.Add(Pad, 0.22f, PadChords());
        song.Add(Keys, 0.3f, Broken());
        song.Add(SoftBass, 0.28f, Bass());
        song.Add(Bell, 0.3f, Melody());
        song.Add(Shaker, 0.12f, Shakes());
        var loop = song.RenderLoop();
        new Echo(song.StepSeconds * 3f, 0.35f, 0.25f, 2400f).ApplyLooped(loop);
        return ClipMaker.Loop(SoundNames.MenuMusic, loop, 0.3f);
    }

    private static Note[] PadChords()
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            foreach (float key in Chords[bar].Chord)
            {
                notes.Add(new Note(bar * Bar, Bar - 1f, key, 0.6f));
            }
        }
        return [.. notes];
    }

    /// <summary>The chord a note at a time in eighths, up and back down.</summary>
    private static Note[] Broken()
    {
        int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
        var notes = new List<Note>();
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            for (int i = 0; i < order.Length; i++)
            {
                notes.Add(new Note((bar * Bar) + (i * 2f), 2f, Chords[bar].Chord[order[i]] + 12f, i == 0 ? 0.75f : 0.55f));
            }
        }
        return [.. notes];
    }

    private static Note[] Bass()
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            notes.Add(new Note(bar * Bar, 10f, Chords[bar].Root, 0.8f));
            notes.Add(new Note((bar * Bar) + 10f, 5f, Chords[bar].Root + 7f, 0.6f));
        }
        return [.. notes];
    }

    private static Note[] Melody() =>
    [
        new(0f, 6f, 81f, 0.6f), new(8f, 4f, 84f, 0.55f), new(12f, 4f, 88f, 0.5f),
        new(16f, 8f, 86f, 0.55f), new(24f, 8f, 83f, 0.5f),
        new(32f, 6f, 84f, 0.55f), new(40f, 4f, 81f, 0.5f), new(44f, 4f, 77f, 0.5f),
        new(48f, 12f, 79f, 0.55f),
    ];

    private static Note[] Shakes()
    {
        var notes = new Note[Bar * Chords.Length / 2];
        for (int i = 0; i < notes.Length; i++)
        {
            notes[i] = new Note(i * 2f, 1f, ShakerKey, i % 2 == 1 ? 0.8f : 0.45f);
        }
        return notes;
    }
}

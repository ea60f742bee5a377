namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>
/// A small step sequencer: tracks of notes, each played by one instrument at its own level, on a
/// grid of steps at a tempo. Renders a seamless loop (tails that pass the end come round to the
/// start) or a one-off that ends when its last note has died away.
/// </summary>
public sealed class Sequencer
{
    private readonly List<(IInstrument Instrument, float Gain, Note[] Notes)> _tracks = [];

    /// <param name="beatsPerMinute">Tempo.</param>
    /// <param name="stepsPerBeat">Grid steps in a beat (4: sixteenth notes).</param>
    /// <param name="steps">Length of the loop in steps.</param>
    public Sequencer(float beatsPerMinute, int stepsPerBeat, int steps)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerMinute);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerBeat);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(steps);
        StepSeconds = 60f / (beatsPerMinute * stepsPerBeat);
        Steps = steps;
    }

    public float StepSeconds { get; }

    public int Steps { get; }

    /// <summary>Samples in one pass of the loop.</summary>
    public int LoopLength => AudioFormat.SamplesOf(Steps * StepSeconds);

    public void Add(IInstrument instrument, float gain, params Note[] notes)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        _tracks.Add((instrument, gain, notes));
    }

    /// <summary>One pass of the loop; it plays on into itself without a seam.</summary>
    public float[] RenderLoop()
    {
        var loop = new float[LoopLength];
        Render((scratch, offset, gain) => SampleMath.MixWrapped(loop, scratch, offset, gain));
        return loop;
    }

    /// <summary>Every note once, until the last has died away.</summary>
    public float[] RenderOnce()
    {
        int length = 1;
        foreach (var (instrument, _, notes) in _tracks)
        {
            foreach (var note in notes)
            {
                length = Math.Max(length, StartOf(note) + AudioFormat.SamplesOf((note.Steps * StepSeconds) + instrument.Tail));
            }
        }
        var once = new float[length];
        Render((scratch, offset, gain) => SampleMath.MixInto(once, scratch, offset, gain));
        return once;
    }

    private void Render(MixNote mix)
    {
        float[] scratch = [];
        foreach (var (instrument, gain, notes) in _tracks)
        {
            foreach (var note in notes)
            {
                float held = note.Steps * StepSeconds;
                int length = AudioFormat.SamplesOf(held + instrument.Tail);
                if (scratch.Length < length)
                {
                    scratch = new float[length];
                }
                var span = scratch.AsSpan(0, length);
                span.Clear();
                instrument.Play(span, Oscillator.KeyHertz(note.Key), held, note.Velocity);
                mix(span, StartOf(note), gain);
            }
        }
    }

    private int StartOf(Note note) => AudioFormat.SamplesOf(note.Step * StepSeconds);

    private delegate void MixNote(ReadOnlySpan<float> note, int offset, float gain);
}

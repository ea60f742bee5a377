using System.Runtime.CompilerServices;

namespace OrderRun.Platform.Audio.Synthesis;

/// <summary>A feedback echo with each repeat darker than the last: room around a dry sound.</summary>
public readonly record struct Echo(float DelaySeconds, float Feedback, float Wet, float DampHertz = 3000f)
{
    /// <summary>Adds the echoes to a one-off sound; leave room at its end for them to die away.</summary>
    public void Apply(Span<float> samples) => Run(samples, passes: 1);

    /// <summary>Adds the echoes to a loop as it sounds playing over and over: the echoes of its end fall on its start.</summary>
    public void ApplyLooped(Span<float> loop) => Run(loop, passes: 2);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run(Span<float> samples, int passes)
    {
        int delay = Math.Max(1, AudioFormat.SamplesOf(DelaySeconds));
        var line = new float[delay];
        var damp = default(StateVariableFilter);
        damp.Tune(DampHertz);
        var dry = samples.ToArray();
        int at = 0;
        for (int pass = 0; pass < passes; pass++)
        {
            bool write = pass == passes - 1;
            for (int i = 0; i < dry.Length; i++)
            {
                float echoed = line[at];
                line[at] = dry[i] + (damp.Lowpass(echoed) * Feedback);
                if (++at == delay)
                {
                    at = 0;
                }
                if (write)
                {
                    samples[i] = dry[i] + (echoed * Wet);
                }
            }
        }
    }
}

using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look;

/// <summary>A burst of particles started by <see cref="Play"/>.</summary>
public sealed class ParticleEffect : Component
{
    public ParticleKind Kind { get; set; } = ParticleKind.Confetti;

    /// <summary>Seconds a burst lasts.</summary>
    public float Duration { get; set; } = 2.5f;

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Drawn after the UI, so its particles fly over the panels on the screen; meshes in front of it still hide it.</summary>
    public bool OverUi { get; set; }

    public bool IsPlaying { get; private set; }

    public int PlayCount { get; private set; }

    /// <summary>Scaled seconds since the last <see cref="Play"/>.</summary>
    public float Age { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
        Age = 0f;
    }

    protected internal override void OnFrame()
    {
        if (!IsPlaying)
        {
            return;
        }
        Age += World.Clock.DeltaTime;
        if (Age >= Duration)
        {
            IsPlaying = false;
        }
    }
}

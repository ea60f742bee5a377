namespace OrderRun.Platform.Timing;

/// <summary>The world's time: scaled and real frame time, time scale, fixed step and target frame rate.</summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private float _fixedDeltaTime = DefaultFixedDeltaTime;

    /// <summary>Longest real frame time a single frame accounts for, so a stall does not teleport anything.</summary>
    public float MaxRealDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Most fixed steps run in one frame; the rest of a long stall is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Scaled duration of this frame, or the fixed step length inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled duration of this frame, whatever the phase.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real (unscaled) duration of this frame, after clamping.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world began.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames stepped so far; the frame being run has this number.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = float.IsFinite(value) && value > 0f ? value : DefaultFixedDeltaTime;
    }

    /// <summary>Frames per second the host aims for; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(float realSeconds)
    {
        float real = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaxRealDeltaTime) : 0f;
        FrameCount++;
        UnscaledDeltaTime = real;
        FrameDeltaTime = real * _timeScale;
        Time += FrameDeltaTime;
        RealTime += real;
        FixedAccumulator += FrameDeltaTime;
    }
}

namespace OrderRun.Platform.Look.Characters.Poses;

/// <summary>A looping motion: the pose at a time since it began.</summary>
public interface IPoseClip
{
    string Name { get; }

    /// <summary>Writes the pose at <paramref name="time"/> seconds into <paramref name="pose"/> (cleared beforehand).</summary>
    void Sample(float time, Pose pose);
}

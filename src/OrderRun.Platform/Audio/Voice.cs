namespace OrderRun.Platform.Audio;

/// <summary>One sound playing on the effects bus: which clip, where in it, how fast and how loud.</summary>
internal struct Voice
{
    public const int Free = -1;

    public int Clip;
    public double Position;
    public double Rate;
    public float Gain;
    public long Started;

    public readonly bool IsFree => Clip == Free;
}

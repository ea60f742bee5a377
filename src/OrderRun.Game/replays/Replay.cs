namespace OrderRun.Game.Replays;

/// <summary>
/// A recorded run: the world's seed, the content it was played on, the progress the session started
/// from and every frame's input from the session's first frame to the run's end, with the run's own verdict.
/// </summary>
public sealed record Replay(int Seed, string ContentHash, StartingProgress Start, RunVerdict Verdict, IReadOnlyList<ReplayFrame> Frames)
{
    /// <summary>The version of the replay file format this game writes and reads.</summary>
    public const int FormatVersion = 1;

    /// <summary>Most frames a replay holds: an hour at 60 frames a second.</summary>
    public const int MaxFrames = 60 * 60 * 60;
}

namespace OrderRun.Bench.Allocation;

/// <summary>
/// Objects the probe makes just before each measured world step (an array of marks as long as the
/// frame's number, so the runtime's event tells the frame by its size) and just after it (a mark):
/// in the allocation events of the probing thread, what lies between the two is the step's. The
/// runtime reports a type at most about a hundred times a second, so steps are made at least
/// <see cref="Spacing"/> apart while listening.
/// </summary>
internal sealed class StepMark
{
    public static readonly TimeSpan Spacing = TimeSpan.FromMilliseconds(12);

    public static readonly nint Begins = typeof(StepMark[]).TypeHandle.Value;

    public static readonly nint Ends = typeof(StepMark).TypeHandle.Value;

    /// <summary>The frame whose beginning an array of marks of <paramref name="bytes"/> bytes marks.</summary>
    public static int FrameOf(long bytes) => (int)((bytes - ArrayBytes(0)) / IntPtr.Size);

    private static long ArrayBytes(int length) => (3 * IntPtr.Size) + ((long)length * IntPtr.Size);
}

namespace OrderRun.Bench.Window;

/// <summary>Where a frame of the two-level run falls.</summary>
internal enum RunPart
{
    FirstLevel,

    /// <summary>From the tap on the win panel's button to a little after the next level has loaded.</summary>
    Change,

    SecondLevel,
}

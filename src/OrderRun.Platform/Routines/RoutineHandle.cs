namespace OrderRun.Platform.Routines;

/// <summary>Names one started routine; stale handles stop nothing.</summary>
public readonly record struct RoutineHandle(long Id);

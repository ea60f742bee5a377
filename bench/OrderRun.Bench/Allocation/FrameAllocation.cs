using OrderRun.Game.Bot;

namespace OrderRun.Bench.Allocation;

/// <summary>A frame of a level that allocated: its number after the load, the screen it showed and the bytes the thread counted.</summary>
internal readonly record struct FrameAllocation(int Frame, ScreenState Screen, long Bytes);

using BenchmarkDotNet.Attributes;

namespace OrderRun.Bench.Physics;

/// <summary>
/// The trigger pass of one frame of a running level with 300 trigger volumes, alone and within
/// the whole frame. The pass must stay within 20 µs (median) and allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TriggerPassBenchmark
{
    private RunningLevel _level = null!;

    [Params(300)]
    public int Triggers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = new RunningLevel(Triggers);
        // One lap first, so every list has reached its size.
        for (int i = 0; i < (int)(RunningLevel.Length / RunningLevel.Speed / RunningLevel.FrameSeconds) + 10; i++)
        {
            TriggerPass();
        }
        if (_level.Counter.Entries == 0)
        {
            throw new InvalidOperationException("The runner entered no volume: the level does not exercise the pass.");
        }
    }

    [Benchmark]
    public int TriggerPass()
    {
        _level.Advance();
        _level.World.Physics.TriggerPass();
        return _level.Counter.Entries;
    }

    [Benchmark]
    public int FrameWithMoverAndTriggerPass()
    {
        _level.Advance();
        _level.Mover.Move(new(0, -0.3f, 0));
        _level.World.Step(RunningLevel.FrameSeconds);
        return _level.Counter.Entries;
    }
}

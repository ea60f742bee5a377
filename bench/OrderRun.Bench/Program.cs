using BenchmarkDotNet.Running;
using OrderRun.Bench.Window;

if (args.Length > 0 && args[0] == WindowFrameRun.Option)
{
    return WindowFrameRun.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

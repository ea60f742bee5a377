using BenchmarkDotNet.Running;
using OrderRun.Bench.Look;
using OrderRun.Bench.Window;

if (args.Length > 0 && args[0] == WindowFrameRun.Option)
{
    return WindowFrameRun.Run(args[1..]);
}
if (args.Length >= 2 && args[0] == PictureSheet.Option)
{
    PictureSheet.Write(args[1], args.Length >= 3 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 128);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

using BenchmarkDotNet.Running;
using OrderRun.Bench.Look;

if (args.Length >= 2 && args[0] == "--picture-sheet")
{
    PictureSheet.Write(args[1], args.Length >= 3 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 128);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

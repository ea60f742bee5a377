/*
 * Chooses one tool by the first argument, which must match its option exactly, and passes it the
 * remaining arguments. The tool's result becomes the exit code. An option in a later position is
 * not recognised here.
 */
using BenchmarkDotNet.Running;
using OrderRun.Bench.Allocation;
using OrderRun.Bench.Audio;
using OrderRun.Bench.Look;
using OrderRun.Bench.Startup;
using OrderRun.Bench.Window;

if (args.Length > 0 && args[0] == WindowFrameRun.Option)
{
    return WindowFrameRun.Run(args[1..]);
}
if (args.Length > 0 && args[0] == AllocationProbe.Option)
{
    return AllocationProbe.Run(args[1..], Console.Out);
}
if (args.Length > 0 && args[0] == CharacterSheet.Option)
{
    return CharacterSheet.Run(args[1..], Console.Error);
}
if (args.Length > 0 && args[0] == StartupRun.Option)
{
    return StartupRun.Run(args[1..]);
}
if (args.Length > 0 && args[0] == AutoplayProcessRun.Option)
{
    return AutoplayProcessRun.Run(args[1..]);
}
if (args.Length > 0 && args[0] == PictureSheet.Option)
{
    return PictureSheet.Run(args[1..], Console.Error);
}
if (args.Length > 0 && args[0] == SoundFiles.Option)
{
    return SoundFiles.Run(args[1..], Console.Out, Console.Error);
}
// Everything else, including no arguments, goes to BenchmarkDotNet; its summaries are dropped and
// the exit code is 0.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

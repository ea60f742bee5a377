using System.Runtime.InteropServices;

namespace OrderRun.Desktop.Tests;

public partial class CodeWarmUpTests
{
    [Fact]
    public void Compiling_ahead_skips_what_cannot_be_compiled_and_runs_no_type_initialiser()
    {
        int compiled = CodeWarmUp.Compile([typeof(CodeWarmUpTests).Assembly]);

        Assert.True(compiled > 0);
        // Read through a type of its own: touching the fixture would run its initialiser.
        Assert.Equal(0, WarmUpWitness.Initialised);
    }

    [Fact]
    public void The_game_assemblies_compile_ahead_on_a_thread_of_their_own()
    {
        var thread = CodeWarmUp.Start(CodeWarmUp.GameAssemblies);

        Assert.True(thread.IsBackground);
        Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "the warm-up did not finish");
    }

    private static class WarmUpWitness
    {
        public static int Initialised;
    }

    private sealed class WithInitialiser
    {
        private static readonly int s_start = Interlocked.Increment(ref WarmUpWitness.Initialised);

        public static int Twice(int value) => (value + s_start - s_start) * 2;
    }

    private sealed class Generic<T>
    {
        public T Echo(T value) => value;

        public static TOther Cast<TOther>(object value) => (TOther)value;
    }

    private abstract class Abstract
    {
        public abstract void Act();
    }

    private static partial class Native
    {
        [LibraryImport("no-such-library-for-the-warm-up")]
        internal static partial int Missing();

        [DllImport("no-such-library-for-the-warm-up")]
        internal static extern int MissingToo();
    }
}

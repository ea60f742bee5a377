/*
 * Checks that CodeWarmUp compiles methods before their first call without running any of the code.
 * The nested types are fixtures, each standing for a kind of type the warm-up meets: open generic,
 * abstract, native, overriding or holding structs. They must not be used elsewhere, since a method
 * that is already compiled would not add to the counts.
 */
using System.Runtime.InteropServices;

namespace OrderRun.Desktop.Tests;

public partial class CodeWarmUpTests
{
    [Fact]
    public void Compiling_ahead_skips_what_cannot_be_compiled_and_runs_no_type_initialiser()
    {
        // Not the whole assembly: the other fixtures must still be uncompiled when their test runs.
        int compiled = CodeWarmUp.Compile([typeof(WithInitialiser), typeof(Generic<>), typeof(Abstract), typeof(Native)]);

        Assert.True(compiled > 0);
        // Read through a type of its own: touching the fixture would run its initialiser.
        Assert.Equal(0, WarmUpWitness.Initialised);
    }

    /// <summary>
    /// OverridesOnly has three methods of its own: ToString, CompareTo and the implicit
    /// constructor. HoldsAListOfStructs has just a getter and a constructor, so 20 is reached only
    /// if the methods of its list are compiled as well.
    /// </summary>
    [Theory]
    [InlineData(typeof(OverridesOnly), 3)]
    [InlineData(typeof(HoldsAListOfStructs), 20)]
    public void Overrides_interface_methods_and_collections_of_structs_are_compiled_too(Type type, int atLeast)
    {
        // The runtime's count is taken for this thread alone, so tests running in parallel do not
        // disturb it. It also means that Compile has to work on the caller's thread to be counted.
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);

        CodeWarmUp.Compile([type]);

        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.True(compiled >= atLeast, $"{compiled} methods of {type.Name} compiled");
    }

    [Fact]
    public void The_game_assemblies_compile_ahead_on_a_thread_of_their_own()
    {
        var thread = CodeWarmUp.Start(CodeWarmUp.GameAssemblies);

        // A background thread does not keep the process alive if the game closes before the
        // warm-up ends.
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

        /// <summary>
        /// Adding and subtracting s_start leaves the result alone, so 5 gives 10, but makes the
        /// method's code touch the static field that has the initialiser.
        /// </summary>
        public static int Twice(int value) => (value + s_start - s_start) * 2;
    }

    /// <summary>
    /// Passed as Generic&lt;&gt;, with T open, it has no concrete code to compile and must be
    /// skipped.
    /// </summary>
    private sealed class Generic<T>
    {
        public T Echo(T value) => value;

        public static TOther Cast<TOther>(object value) => (TOther)value;
    }

    private sealed class OverridesOnly : IComparable<OverridesOnly>
    {
        public override string ToString() => nameof(OverridesOnly) + GetHashCode();

        public int CompareTo(OverridesOnly? other) => other is null ? 1 : GetHashCode().CompareTo(other.GetHashCode());
    }

    /// <summary>
    /// A struct, because List&lt;Pair&gt; then needs machine code of its own, while lists of
    /// reference types share theirs.
    /// </summary>
    private readonly record struct Pair(int First, int Second);

    private sealed class HoldsAListOfStructs
    {
        private readonly List<Pair> _pairs = [];

        public int Count => _pairs.Count;
    }

    private abstract class Abstract
    {
        public abstract void Act();
    }

    private static partial class Native
    {
        /// <summary>
        /// The library does not exist, so calling either method would fail; the warm-up has to get
        /// past both without a call.
        /// </summary>
        [LibraryImport("no-such-library-for-the-warm-up")]
        internal static partial int Missing();

        [DllImport("no-such-library-for-the-warm-up")]
        internal static extern int MissingToo();
    }
}

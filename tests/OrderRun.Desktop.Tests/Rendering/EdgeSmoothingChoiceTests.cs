/*
 * Checks how the edge smoothing setting becomes a choice in two steps: Parse turns the variable's
 * text into a choice, and Resolve combines that choice with the GL renderer's name. NameOf turns
 * the results back into text, so the cases can be written as plain strings.
 */
using OrderRun.Desktop.Rendering;

namespace OrderRun.Desktop.Tests.Rendering;

public sealed class EdgeSmoothingChoiceTests
{
    [Theory]
    [InlineData(null, "auto", false)]
    [InlineData("", "auto", false)]
    [InlineData(" Filter ", "filter", false)]
    [InlineData("MULTISAMPLE", "multisample", false)]
    [InlineData("auto", "auto", false)]
    [InlineData("msaa8", "auto", true)]
    public void The_variable_is_read_and_a_value_not_understood_is_named(string? value, string expected, bool complains)
    {
        Assert.Equal(expected, EdgeSmoothingChoice.NameOf(EdgeSmoothingChoice.Parse(value, out var problem)));
        Assert.Equal(complains, problem is not null);
        if (complains)
        {
            Assert.Contains(EdgeSmoothingChoice.Variable, problem);
            Assert.Contains($"'{value}'", problem);
        }
    }

    /// <summary>
    /// Only an auto choice depends on the renderer. The Radeon case mentions LLVM yet gets
    /// multisampling, so matching on that word alone would break it; a null renderer gets
    /// multisampling too.
    /// </summary>
    [Theory]
    [InlineData("auto", "llvmpipe (LLVM 15.0.6, 256 bits)", "filter")]
    [InlineData("auto", "softpipe", "filter")]
    [InlineData("auto", "Mesa X11 SWRAST", "filter")]
    [InlineData("auto", "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", "multisample")]
    [InlineData("auto", null, "multisample")]
    [InlineData("multisample", "llvmpipe", "multisample")]
    [InlineData("filter", "NVIDIA GeForce RTX 3060/PCIe/SSE2", "filter")]
    public void Software_renderers_get_the_filter_unless_the_player_chose(string wanted, string? renderer, string used)
    {
        var choice = EdgeSmoothingChoice.Parse(wanted, out _);

        Assert.Equal(used, EdgeSmoothingChoice.NameOf(EdgeSmoothingChoice.Resolve(choice, renderer)));
    }
}

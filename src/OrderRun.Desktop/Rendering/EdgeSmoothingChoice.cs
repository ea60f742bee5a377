namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Reads which edge smoothing the player asked for in <see cref="Variable"/> (auto, multisample or
/// filter), and tells which one a GL renderer gets when the choice is left to the window.
/// </summary>
internal static class EdgeSmoothingChoice
{
    public const string Variable = "ORDERRUN_SMOOTH_EDGES";

    public static readonly IReadOnlyList<(string Name, EdgeSmoothing Value)> Names =
    [
        ("auto", EdgeSmoothing.Auto), ("multisample", EdgeSmoothing.Multisample), ("filter", EdgeSmoothing.Filter),
    ];

    /// <summary>Renderer names of Mesa's software rasterisers.</summary>
    private static readonly string[] s_software = ["llvmpipe", "softpipe", "swrast"];

    /// <summary>The choice in <paramref name="value"/>; an unset or empty value is auto, one not understood is auto with a message.</summary>
    public static EdgeSmoothing Parse(string? value, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(value))
        {
            return EdgeSmoothing.Auto;
        }
        foreach (var (name, smoothing) in Names)
        {
            if (string.Equals(name, value.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                return smoothing;
            }
        }
        problem = $"{Variable}='{value}' is not one of auto, multisample or filter: the window chooses for itself.";
        return EdgeSmoothing.Auto;
    }

    /// <summary>The choice in the process's environment.</summary>
    public static EdgeSmoothing FromEnvironment(out string? problem) => Parse(Environment.GetEnvironmentVariable(Variable), out problem);

    /// <summary>True when <paramref name="renderer"/> names a renderer that draws on the processor.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (renderer is null)
        {
            return false;
        }
        foreach (string name in s_software)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>What the window uses for <paramref name="wanted"/> on <paramref name="renderer"/> (null when it could not be read).</summary>
    public static EdgeSmoothing Resolve(EdgeSmoothing wanted, string? renderer) => wanted switch
    {
        EdgeSmoothing.Auto => IsSoftware(renderer) ? EdgeSmoothing.Filter : EdgeSmoothing.Multisample,
        _ => wanted,
    };

    public static string NameOf(EdgeSmoothing smoothing)
    {
        foreach (var (name, value) in Names)
        {
            if (value == smoothing)
            {
                return name;
            }
        }
        return smoothing.ToString();
    }
}

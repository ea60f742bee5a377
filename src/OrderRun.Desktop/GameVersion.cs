using System.Reflection;
using System.Runtime.InteropServices;

namespace OrderRun.Desktop;

/// <summary>The game's name and version, as the build stamps them.</summary>
internal static class GameVersion
{
    public const string Name = "OrderRun";

    /// <summary>The version set once for the whole build, e.g. "1.0.0".</summary>
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";

    /// <summary>What <c>--version</c> prints: "OrderRun 1.0.0".</summary>
    public static string Line => $"{Name} {Number}";

    /// <summary>The log's first line: the version and what it runs on.</summary>
    public static string StartLine => $"{Line} on {RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.OSDescription}, .NET {Environment.Version}";
}

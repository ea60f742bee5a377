using OrderRun.Desktop.Rendering;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>The host smooths edges as the variable asks, or as its GL renderer suits, says so in the log and still draws the scene.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class EdgeSmoothingWindowTests
{
    [WindowTheory]
    [InlineData("filter", "an edge filter")]
    [InlineData("multisample", "multisampling")]
    [InlineData(null, null)]
    public void The_chosen_smoothing_is_logged_and_the_scene_drawn(string? value, string? expected)
    {
        string path = ShotFolder.PathOf($"edges-{value ?? "auto"}.png");
        File.Delete(path);
        var environment = new Dictionary<string, string?> { [EdgeSmoothingChoice.Variable] = value };

        var (exitCode, log) = HostRun.Run(ShotFolder.NewConfigFolder(), environment, "--preview", "--seed", "1", "--screenshot", path, "--frames", "5");

        Assert.True(exitCode == 0, $"the host exited with {exitCode}:\n{log}");
        string note = log.Split('\n').Single(line => line.StartsWith("Smooth edges:", StringComparison.Ordinal));
        Assert.Contains("GL renderer '", note, StringComparison.Ordinal);
        // Left to itself, the host picks by the renderer it found.
        expected ??= EdgeSmoothingChoice.IsSoftware(note) ? "an edge filter" : "multisampling";
        Assert.Contains(expected, note, StringComparison.Ordinal);
        var shot = Screenshot.Load(path);
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours: the frame is close to blank");
        Assert.True(shot.AtFraction(0.02f, 0.01f).Z > 0.7f, "no sky at the window's top left");
    }
}

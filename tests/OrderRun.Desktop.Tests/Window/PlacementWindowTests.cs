/*
 * Starts the host as a process of its own with a config folder, and checks the placement file it
 * leaves there and the window it opens from it. One test moves and resizes the window from
 * outside, then reads the geometry of a second run that shares the folder. The other plants a file
 * with a width out of range and expects one log line and a new file. WindowOf and Geometry ask
 * xdotool about the running window, so they must be called before Finish waits for the host to
 * end.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using OrderRun.Desktop.Placement;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>The real host keeps the window's size and place between runs, moved and resized through real X requests.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed partial class PlacementWindowTests
{
    /// <summary>
    /// SDL's dummy driver plays to no device, so the host runs on machines without sound.
    /// </summary>
    private static readonly Dictionary<string, string?> s_quiet = new() { ["SDL_AUDIO_DRIVER"] = "dummy" };

    [XEventsFact]
    public void The_window_comes_back_at_the_size_and_place_it_was_closed_at()
    {
        string config = ShotFolder.NewConfigFolder();
        // The frame count is also the time limit for the requests below: the window has to be
        // found, resized and moved before the host has run its 240 frames and closes.
        var first = HostRun.Start(config, s_quiet, "--seed", "1", "--frames", "240");
        string id = WindowOf(first);
        XEvents.Run("windowsize", "--sync", id, "700", "500");
        XEvents.Run("windowmove", "--sync", id, "40", "30");
        var (exit, log) = first.Finish();
        Assert.True(exit == 0, $"the host exited with {exit}:\n{log}");
        string file = Path.Combine(config, WindowPlacementFile.FileName);
        Assert.True(WindowPlacementFile.TryParse(File.ReadAllBytes(file), out var kept, out string problem), problem);
        Assert.Equal(new WindowPlacement(40, 30, 700, 500, false), kept);
        // The pattern also matches names that go on after window.json, so a temporary or backup
        // copy left beside the file fails here.
        Assert.Equal([file], Directory.GetFiles(config, "window.json*"));

        var second = HostRun.Start(config, s_quiet, "--seed", "1", "--frames", "120");
        var (at, size) = Geometry(WindowOf(second));
        (exit, log) = second.Finish();
        Assert.True(exit == 0, $"the second run exited with {exit}:\n{log}");
        Assert.Equal((700, 500), size);
        Assert.Equal((40, 30), at);
    }

    [WindowFact]
    public void A_broken_placement_is_told_once_the_window_opens_as_usual_and_the_file_is_written_anew()
    {
        string config = ShotFolder.NewConfigFolder();
        string file = Path.Combine(config, WindowPlacementFile.FileName);
        // Only the width is meant to be refused; the log must name that field and its value.
        File.WriteAllText(file, """{"x": 10, "y": 10, "width": 99999, "height": 700, "fullScreen": false}""");

        var (exit, log) = HostRun.Run(config, s_quiet, "--seed", "1", "--frames", "20");

        Assert.True(exit == 0, $"the host exited with {exit}:\n{log}");
        // Exactly one line may name the file: silence fails, and so does a message repeated on
        // each frame.
        Assert.Single(log.Split('\n'), line => line.Contains(file, StringComparison.Ordinal));
        Assert.Contains("\"width\" is 99999", log, StringComparison.Ordinal);
        Assert.True(WindowPlacementFile.TryParse(File.ReadAllBytes(file), out var kept, out string problem), problem);
        // The position is left out, since this test does not set where a newly opened window
        // lands.
        Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight, false), (kept.Width, kept.Height, kept.FullScreen));
    }

    private static string WindowOf(HostRun run)
    {
        // With --sync the search blocks until the process has a visible window, so it can be
        // called right after the start. It prints one id per line, and the first is used.
        string found = XEvents.Run("search", "--sync", "--onlyvisible", "--pid", run.ProcessId.ToString(CultureInfo.InvariantCulture));
        return found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[0];
    }

    private static ((int X, int Y) At, (int Width, int Height) Size) Geometry(string id)
    {
        string text = XEvents.Run("getwindowgeometry", id);
        var at = PositionLine().Match(text);
        var size = GeometryLine().Match(text);
        // Checked before the groups are read, as a failed match has empty groups and int.Parse
        // would throw without showing the text.
        Assert.True(at.Success && size.Success, $"xdotool said: {text}");
        return ((Number(at, 1), Number(at, 2)), (Number(size, 1), Number(size, 2)));
    }

    private static int Number(Match match, int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// The minus sign is allowed because a window can lie left of or above the screen's origin.
    /// "Position: 40,30" gives 40 in group 1 and 30 in group 2.
    /// </summary>
    [GeneratedRegex(@"Position: (-?\d+),(-?\d+)")]
    private static partial Regex PositionLine();

    [GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial Regex GeometryLine();
}

/*
 * Lets the host draw its preview scene into a PNG and checks the picture by the colours at chosen
 * places. Capture runs the host and loads the file; places are fractions of the window, either
 * fixed, found with SpanOf, or computed by ScreenProjection from the camera position and target
 * below. Thresholds are loose and mostly compare channels or two regions with each other, so small
 * changes in shading pass. The last test covers a screenshot that cannot be written.
 */
using System.Numerics;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>The real host draws the preview scene: a lit runner on the road under a sky.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class PreviewWindowTests
{
    /// <summary>
    /// Eye and target have to agree with the camera the preview uses, or the projected points miss
    /// the runner and the gate.
    /// </summary>
    private static readonly Vector3 s_eye = PreviewScene.RunnerPosition + new Vector3(0f, 6f, -9f);
    private static readonly Vector3 s_target = PreviewScene.RunnerPosition + new Vector3(0f, 0f, 6f);

    [WindowFact]
    public void The_screenshot_shows_the_lit_runner_on_the_road_under_the_sky()
    {
        var shot = Capture("preview.png", "--frames", "20");

        Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (shot.Width, shot.Height));
        // Colours are counted at 5 bits per channel, so faint noise on a blank frame adds few.
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours: the frame is close to blank");

        var sky = shot.MeanOf(0.01f, 0.01f, 0.06f, 0.03f);
        Assert.True(sky.Z > sky.X + 0.1f && sky.Z > 0.7f, $"the top corner is not sky blue: {sky}");
        var road = shot.MeanOf(0.45f, 0.97f, 0.55f, 0.99f);
        Assert.True(road.X > 0.8f && road.Y > 0.8f && road.Z > 0.75f, $"the road in front is not off-white: {road}");

        // Runner, eye and target share one x, so the body lands at 0.5 across for any aspect. Down
        // the screen it lands at about 0.68: depth 10.6, height -2.23, divided by tan 30°.
        var body = ScreenProjection.Project(PreviewScene.RunnerPosition, s_eye, s_target, 60f, shot.Width / (float)shot.Height);
        Assert.InRange(body.X, 0.49f, 0.51f);
        var centre = shot.MeanOf(body.X - 0.02f, body.Y - 0.01f, body.X + 0.02f, body.Y + 0.01f);
        Assert.True(IsRunnerOrange(centre), $"the runner's body is not at {body}: {centre}");

        // The sun lights the body from the upper left: its left flank is brighter than its right one.
        var left = shot.SpanOf(body.Y, IsRunnerOrange);
        Assert.NotNull(left);
        var (from, to) = left.Value;
        // SpanOf returns the outermost matching columns, so a stray orange pixel far from the body
        // would stretch the span; the range catches that as well as a body too thin or too wide.
        Assert.InRange(to - from, 0.08f, 0.3f);
        float width = to - from;
        // Both samples start 15% inside the outline to keep the background out of the mean. For a
        // span from 0.4 to 0.6 they are 0.43 to 0.46 and 0.54 to 0.57.
        var litSide = shot.MeanOf(from + (width * 0.15f), body.Y, from + (width * 0.3f), body.Y + 0.01f);
        var darkSide = shot.MeanOf(to - (width * 0.3f), body.Y, to - (width * 0.15f), body.Y + 0.01f);
        Assert.True(Brightness(litSide) > Brightness(darkSide) + 0.04f, $"no shading across the body: lit {litSide}, dark {darkSide}");

        // The gates are see-through: the green one shows the light road behind, tinted green.
        var gate = ScreenProjection.Project(new Vector3(-1.9f, 1.2f, 16f), s_eye, s_target, 60f, shot.Width / (float)shot.Height);
        var tinted = shot.MeanOf(gate.X - 0.01f, gate.Y - 0.005f, gate.X + 0.01f, gate.Y + 0.005f);
        Assert.True(tinted.Y > tinted.X + 0.1f && tinted.Y > tinted.Z, $"the increase gate is not green: {tinted}");
        // Red must come through from the light road behind; an opaque green gate would leave
        // little of it.
        Assert.True(tinted.X > 0.4f, $"the increase gate hides the road behind it: {tinted}");

        // A soft shadow darkens the road beside the runner's feet, fading out further away.
        var beside = shot.MeanOf(body.X + (width * 0.55f), body.Y + 0.06f, body.X + (width * 0.7f), body.Y + 0.07f);
        Assert.True(Brightness(beside) < Brightness(road) - 0.03f, $"no shadow beside the runner: {beside} against the road {road}");
    }

    [WindowTheory]
    [InlineData(960, 540)]
    [InlineData(540, 960)]
    [InlineData(600, 1600)]
    public void Any_window_shape_keeps_the_portrait_layout_centred(int width, int height)
    {
        var shot = Capture($"preview-{width}x{height}.png", "--frames", "5", "--size", $"{width}x{height}");

        Assert.Equal((width, height), (shot.Width, shot.Height));
        // The title card is 860 of the 1080 reference pixels wide, centred 760 above the middle.
        float scale = MathF.Min(width / 1080f, height / 1920f);
        // At 960x540 the height limits the scale to 0.281, which puts the card at 0.104 down and
        // 0.126 to each side of the middle. At 600x1600 the width limits it to 0.556, giving 0.236
        // and 0.398.
        float cardY = 0.5f - (760f * scale / height);
        var span = shot.SpanOf(cardY, IsTitleCard);
        Assert.NotNull(span);
        float expectedHalf = 430f * scale / width;
        Assert.Equal(0.5f - expectedHalf, span.Value.From, 0.02f);
        Assert.Equal(0.5f + expectedHalf, span.Value.To, 0.02f);
        // The 3D view fills the whole window: sky above the card, road below the middle.
        Assert.True(shot.AtFraction(0.02f, 0.01f).Z > 0.7f, "no sky at the window's top left");
    }

    [WindowFact]
    public void A_screenshot_into_a_missing_folder_fails_with_the_folder_named()
    {
        // The folder is not created, and the new Guid keeps an earlier run from having left one of
        // that name.
        string missing = Path.Combine(Path.GetTempPath(), "orderrun-no-such-folder-" + Guid.NewGuid().ToString("N"), "shot.png");

        var (exitCode, log) = HostRun.Run(ShotFolder.NewConfigFolder(), "--preview", "--screenshot", missing, "--frames", "2");

        Assert.Equal(DesktopHost.Failure, exitCode);
        Assert.Contains(Path.GetDirectoryName(missing)!, log, StringComparison.Ordinal);
        Assert.False(File.Exists(missing));
    }

    private static Screenshot Capture(string name, params string[] more)
    {
        string path = ShotFolder.PathOf(name);
        // Pictures stay in the shot folder between runs, so the old one is removed first;
        // otherwise a host that wrote nothing would be judged by a stale file.
        File.Delete(path);
        var (exitCode, log) = HostRun.Run(ShotFolder.NewConfigFolder(), ["--preview", "--seed", "1", "--screenshot", path, .. more]);
        Assert.True(exitCode == 0, $"the host exited with {exitCode}:\n{log}");
        return Screenshot.Load(path);
    }

    /// <summary>
    /// Blue must stay below 0.6, which keeps out the sky around the card, whose blue is above 0.7
    /// where the tests sample it.
    /// </summary>
    private static bool IsTitleCard(Vector4 c) => c.Z > c.X + 0.1f && c.Z < 0.6f && c.X < 0.4f;

    /// <summary>
    /// Red must lead green and green must lead blue by a margin, so greys and the off-white road
    /// fail at any brightness.
    /// </summary>
    private static bool IsRunnerOrange(Vector4 c) => c.X > 0.45f && c.X > c.Y + 0.2f && c.Y > c.Z + 0.1f;

    private static float Brightness(Vector4 c) => (c.X + c.Y + c.Z) / 3f;
}

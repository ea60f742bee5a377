using System.Numerics;
using OrderRun.Game.Scene;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>
/// The real host plays the game through the pointer up to a named moment and writes its
/// screenshot; the shots are checked for what a player must see there. The PNGs stay in the
/// shot folder as artifacts of the run.
/// </summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class GameWindowTests
{
    private static readonly SceneValues s_values = SceneValues.Default;
    private static readonly Vector4 s_pink = new(1f, 0.45f, 0.65f, 1f);
    private static readonly Vector4 s_teal = new(0.2f, 0.7f, 0.75f, 1f);
    private static readonly Vector4 s_red = new(1f, 0.29f, 0.29f, 1f);

    [WindowFact]
    public void The_main_panel_shows_the_level_label_the_start_text_the_settings_and_the_order_cloud()
    {
        var shot = Play("main", "game-main.png");

        Assert.True(shot.DistinctColours() > 200, "the main panel is close to blank");
        AssertText(shot, UiSpot.Of(0f, 820f), "the level label");
        AssertText(shot, UiSpot.Of(0f, -650f), "the start text");
        var gear = UiSpot.Of(430f, 830f);
        Assert.True(shot.ShareOf(gear.X - 0.04f, gear.Y - 0.02f, gear.X + 0.04f, gear.Y + 0.02f, c => Brightness(c) > 0.85f) > 0.2f, "no settings button at the top right");
        var cloud = UiSpot.Of(0f, 430f);
        Assert.True(shot.ShareOf(cloud.X - 0.15f, cloud.Y - 0.05f, cloud.X + 0.15f, cloud.Y + 0.05f, c => Brightness(c) > 0.93f) > 0.25f, "no speech cloud");
        // Under the start text, the hand that shows how to steer: its blue cuff, somewhere along its track.
        var cuffs = (UiSpot.Of(-300f, -905f), UiSpot.Of(300f, -950f));
        float cuff = shot.ShareOf(cuffs.Item1.X, cuffs.Item1.Y, cuffs.Item2.X, cuffs.Item2.Y, c => c.Z > 0.7f && c.Z > c.X + 0.35f);
        Assert.True(cuff > 0.01f, $"no hand under the start text (cuff {cuff:P1})");
    }

    public static TheoryData<int> IntroFrames() => new() { 0, 12, 30 };

    [WindowTheory]
    [MemberData(nameof(IntroFrames))]
    public void After_the_press_the_glide_passes_over_the_runner_and_the_main_panels_elements_leave(int after)
    {
        var shot = Play("intro", $"game-intro-{after}.png", "--after", after.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // The camera never passes inside or right by the runner's head: his skin and hair never fill the frame.
        float runner = shot.ShareOf(0f, 0f, 1f, 1f, c => IsSkin(c) || IsHair(c));
        Assert.True(runner < 0.15f, $"the runner fills {runner:P0} of the frame");
        if (after >= 30)
        {
            // The level label, the title and the start text have gone: no dark outline of text where they stood.
            foreach (var (y, what) in new[] { (820f, "level label"), (670f, "title"), (-650f, "start text") })
            {
                var spot = UiSpot.Of(0f, y);
                float outline = shot.ShareOf(0.38f, spot.Y - 0.012f, 0.62f, spot.Y + 0.012f, c => Brightness(c) < 0.2f);
                Assert.True(outline < 0.01f, $"the {what} is still there ({outline:P1} dark outline)");
            }
        }
    }

    [WindowFact]
    public void A_gate_that_serves_her_floats_a_green_score_over_the_runner_and_swells_her_slot()
    {
        var shot = Play("gate", "game-gate.png", "--content", FixtureLevels.Write("gate", "increase", "increase"));

        float score = shot.ShareOf(0.25f, 0.25f, 0.75f, 0.55f, c => c.Y > 0.96f && c.X < 0.72f && c.Z < 0.72f);
        Assert.True(score > 0.003f, $"no green score over the runner ({score:P2})");
        // The slot stands out past its resting size: violet beyond its resting edge.
        var slot = UiSpot.Of(s_values.SlotRowCentre);
        float edge = s_values.SlotSize * 0.5f;
        var outside = (UiSpot.Of(s_values.SlotRowCentre.X + edge + 6f, 0f).X, UiSpot.Of(s_values.SlotRowCentre.X + edge + 16f, 0f).X);
        float swell = shot.ShareOf(outside.Item1, slot.Y - 0.01f, outside.Item2, slot.Y + 0.01f, IsViolet);
        Assert.True(swell > 0.5f, $"the slot does not swell ({swell:P0} violet past its edge)");
    }

    [WindowFact]
    public void An_obstacle_turns_the_runner_red()
    {
        var shot = Play("obstacle", "game-obstacle.png", "--content", FixtureLevels.Write("obstacle", FixtureLevels.Obstacle, "increase"));

        float red = shot.ShareOf(0.35f, 0.4f, 0.65f, 0.75f, c => c.X > 0.85f && c.Y < 0.62f && c.Z < 0.6f && MathF.Abs(c.Y - c.Z) < 0.15f);
        Assert.True(red > 0.02f, $"the runner does not flash red ({red:P1} red)");
    }

    [WindowTheory]
    [MemberData(nameof(Endings))]
    public void Each_ending_shows_the_runners_face_and_the_girls_low_in_the_frame_under_the_card(string name, string[] centreLane, string moment, string file, Vector4 colour)
    {
        _ = colour;
        var shot = Play(moment, file.Replace(".png", "-faces.png", StringComparison.Ordinal), "--content", FixtureLevels.Write(name, centreLane));

        // Under the card, which ends a little below the middle: the runner on the left, the girl on the right,
        // their skin dimmed by the panel's shade.
        float runner = shot.ShareOf(0.02f, 0.62f, 0.5f, 0.85f, IsShadedSkin);
        float girl = shot.ShareOf(0.55f, 0.6f, 0.98f, 0.85f, IsShadedSkin);
        Assert.True(runner > 0.1f && girl > 0.012f, $"the faces are not under the card (runner's skin {runner:P1}, girl's {girl:P1})");
        // Looking down on the stage: just under the card the stage, where a camera looking up shows the sky.
        float sky = shot.ShareOf(0f, 0.62f, 1f, 0.72f, c => c.Z > c.X + 0.08f && c.Z >= c.Y);
        Assert.True(sky < 0.2f, $"under the card the frame is {sky:P0} sky");
    }

    [WindowFact]
    public void In_play_the_runner_is_centred_in_the_frame_on_the_road_under_the_order_slot_beside_the_bar()
    {
        var shot = Play("play", "game-play.png");

        Assert.True(shot.DistinctColours() > 200, "the frame in play is close to blank");
        // One order: one slot, its background the brain's violet.
        var slot = UiSpot.Of(s_values.SlotRowCentre);
        Assert.True(shot.ShareOf(slot.X - 0.03f, slot.Y - 0.015f, slot.X + 0.03f, slot.Y + 0.015f, c => c.Z > 0.75f && c.Z > c.X + 0.1f && c.X > c.Y + 0.1f) > 0.5f, "no violet slot background");
        var bar = UiSpot.Of(s_values.BarCentre);
        Assert.True(shot.ShareOf(bar.X - 0.02f, bar.Y - 0.1f, bar.X + 0.02f, bar.Y + 0.1f, c => c.Y > 0.7f && c.Y > c.X + 0.3f) > 0.3f, "no green order bar");
        var stick = UiSpot.Of(0f, -760f);
        Assert.True(shot.ShareOf(stick.X - 0.02f, stick.Y - 0.01f, stick.X + 0.02f, stick.Y + 0.01f, c => Brightness(c) > 0.9f) > 0.5f, "no joystick");

        // The runner's skin, found in the middle band, sits in the middle of the frame, on the road
        // under him, in whichever lane the steering took him to. The band leaves out the frame's
        // outer quarters, where the pictures on the gates beside him hold skin-like browns.
        float? runner = CentreOf(shot, 0.45f, 0.72f, IsSkin, 0.25f, 0.75f);
        Assert.True(runner is not null, "no runner in the frame");
        var road = shot.SpanOf(0.8f, IsRoad);
        Assert.NotNull(road);
        Assert.InRange(runner.Value, road.Value.From + 0.05f, road.Value.To - 0.05f);
        Assert.InRange(runner.Value, 0.45f, 0.55f);
    }

    public static TheoryData<string, string[], string, string, Vector4> Endings() => new()
    {
        { "win", ["increase", "increase", "increase", "increase"], "win", "game-win.png", s_pink },
        { "pass", ["increase"], "pass", "game-pass.png", s_teal },
        { "lose", ["decrease", "decrease", "decrease", "decrease"], "lose", "game-lose.png", s_red },
    };

    [WindowTheory]
    [MemberData(nameof(Endings))]
    public void Each_ending_shows_its_panel_over_the_shaded_game(string name, string[] centreLane, string moment, string file, Vector4 colour)
    {
        var shot = Play(moment, file, "--content", FixtureLevels.Write(name, centreLane));

        AssertEndPanel(shot, name, colour);
    }

    [WindowFact]
    public void In_a_landscape_window_the_end_panel_shades_the_whole_window()
    {
        var shot = Play("lose", "game-lose-landscape.png", "--size", "1280x720", "--content", FixtureLevels.Write("lose", "decrease", "decrease", "decrease", "decrease"));

        // The portrait layout fills the middle 0.32 to 0.68 of the width; the game beside it is shaded too.
        foreach (var (from, to) in new[] { (0.01f, 0.3f), (0.7f, 0.99f) })
        {
            float brightest = 0f;
            for (float y = 0.02f; y < 0.95f; y += 0.1f)
            {
                brightest = MathF.Max(brightest, Brightness(shot.MeanOf(from, y, to, y + 0.05f)));
            }
            Assert.True(brightest < 0.6f, $"the game beside the layout, {from:0.00} to {to:0.00} of the width, is not shaded (brightness {brightest:0.00})");
        }
        // The card, above its title, stands unshaded in the middle.
        Assert.True(Brightness(shot.MeanOf(0.42f, 0.3f, 0.58f, 0.33f)) > 0.9f, "no white card in the middle");
    }

    [WindowFact]
    public void The_steering_wins_the_shipped_first_level_and_the_stored_progress_stays_as_it_was()
    {
        string config = ShotFolder.NewConfigFolder();
        string stored = Path.Combine(config, "preferences.json");
        const string progress = """{"ints": {"level": 0, "vibration": 1}}""";
        File.WriteAllText(stored, progress);

        var shot = PlayIn(config, "win", "game-win-shipped.png");

        AssertEndPanel(shot, "win", s_pink);
        Assert.Equal(progress, File.ReadAllText(stored));
        Assert.Equal(["preferences.json"], Directory.GetFiles(config).Select(Path.GetFileName));
    }

    [WindowFact]
    public void A_run_that_ends_elsewhere_fails_and_says_where_it_ended()
    {
        string path = ShotFolder.PathOf("game-not-won.png");
        File.Delete(path);

        var (exitCode, log) = HostRun.Run(ShotFolder.NewConfigFolder(), "--seed", "1", "--at", "win", "--screenshot", path, "--content", FixtureLevels.WriteAll("not-won", "decrease"));

        Assert.Equal(DesktopHost.Failure, exitCode);
        Assert.Contains("ended on the lose panel, not at 'win'", log, StringComparison.Ordinal);
        Assert.False(File.Exists(path));
    }

    private static Screenshot Play(string moment, string file, params string[] more) =>
        PlayIn(ShotFolder.NewConfigFolder(), moment, file, more);

    /// <summary>As <see cref="Play"/>, with the host's preferences in <paramref name="config"/>.</summary>
    private static Screenshot PlayIn(string config, string moment, string file, params string[] more)
    {
        string path = ShotFolder.PathOf(file);
        File.Delete(path);
        var (exitCode, log) = HostRun.Run(config, ["--seed", "1", "--at", moment, "--screenshot", path, .. more]);
        Assert.True(exitCode == 0, $"the host exited with {exitCode}:\n{log}");
        return Screenshot.Load(path);
    }

    /// <summary>An end panel over the shaded game: the white card, the title and the button in the panel's colour, the button's label.</summary>
    private static void AssertEndPanel(Screenshot shot, string name, Vector4 colour)
    {
        Assert.True(shot.DistinctColours() > 100, $"the {name} panel is close to blank");
        Assert.True(Brightness(shot.MeanOf(0.02f, 0.02f, 0.2f, 0.08f)) < 0.55f, "the game behind the panel is not shaded");
        // The card: white, centred 100 above the middle, 860 × 640.
        var cardCorner = UiSpot.Of(-360f, 360f);
        Assert.True(shot.ShareOf(cardCorner.X, cardCorner.Y, cardCorner.X + 0.05f, cardCorner.Y + 0.02f, c => Brightness(c) > 0.9f) > 0.9f, "no white card");
        var title = UiSpot.Of(0f, 250f);
        Assert.True(shot.ShareOf(0.2f, title.Y - 0.02f, 0.8f, title.Y + 0.02f, c => Near(c, colour)) > 0.08f, $"no title in the {name} colour");
        // The button's left end, clear of its label, is in the panel's colour.
        var button = UiSpot.Of(0f, -70f);
        Assert.True(shot.ShareOf(0.255f, button.Y - 0.015f, 0.29f, button.Y + 0.015f, c => Near(c, colour)) > 0.8f, $"no button in the {name} colour");
        AssertText(shot, button, "the button's label");
    }

    /// <summary>Text is white with a dark outline: both show around the spot.</summary>
    private static void AssertText(Screenshot shot, Vector2 spot, string what)
    {
        float white = shot.ShareOf(0.38f, spot.Y - 0.012f, 0.62f, spot.Y + 0.012f, c => c.X > 0.92f && c.Y > 0.92f && c.Z > 0.92f);
        float dark = shot.ShareOf(0.38f, spot.Y - 0.012f, 0.62f, spot.Y + 0.012f, c => Brightness(c) < 0.25f);
        Assert.True(white > 0.05f && dark > 0.03f, $"no white outlined text for {what} (white {white:P0}, dark {dark:P0})");
    }

    /// <summary>The mean column of the matching pixels in a band of rows between two columns, or null if none match.</summary>
    private static float? CentreOf(Screenshot shot, float top, float bottom, Func<Vector4, bool> match, float left, float right)
    {
        double sum = 0;
        int count = 0;
        for (int y = (int)(top * shot.Height); y < (int)(bottom * shot.Height); y++)
        {
            for (int x = (int)(left * shot.Width); x < (int)(right * shot.Width); x++)
            {
                if (match(shot.At(x, y)))
                {
                    sum += x;
                    count++;
                }
            }
        }
        return count < 50 ? null : (float)(sum / count / (shot.Width - 1));
    }

    /// <summary>Warm skin: red over green over blue, unlike the gates' pink, whose green and blue are even.</summary>
    private static bool IsSkin(Vector4 c) => c.X > 0.8f && c.X - c.Z > 0.2f && c.Y > 0.55f && c.Y < c.X - 0.08f && c.Y > c.Z + 0.06f;

    private static bool IsRoad(Vector4 c) => c.X > 0.85f && c.Y > 0.85f && c.Z > 0.82f;

    /// <summary>Skin, also under an end panel's shade: red over green over blue, with blue well above a yellow's.</summary>
    private static bool IsShadedSkin(Vector4 c) =>
        c.X > 0.18f && c.X - c.Y > 0.02f && c.Y - c.Z > 0.015f && c.Z / c.X is > 0.55f and < 0.9f;

    /// <summary>The runner's dark brown hair.</summary>
    private static bool IsHair(Vector4 c) => c.X < 0.45f && c.X > c.Y && c.Y > c.Z && c.X - c.Z > 0.1f;

    /// <summary>The brain's violet of a slot's background.</summary>
    private static bool IsViolet(Vector4 c) => c.Z > 0.75f && c.Z > c.X + 0.1f && c.X > c.Y + 0.1f;

    private static bool Near(Vector4 c, Vector4 colour) =>
        MathF.Abs(c.X - colour.X) < 0.12f && MathF.Abs(c.Y - colour.Y) < 0.12f && MathF.Abs(c.Z - colour.Z) < 0.12f;

    private static float Brightness(Vector4 c) => (c.X + c.Y + c.Z) / 3f;
}

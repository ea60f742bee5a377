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
    private static readonly Vector4 s_tick = new(0.23f, 0.82f, 0.44f, 1f);
    private static readonly Vector4 s_cross = new(1f, 0.29f, 0.29f, 1f);
    private static readonly Vector4 s_heart = new(1f, 0.31f, 0.48f, 1f);
    private static readonly Vector4 s_emptyHeart = new(0.85f, 0.83f, 0.87f, 1f);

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

        float score = shot.ShareOf(0.25f, 0.25f, 0.75f, 0.55f, c => Near(c, s_scoreGreen));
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
    [InlineData("win", new[] { "increase", "increase", "increase", "increase" })]
    [InlineData("pass", new[] { "increase" })]
    [InlineData("lose", new[] { "decrease", "decrease", "decrease", "decrease" })]
    public void Each_ending_shows_the_runners_face_and_the_girls_low_in_the_frame_under_the_card(string name, string[] centreLane)
    {
        var shot = Play(name, $"game-{name}-faces.png", "--content", FixtureLevels.Write(name, centreLane));

        // Under the card, which ends a little below the middle: the runner on the left, the girl on the right,
        // their skin dimmed by the panel's shade.
        float runner = shot.ShareOf(0.02f, 0.62f, 0.5f, 0.85f, IsShadedSkin);
        float girl = shot.ShareOf(0.55f, 0.6f, 0.98f, 0.85f, IsShadedSkin);
        Assert.True(runner > 0.04f && girl > 0.005f, $"the faces are not under the card (runner's skin {runner:P1}, girl's {girl:P1})");
        // Looking down on the stage: just under the card the stage, where a camera looking up shows the sky.
        float sky = shot.ShareOf(0f, 0.62f, 1f, 0.72f, c => c.Z > c.X + 0.08f && c.Z >= c.Y);
        Assert.True(sky < 0.2f, $"under the card the frame is {sky:P0} sky");
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void In_play_the_runner_is_centred_on_the_road_under_the_slots_and_bar_that_keep_to_the_windows_edges(int width, int height)
    {
        var shot = Play("play", $"game-play-{width}x{height}.png", "--size", $"{width}x{height}");

        Assert.True(shot.DistinctColours() > 200, "the frame in play is close to blank");
        // One order: one slot at the top, its background the brain's violet with the brain dimmed into it.
        var slot = Box(shot, UiSpot.Pinned(s_values.SlotRowCentre, new Vector2(0f, 1f), width, height), new Vector2(s_values.SlotSize * 0.4f));
        Assert.True(slot.Share(IsViolet) > 0.3f, "no violet slot background");
        // The dimmed brain is redder than the violet square around it.
        Assert.True(slot.Share(c => c.Z - c.X < 0.2f) > 0.05f, "the slot shows no picture of its order");
        // The bar stands by the right edge of the window, whatever its shape.
        var bar = UiSpot.Pinned(s_values.BarCentre, new Vector2(1f, 1f), width, height);
        Assert.True(bar.X > 1f - (60f / width), $"the bar stands at {bar.X:0.000} of the width, not by its edge");
        Assert.True(shot.ShareOf(bar.X - (4f / width), bar.Y - 0.05f, bar.X + (4f / width), bar.Y + 0.05f, c => c.Y > 0.7f && c.Y > c.X + 0.3f) > 0.3f, "no green order bar");
        // The steering ring at the bottom: its white rim and its knob.
        var stick = Box(shot, UiSpot.Pinned(s_values.JoystickCentre, new Vector2(0f, -1f), width, height), new Vector2(110f));
        Assert.True(stick.Share(c => Brightness(c) > 0.9f) > 0.08f, "no steering ring");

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

    // Ending, the centre lane's gates, the panel's colour, the hearts on its card, whether the brain order was met.
    public static TheoryData<string, string[], Vector4, string, bool, int, int> Endings()
    {
        var data = new TheoryData<string, string[], Vector4, string, bool, int, int>();
        foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
        {
            data.Add("win", ["increase", "increase", "increase", "increase"], s_pink, "full full full", true, width, height);
            data.Add("pass", ["increase"], s_teal, "full full empty", true, width, height);
            data.Add("lose", ["decrease", "decrease", "decrease", "decrease"], s_red, "broken", false, width, height);
        }
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Endings))]
    public void Each_ending_shows_its_card_with_the_order_its_mark_and_its_hearts_over_the_lightly_dimmed_game(
        string name, string[] centreLane, Vector4 colour, string hearts, bool met, int width, int height)
    {
        var shot = Play(name, $"game-{name}-{width}x{height}.png", "--size", $"{width}x{height}", "--content", FixtureLevels.Write(name, centreLane));

        AssertEndPanel(shot, name, colour);
        // The order's slot on the card, ticked when met, crossed when not.
        Assert.True(Box(shot, UiSpot.Pinned(new Vector2(0f, 190f), Vector2.Zero, width, height), new Vector2(60f)).Share(IsViolet) > 0.2f, "no order on the card");
        var mark = Box(shot, UiSpot.Pinned(new Vector2(57f, 133f), Vector2.Zero, width, height), new Vector2(30f));
        Assert.True(mark.Share(c => Near(c, met ? s_tick : s_cross)) > 0.3f, $"no {(met ? "tick" : "cross")} on the order");
        string[] kinds = hearts.Split(' ');
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = (i - ((kinds.Length - 1) * 0.5f)) * 140f;
            var heart = UiSpot.Pinned(new Vector2(x, -10f), Vector2.Zero, width, height);
            switch (kinds[i])
            {
                case "full":
                    Assert.True(Box(shot, heart, new Vector2(22f)).Share(c => Near(c, s_heart)) > 0.5f, $"heart {i} is not a full one");
                    break;
                case "empty":
                    Assert.True(Box(shot, heart, new Vector2(22f)).Share(c => Near(c, s_emptyHeart)) > 0.5f, $"heart {i} is not an empty one");
                    break;
                default:
                    // Red on both sides of the crack, which runs down the middle.
                    Assert.True(Box(shot, UiSpot.Pinned(new Vector2(-35f, 0f), Vector2.Zero, width, height), new Vector2(15f)).Share(IsHeartRed) > 0.4f, "no left half of a broken heart");
                    Assert.True(Box(shot, UiSpot.Pinned(new Vector2(35f, 0f), Vector2.Zero, width, height), new Vector2(15f)).Share(IsHeartRed) > 0.4f, "no right half of a broken heart");
                    break;
            }
        }

        // The dim covers the whole window, also beside the portrait layout of a landscape one, yet lightly:
        // the sky at the top keeps its colour, as bright at the window's side as over the card.
        float side = Brightness(shot.MeanOf(0.01f, 0.01f, 0.06f, 0.08f));
        float middle = Brightness(shot.MeanOf(0.46f, 0.01f, 0.54f, 0.08f));
        Assert.True(MathF.Abs(side - middle) < 0.08f, $"the side of the window ({side:0.00}) is not dimmed as its middle is ({middle:0.00})");
        Assert.True(middle > 0.35f, $"the game behind the card is dimmed to {middle:0.00}: it should keep its colours");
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

    /// <summary>An end panel: the white card, the title and the button in the panel's colour, the button's label.</summary>
    private static void AssertEndPanel(Screenshot shot, string name, Vector4 colour)
    {
        int width = shot.Width;
        int height = shot.Height;
        Assert.True(shot.DistinctColours() > 100, $"the {name} panel is close to blank");
        // The card: white, 860 × 840 about (0, 80).
        Assert.True(Box(shot, UiSpot.Pinned(new Vector2(-380f, 450f), Vector2.Zero, width, height), new Vector2(20f)).Share(c => Brightness(c) > 0.9f) > 0.9f, "no white card");
        Assert.True(Box(shot, UiSpot.Pinned(new Vector2(0f, 390f), Vector2.Zero, width, height), new Vector2(380f, 30f)).Share(c => Near(c, colour)) > 0.08f, $"no title in the {name} colour");
        // The button's left end, clear of its label, is in the panel's colour.
        Assert.True(Box(shot, UiSpot.Pinned(new Vector2(-220f, -210f), Vector2.Zero, width, height), new Vector2(20f, 25f)).Share(c => Near(c, colour)) > 0.8f, $"no button in the {name} colour");
        var label = Box(shot, UiSpot.Pinned(new Vector2(0f, -210f), Vector2.Zero, width, height), new Vector2(130f, 22f));
        Assert.True(label.Share(c => c.X > 0.92f && c.Y > 0.92f && c.Z > 0.92f) > 0.05f && label.Share(c => Brightness(c) < 0.25f) > 0.03f, "no white outlined label on the button");
    }

    /// <summary>A rectangle of the shot about a spot (fractions), <paramref name="half"/> reference pixels each way at the UI's scale.</summary>
    private static ShotBox Box(Screenshot shot, Vector2 spot, Vector2 half)
    {
        float scale = MathF.Min(shot.Width / 1080f, shot.Height / 1920f);
        var extent = half * scale / new Vector2(shot.Width, shot.Height);
        return new ShotBox(shot, spot - extent, spot + extent);
    }

    private readonly record struct ShotBox(Screenshot Shot, Vector2 Min, Vector2 Max)
    {
        public float Share(Func<Vector4, bool> match) => Shot.ShareOf(Min.X, Min.Y, Max.X, Max.Y, match);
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
    /// <summary>The fill of the "+1" picture.</summary>
    private static readonly Vector4 s_scoreGreen = new(0.41f, 0.85f, 0.56f, 1f);

    private static bool IsSkin(Vector4 c) => c.X > 0.8f && c.X - c.Z > 0.2f && c.Y > 0.55f && c.Y < c.X - 0.08f && c.Y > c.Z + 0.06f;

    private static bool IsViolet(Vector4 c) => c.Z > 0.6f && c.Z > c.X + 0.1f && c.X > c.Y + 0.1f;

    private static bool IsHeartRed(Vector4 c) => c.X > 0.75f && c.X > c.Y + 0.35f;

    private static bool IsRoad(Vector4 c) => c.X > 0.85f && c.Y > 0.85f && c.Z > 0.82f;

    /// <summary>Skin, also under an end panel's shade: red over green over blue, with blue well above a yellow's.</summary>
    private static bool IsShadedSkin(Vector4 c) =>
        c.X > 0.18f && c.X - c.Y > 0.02f && c.Y - c.Z > 0.015f && c.Z / c.X is > 0.55f and < 0.9f;

    /// <summary>The runner's dark brown hair.</summary>
    private static bool IsHair(Vector4 c) => c.X < 0.45f && c.X > c.Y && c.Y > c.Z && c.X - c.Z > 0.1f;


    private static bool Near(Vector4 c, Vector4 colour) =>
        MathF.Abs(c.X - colour.X) < 0.12f && MathF.Abs(c.Y - colour.Y) < 0.12f && MathF.Abs(c.Z - colour.Z) < 0.12f;

    private static float Brightness(Vector4 c) => (c.X + c.Y + c.Z) / 3f;
}

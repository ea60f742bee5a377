/*
 * Checks painted pictures by probing pixels at fixed fractions of the side and by measuring what
 * share of the pixels passes a test, with no stored images to compare against. The tests share one
 * library at the default size and build others where the size matters or painting must start from
 * nothing. Colours are compared by adding up the absolute differences of red, green and blue. The
 * Orders rows feed both the slot and the sign tests, and Covered and Share do the counting.
 */
using OrderRun.Game.Look.Pictures;
using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Game.Tests.Look.Pictures;

public class PictureLibraryTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; this way a
    /// picture painted for one case serves the later ones. The tests only read the pictures, and
    /// must keep to that.
    /// </summary>
    private static readonly PictureLibrary s_library = new();

    public static TheoryData<string> Names => [.. new PictureLibrary().Names];

    public static TheoryData<string> Icons =>
    [
        PictureNames.Brain, PictureNames.Muscles, PictureNames.Suits, PictureNames.Monkey, PictureNames.Fat, PictureNames.Untidy,
        PictureNames.Check, PictureNames.VibrationOn, PictureNames.VibrationOff, PictureNames.SoundOn, PictureNames.SoundOff, PictureNames.Settings,
        PictureNames.GreenArrow, PictureNames.RedArrow, PictureNames.Cloud, PictureNames.Joystick, PictureNames.JoystickKnob,
        PictureNames.Cross, PictureNames.Heart, PictureNames.EmptyHeart, PictureNames.BrokenHeart,
    ];

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icons_are_bold_outlined_shapes_on_a_clear_ground_that_still_read_at_64_pixels(string name)
    {
        Assert.True(s_library.TryGet(name, out var large));
        Assert.True(new PictureLibrary(64).TryGet(name, out var small));

        Assert.Equal((PictureLibrary.DefaultSize, PictureLibrary.DefaultSize), (large.Width, large.Height));
        Assert.Equal((64, 64), (small.Width, small.Height));
        Assert.Equal(0, large[0, 0].A);
        float cover = Covered(large);
        Assert.InRange(cover, 0.15f, 0.85f);
        // The same drawing at half the size: the same share of the picture, not a corner of it.
        Assert.InRange(Covered(small), cover - 0.04f, cover + 0.04f);
        // Counts nearly opaque pixels whose channels add up to less than 200, such as (60, 60,
        // 70), as a share of the whole picture and not of its ink.
        Assert.True(Share(large, p => p.A > 200 && p.R + p.G + p.B < 200) > 0.03f, "a dark outline");
    }

    /// <summary>Each order's picture, its slot background and its sign, with the colour of its feature.</summary>
    public static TheoryData<string, string, string, string> Orders => new()
    {
        { PictureNames.Brain, PictureNames.BrainSlot, PictureNames.BrainSign, "#8E5CF0" },
        { PictureNames.Monkey, PictureNames.MonkeySlot, PictureNames.MonkeySign, "#8E5CF0" },
        { PictureNames.Muscles, PictureNames.MusclesSlot, PictureNames.MusclesSign, "#FF9636" },
        { PictureNames.Fat, PictureNames.FatSlot, PictureNames.FatSign, "#FF9636" },
        { PictureNames.Suits, PictureNames.SuitsSlot, PictureNames.SuitsSign, "#1FB5A8" },
        { PictureNames.Untidy, PictureNames.UntidySlot, PictureNames.UntidySign, "#1FB5A8" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Slot_backgrounds_are_opaque_rounded_squares_in_their_feature_colour_with_the_order_dimmed_where_the_slot_fills(string order, string name, string sign, string feature)
    {
        // The rows are shared with the sign test, so one column has no use here.
        _ = sign;
        Assert.True(s_library.TryGet(name, out var picture));
        var colour = Rgba.Hex(feature);
        int size = PictureLibrary.DefaultSize;

        Assert.Equal(0, picture[0, 0].A);
        Assert.Equal(0, picture[size - 1, size - 1].A);
        Assert.InRange(Covered(picture), 0.8f, 0.98f);
        // Between the rim and the order picture the square shows its own colour.
        var face = picture[size / 2, size * 92 / 100];
        // The sample is taken 92% of the way down the middle. The order picture spans 10% to 90%
        // of the side, so this point lies just below it.
        Assert.Equal(255, face.A);
        Assert.True(Math.Abs(face.R - colour.R) + Math.Abs(face.G - colour.G) + Math.Abs(face.B - colour.B) < 60, $"{face} is not near {colour}");

        // The order picture lies where the slot's own picture (80% of the side, centred) fills in over it: the same
        // drawing, sunk toward the square's colour, unlike the order as it shows when filled.
        int side = (int)MathF.Round(size * 0.8f);
        // Half of what is left over goes on each side: a slot of 128 gives a picture of 102 and an
        // offset of 13.
        int offset = (size - side) / 2;
        // Painted at exactly the size it has inside the slot, so icon and slot can be compared
        // pixel by pixel without scaling.
        Assert.True(new PictureLibrary(side).TryGet(order, out var icon));
        int ink = 0;
        int dimmed = 0;
        int lighterThanFace = 0;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                var drawn = icon[x, y];
                // Soft edges are blended with what lies behind them and say nothing certain about
                // the ink, so only fully opaque pixels count.
                if (drawn.A < 255)
                {
                    continue;
                }
                ink++;
                var shown = picture[offset + x, offset + y];
                Assert.Equal(255, shown.A);
                // Dimmed means more than 40 away from the order's own colour. Ink that is nearly
                // black, with channels adding up to less than 150, is counted without that
                // comparison.
                if (Math.Abs(shown.R - drawn.R) + Math.Abs(shown.G - drawn.G) + Math.Abs(shown.B - drawn.B) > 40 || drawn.R + drawn.G + drawn.B < 150)
                {
                    dimmed++;
                }
                // The differences are absolute, so a pixel darker than the face counts here just
                // as a lighter one does.
                if (Math.Abs(shown.R - face.R) + Math.Abs(shown.G - face.G) + Math.Abs(shown.B - face.B) > 40)
                {
                    lighterThanFace++;
                }
            }
        }
        // The two shares below are taken of the ink, so there must be enough of it: at a side of
        // 102, more than 1300 of the 10404 pixels.
        Assert.True(ink > side * side / 8, $"{order} has too little ink to check");
        Assert.True(dimmed > ink * 0.9f, $"only {dimmed} of {ink} pixels of {order} are dimmed");
        Assert.True(lighterThanFace > ink * 0.5f, $"{order} hardly shows in its slot: {lighterThanFace} of {ink} pixels stand out");
    }

    [Theory]
    [InlineData(PictureNames.Heart, true)]
    [InlineData(PictureNames.EmptyHeart, false)]
    public void Hearts_are_outlined_and_red_when_won_pale_when_not(string name, bool full)
    {
        Assert.True(s_library.TryGet(name, out var heart));

        var middle = heart[heart.Width / 2, heart.Height / 2];
        Assert.Equal(255, middle.A);
        // Comparing with the flag tests both ways: the won heart must be red and the other must
        // not be. The next check does the same for pale, so neither heart can pass as the other.
        Assert.Equal(full, middle.R > 200 && middle.G < 120);
        Assert.Equal(!full, middle.R > 190 && middle.G > 190 && middle.B > 190);
        // The notch between the lobes at the top and the corners beside the point stay clear.
        Assert.Equal(0, heart[heart.Width / 2, heart.Height / 10].A);
        Assert.Equal(0, heart[heart.Width / 10, heart.Height * 9 / 10].A);
    }

    [Fact]
    public void The_broken_heart_is_a_red_heart_split_down_the_middle()
    {
        Assert.True(s_library.TryGet(PictureNames.BrokenHeart, out var broken));

        // Red on both sides of the crack, the crack itself open along its height.
        int w = broken.Width;
        int h = broken.Height;
        Assert.True(broken[w * 3 / 10, h / 2] is { A: 255, R: > 180, G: < 120 }, $"left half {broken[w * 3 / 10, h / 2]}");
        Assert.True(broken[w * 7 / 10, h / 2] is { A: 255, R: > 180, G: < 120 }, $"right half {broken[w * 7 / 10, h / 2]}");
        // Walks down the middle part of the heart in steps of a twentieth of its height. At 128
        // pixels these are rows 51, 57, 63, 69, 75, 81 and 87. The step is whole only for heights
        // of 20 and more; below that it would be 0.
        for (int y = h * 4 / 10; y < h * 7 / 10; y += h / 20)
        {
            int redInRow = 0;
            int gap = 0;
            for (int x = w * 3 / 10; x < w * 7 / 10; x++)
            {
                var c = broken[x, y];
                // Whatever is not solid red counts as gap, be it clear ground or dark outline.
                if (c.A > 200 && c.R > 180 && c.G < 120)
                {
                    redInRow++;
                }
                else
                {
                    gap++;
                }
            }
            Assert.True(gap > 0 && redInRow > 0, $"row {y} of the broken heart shows no crack between red halves");
        }
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void Signs_are_round_badges_in_their_feature_colour_round_the_order_picture_at_twice_the_size(string order, string slot, string name, string feature)
    {
        _ = slot;
        Assert.True(s_library.TryGet(name, out var sign));
        Assert.True(s_library.TryGet(order, out var picture));
        var colour = Rgba.Hex(feature);
        int side = 2 * PictureLibrary.DefaultSize;

        Assert.Equal((side, side), (sign.Width, sign.Height));
        Assert.Equal(0, sign[2, 2].A);
        Assert.Equal(0, sign[side - 3, side - 3].A);
        // π/4 of the square is the badge.
        Assert.InRange(Covered(sign), 0.74f, 0.8f);
        // The order picture takes the middle 70% of the sign, from 15% to 85%, so a point 92% of
        // the way down shows the badge itself.
        var ring = sign[side / 2, side * 92 / 100];
        Assert.Equal(255, ring.A);
        Assert.True(Math.Abs(ring.R - colour.R) + Math.Abs(ring.G - colour.G) + Math.Abs(ring.B - colour.B) < 90, $"{ring} is not near {colour}");
        // The order picture sits in the middle at the share of the sign it was painted for.
        var (x, y) = FirstInk(picture);
        // Maps a pixel of the order picture to its place in the sign. With a picture of 128 the
        // sign is 256, the inner side 179 and the offset 38, so x = 64 lands on 38 + 64 * 179 /
        // 128 = 127.
        int inner = (int)MathF.Round(side * 0.7f);
        int offset = (side - inner) / 2;
        var expected = picture[x, y];
        var shown = sign[offset + x * inner / picture.Width, offset + y * inner / picture.Height];
        Assert.True(Math.Abs(expected.R - shown.R) + Math.Abs(expected.G - shown.G) + Math.Abs(expected.B - shown.B) < 120, $"{shown} where the picture has {expected}");
    }

    public static TheoryData<SignBadge, bool> Badges => new()
    {
        // The badge, whether its disc is green (else red).
        { SignBadge.Up, true },
        { SignBadge.Tick, true },
        { SignBadge.Down, false },
        { SignBadge.Cross, false },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void A_gate_sign_carries_its_badge_at_the_lower_right_green_for_up_or_right_red_for_down_or_wrong(SignBadge badge, bool green)
    {
        foreach (string plain in PictureNames.Signs)
        {
            Assert.True(s_library.TryGet(plain, out var bare));
            Assert.True(s_library.TryGet(PictureNames.WithBadge(plain, badge), out var sign));
            int side = sign.Width;
            // In drawing units (100 across): the disc's right edge, clear of the glyph and outside the bare sign.
            Rgba At(float x, float y) => sign[(int)(x * side / 100f), (int)(y * side / 100f)];
            // The bare sign must be clear at this very point, which shows that the colour read
            // next belongs to the badge. On a sign of 256 it is pixel (243, 202).
            Assert.Equal(0, bare[95 * side / 100, 79 * side / 100].A);
            var disc = At(95f, 79f);
            var colour = green ? PicturePalette.Increase : PicturePalette.Decrease;
            Assert.True(Math.Abs(disc.R - colour.R) + Math.Abs(disc.G - colour.G) + Math.Abs(disc.B - colour.B) < 40, $"{plain} {badge}: {disc} is not near {colour}");
            if (badge is SignBadge.Up or SignBadge.Down)
            {
                // The arrow's head is wide where its shaft is narrow: beside the shaft, above the middle for an arrow up, below it for one down.
                bool Glyph(float gx, float gy) => At(61.5f + gx * 0.33f, 61.5f + gy * 0.33f) == PicturePalette.White;
                // Glyph turns the badge's own 100 units into sign units, 33 of them starting at
                // 61.5. So (20, 46) becomes (68.1, 76.7), just above the glyph's middle at 78, and
                // (20, 54) becomes (68.1, 79.3), just below it. White must be found on the
                // arrowhead's side and be missing on the other.
                Assert.Equal(badge == SignBadge.Up, Glyph(20f, 46f));
                Assert.Equal(badge == SignBadge.Down, Glyph(20f, 54f));
            }
        }
    }

    /// <summary>A pixel well inside the picture's drawing: opaque with opaque neighbours.</summary>
    private static (int X, int Y) FirstInk(Picture picture)
    {
        // Scans the lower right quarter row by row for a block of 4 by 4 pixels with four opaque
        // corners and returns a pixel one in from its first corner, away from soft edges. Stopping
        // 4 short of the border keeps x + 3 and y + 3 inside the picture.
        for (int y = picture.Height / 2; y < picture.Height - 4; y++)
        {
            for (int x = picture.Width / 2; x < picture.Width - 4; x++)
            {
                if (picture[x, y].A == 255 && picture[x + 3, y].A == 255 && picture[x, y + 3].A == 255 && picture[x + 3, y + 3].A == 255)
                {
                    return (x + 1, y + 1);
                }
            }
        }
        throw new InvalidOperationException("The picture has no solid drawing.");
    }

    /// <summary>
    /// The frame and the fill are a quarter of the library size wide and twice that size high, so
    /// 128 gives 32 by 256. The indicator has the full width and half the height.
    /// </summary>
    [Theory]
    [InlineData(PictureNames.BarFrame, 128, 32, 256)]
    [InlineData(PictureNames.BarFill, 64, 16, 128)]
    [InlineData(PictureNames.BarIndicator, 128, 128, 64)]
    [InlineData(PictureNames.Brain, 48, 48, 48)]
    public void Square_pictures_stay_square_and_the_bar_parts_keep_their_long_shape_at_any_library_size(string name, int size, int width, int height)
    {
        Assert.True(new PictureLibrary(size).TryGet(name, out var picture));

        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Equal(width * height * 4, picture.Rgba.Length);
        Assert.InRange(Covered(picture), 0.3f, 0.95f);
    }

    [Fact]
    public void Every_name_paints_its_own_picture_once()
    {
        var names = s_library.Names.ToArray();
        var pictures = new Picture[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            Assert.True(s_library.TryGet(names[i], out var picture));
            Assert.True(s_library.TryGet(names[i], out var again));
            Assert.Same(picture, again);
            pictures[i] = picture;
        }
        // Compares each pair once. Pictures of different sizes have data of different lengths,
        // which SequenceEqual already reports as unequal.
        for (int a = 0; a < names.Length; a++)
        {
            for (int b = a + 1; b < names.Length; b++)
            {
                Assert.False(pictures[a].Rgba.SequenceEqual(pictures[b].Rgba), $"{names[a]} and {names[b]} are the same picture");
            }
        }
    }

    [Fact]
    public async Task Pictures_asked_for_from_many_threads_while_all_are_painted_are_painted_once_each()
    {
        // A library of its own, so that nothing is painted when the threads start; the small size
        // keeps the painting short.
        var library = new PictureLibrary(16);
        var names = library.Names.ToArray();
        var painting = Task.Run(() => library.PaintAll(threads: 3));
        var seen = new Picture[8][];
        Parallel.For(0, seen.Length, t =>
        {
            // Each thread fills only its own row of seen, so the writes need no lock.
            seen[t] = new Picture[names.Length];
            for (int i = 0; i < names.Length; i++)
            {
                // Each thread walks the names from its own starting point, to meet the painter mid-way.
                int n = (i + t * 3) % names.Length;
                Assert.True(library.TryGet(names[n], out var picture));
                seen[t][n] = picture;
            }
        });
        // Parallel.For has returned by now, so the readers are done. Awaiting the painter lets it
        // finish and brings up any exception it threw.
        await painting;

        for (int n = 0; n < names.Length; n++)
        {
            Assert.True(library.TryGet(names[n], out var painted));
            // The eight readers must hold the very object the library gives now; a picture painted
            // twice would show up as a second instance.
            Assert.All(seen, pictures => Assert.Same(painted, pictures[n]));
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => library.PaintAll(0));
    }

    /// <summary>
    /// Names are matched in full and by case: neither a folder prefix nor a lower-case spelling
    /// finds the brain. Null is answered like an unknown name, without an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("orders/Brain")]
    [InlineData("brain")]
    [InlineData(null)]
    public void Unknown_names_give_no_picture(string? name)
    {
        Assert.False(s_library.TryGet(name!, out var picture));
        Assert.Null(picture);
        Assert.False(s_library.Contains(name!));
    }

    /// <summary>
    /// A pixel is covered from half opacity upwards, so a soft edge counts in part and the share
    /// changes little with size.
    /// </summary>
    private static float Covered(Picture picture) => Share(picture, p => p.A > 127);

    /// <summary>
    /// The share is of all pixels, clear ones included. The cast to float comes before the
    /// division, which would otherwise cut it to 0.
    /// </summary>
    private static float Share(Picture picture, Func<Rgba, bool> test)
    {
        int count = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (test(picture[x, y]))
                {
                    count++;
                }
            }
        }
        return count / (float)(picture.Width * picture.Height);
    }
}

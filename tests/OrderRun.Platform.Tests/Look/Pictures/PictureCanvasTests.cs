/*
 * Checks painting and colour parsing by reading results back. The paint tests chain Fill calls on
 * a PictureCanvas, where a later fill goes over the earlier ones, and then read single pixels from
 * its Picture. The last test expects Rgba.Hex to throw and to quote the bad text in its message.
 */
using System.Numerics;
using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Platform.Tests.Look.Pictures;

public class PictureCanvasTests
{
    [Fact]
    public void A_shape_fills_solid_inside_smooth_at_its_edge_and_nothing_outside()
    {
        var red = new Rgba(255, 0, 0);
        var picture = new PictureCanvas(100, 50).Fill(Sdf.Circle(new Vector2(50, 50), 40), red).Picture;

        // 100 drawing units span the shorter side (2 units a pixel): the circle is 40 pixels across at (25, 25).
        Assert.Equal(red, picture[25, 25]);
        // Pixel 43 is 18 pixels from the centre, inside the radius of 20, and pixel 46 is 21 away,
        // just outside it.
        Assert.Equal(red, picture[43, 25]);
        Assert.Equal(0, picture[46, 25].A);
        Assert.Equal(0, picture[25, 0].A);
        Assert.Equal(0, picture[99, 49].A);
        int partial = 0;
        for (int x = 0; x < 100; x++)
        {
            byte a = picture[x, 25].A;
            partial += a is > 0 and < 255 ? 1 : 0;
        }
        // The row crosses the circle's edge twice, with one or two blended pixels allowed at each
        // crossing.
        Assert.InRange(partial, 2, 4);
    }

    [Fact]
    public void See_through_paint_mixes_with_what_is_under_it_and_leaves_the_ground_clear_where_it_is_alone()
    {
        var all = Sdf.RoundedRect(new Vector2(0, 0), new Vector2(100, 100), 0);
        var left = Sdf.RoundedRect(new Vector2(0, 0), new Vector2(50, 100), 0);
        var picture = new PictureCanvas(10, 10)
            .Fill(left, new Rgba(0, 0, 255))
            .Fill(all, new Rgba(255, 255, 255).WithAlpha(0.5f))
            .Picture;

        var mixed = picture[2, 5];
        Assert.Equal(255, mixed.A);
        // Half of white's 255 over a red of 0 gives about 127.5, so the range allows for rounding.
        Assert.InRange(mixed.R, 126, 129);
        Assert.Equal(255, mixed.B);
        var alone = picture[8, 5];
        Assert.Equal(new Rgba(255, 255, 255, 128), alone);
    }

    [Theory]
    [InlineData("#12")]
    [InlineData("#GGGGGG")]
    [InlineData("#1234567")]
    [InlineData("")]
    public void Colours_that_are_not_hex_are_refused_with_what_was_given(string hex)
    {
        var error = Assert.Throws<FormatException>(() => Rgba.Hex(hex));
        Assert.Contains($"'{hex}'", error.Message);
    }
}

/*
 * Paints the icon at each size in GameIcon.Sizes and probes the alpha of single pixels: two
 * opposite corners must be clear, the centre and a point a tenth in from the left solid.
 */
using OrderRun.Game.Look.Pictures;

namespace OrderRun.Game.Tests.Look.Pictures;

public sealed class GameIconTests
{
    [Fact]
    public void The_icon_is_a_rounded_tile_at_every_size_it_ships_at()
    {
        foreach (int size in GameIcon.Sizes)
        {
            var icon = GameIcon.Paint(size);

            Assert.Equal((size, size), (icon.Width, icon.Height));
            // Clear round corners, a solid tile everywhere inside them.
            Assert.Equal(0, icon[0, 0].A);
            Assert.Equal(0, icon[size - 1, size - 1].A);
            Assert.Equal(255, icon[size / 2, size / 2].A);
            Assert.Equal(255, icon[size / 10, size / 2].A);
        }
    }
}

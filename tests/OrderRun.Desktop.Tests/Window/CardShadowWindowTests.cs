using System.Numerics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>In the open window: an opaque card's shadow, drawn only round the card's inside, looks as it does drawn whole.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class CardShadowWindowTests
{
    [WindowTheory]
    [InlineData(0f, 0f)]
    [InlineData(-140f, 420f)] // off the middle, so bands turned upside down would miss
    public void An_opaque_cards_shadow_matches_the_one_under_a_card_a_shade_see_through(float x, float y)
    {
        using var window = SmallWindow.Open();
        var (world, card) = CardOn(window, new Vector3(x, y, 0f));

        card.Color = new Vector4(1f, 1f, 1f, 1f);
        var banded = FrameShot.Take(world, window, $"card-opaque-{x}-{y}.png");
        // One step short of opaque: the shadow is drawn whole, and shows through the card by less than a step.
        card.Color = new Vector4(1f, 1f, 1f, 254f / 255f);
        var whole = FrameShot.Take(world, window, $"card-nearly-opaque-{x}-{y}.png");

        int apart = 0;
        for (int row = 0; row < banded.Height; row++)
        {
            for (int column = 0; column < banded.Width; column++)
            {
                var d = Vector4.Abs(banded.At(column, row) - whole.At(column, row));
                apart += MathF.Max(d.X, MathF.Max(d.Y, d.Z)) > 2.5f / 255f ? 1 : 0;
            }
        }
        Assert.Equal(0, apart);
        // The shadow is there at all: below the card the page is darker than at the screen's top.
        Assert.True(banded.ShareOf(0f, 0f, 1f, 1f, c => c.Z < 0.85f && c.Z > 0.3f) > 0.005f, "no shadow round the card");
    }

    private static (World World, UIImage Card) CardOn(GameWindow window, Vector3 at)
    {
        UIImage card = null!;
        var world = UiPage.Open(window, new Vector4(0.95f, 0.95f, 0.95f, 1f), (w, canvas) =>
        {
            var holder = w.CreateObject("Card", canvas);
            holder.Transform.LocalPosition = at;
            card = holder.AddComponent<UIImage>(i => (i.Size, i.CornerRadius) = (new Vector2(620f, 540f), 70f));
        });
        return (world, card);
    }
}

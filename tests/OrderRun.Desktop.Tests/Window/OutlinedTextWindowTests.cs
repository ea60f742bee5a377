using System.Numerics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>In the open window: an outlined text that stays as it is comes from a picture of its own and looks as it did drawn directly.</summary>
[Collection(NativeDevicesCollection.Name)]
public sealed class OutlinedTextWindowTests
{
    [WindowFact]
    public void A_text_that_stays_put_is_shown_from_its_picture_as_it_was_drawn()
    {
        using var window = SmallWindow.Open();
        var (world, _) = TextOn(window);

        var direct = FrameShot.Take(world, window, "text-direct.png");
        Assert.Equal(0, window.Ui.TextPicturesMade);
        FrameShot.Take(world, window, "text-second.png");
        var fromPicture = FrameShot.Take(world, window, "text-from-picture.png");

        Assert.Equal(1, window.Ui.TextPicturesMade);
        // The picture holds colours in eight bits multiplied by their cover, so the faintest edge pixels may round apart.
        int apart = 0;
        for (int y = 0; y < direct.Height; y++)
        {
            for (int x = 0; x < direct.Width; x++)
            {
                var d = Vector4.Abs(direct.At(x, y) - fromPicture.At(x, y));
                apart += MathF.Max(d.X, MathF.Max(d.Y, d.Z)) > 6f / 255f ? 1 : 0;
            }
        }
        Assert.True(apart <= direct.Width * direct.Height / 2000, $"{apart} pixels of the text from its picture differ from the one drawn");
        // The fill, the outline and the page behind are all there.
        Assert.True(fromPicture.ShareOf(0f, 0f, 1f, 1f, c => c.X > 0.9f && c.Y > 0.9f && c.Z < 0.3f) > 0.005f, "no yellow fill");
        Assert.True(fromPicture.ShareOf(0f, 0f, 1f, 1f, c => c.X < 0.15f && c.Y < 0.15f && c.Z < 0.25f) > 0.005f, "no dark outline");
    }

    [WindowFact]
    public void A_text_that_grows_every_frame_is_drawn_directly_and_shows()
    {
        using var window = SmallWindow.Open();
        var (world, text) = TextOn(window);

        Screenshot? last = null;
        for (int frame = 0; frame < 5; frame++)
        {
            text.FontSize = 220f + (4f * frame);
            last = FrameShot.Take(world, window, "text-growing.png");
        }

        Assert.Equal(0, window.Ui.TextPicturesMade);
        Assert.True(last!.ShareOf(0f, 0f, 1f, 1f, c => c.X > 0.9f && c.Y > 0.9f && c.Z < 0.3f) > 0.005f, "no yellow fill");
    }

    [WindowFact]
    public void A_text_scaled_with_its_parent_is_shown_from_the_picture_of_its_size_at_rest()
    {
        using var window = SmallWindow.Open();
        var (world, text) = TextOn(window);
        var holder = text.Transform;

        holder.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var direct = FrameShot.Take(world, window, "text-scaled-direct.png");
        Assert.Equal(0, window.Ui.TextPicturesMade);
        // Growing: the first frame asks for the picture at rest, the next is shown from it.
        holder.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        FrameShot.Take(world, window, "text-scaled-growing.png");
        holder.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var fromPicture = FrameShot.Take(world, window, "text-scaled-from-picture.png");

        Assert.Equal(1, window.Ui.TextPicturesMade);
        int apart = 0;
        int inked = 0;
        for (int y = 0; y < direct.Height; y++)
        {
            for (int x = 0; x < direct.Width; x++)
            {
                var d = Vector4.Abs(direct.At(x, y) - fromPicture.At(x, y));
                apart += MathF.Max(d.X, MathF.Max(d.Y, d.Z)) > 0.25f ? 1 : 0;
                inked += direct.At(x, y).Z < 0.5f ? 1 : 0;
            }
        }
        // Scaled as a picture or drawn at that size, the glyphs land on the same pixels; only their edges blend apart.
        Assert.True(apart <= inked / 50, $"{apart} of the text's {inked} pixels differ from the text drawn at that scale");
    }

    private static (World World, UIText Text) TextOn(GameWindow window)
    {
        UIText text = null!;
        var world = UiPage.Open(window, new Vector4(0.3f, 0.6f, 0.9f, 1f), (w, canvas) =>
            text = w.CreateObject("Title", canvas).AddComponent<UIText>(t => (t.Text, t.FontSize, t.Width, t.Color) = ("GOOD!", 220f, 1000f, new Vector4(1f, 0.95f, 0.1f, 1f))));
        return (world, text);
    }
}

namespace OrderRun.Desktop.Ui.Pictures;

/// <summary>
/// Paints the game's pictures by name with our own code. Names it does not know (panels,
/// buttons, the bar) are drawn by the UI renderer as rounded cards in the image's colour.
/// </summary>
internal sealed class PaintedPictures : IPictureSource
{
    /// <summary>Pixels across every picture is painted at; it stays sharp down to a quarter of that.</summary>
    public const int Size = 128;

    private static readonly Dictionary<string, Action<PictureCanvas>> s_painters = new(StringComparer.Ordinal)
    {
        ["orders/brain"] = OrderPictures.Brain,
        ["orders/muscles"] = OrderPictures.Muscles,
        ["orders/suits"] = OrderPictures.Suits,
        ["orders/monkey"] = OrderPictures.Monkey,
        ["orders/fat"] = OrderPictures.Fat,
        ["orders/untidy"] = OrderPictures.Untidy,
        ["orders/bg-brain"] = OrderPictures.Background(OrderPictures.BrainColour),
        ["orders/bg-body"] = OrderPictures.Background(OrderPictures.BodyColour),
        ["orders/bg-clothes"] = OrderPictures.Background(OrderPictures.ClothesColour),
        ["ui/arrow-up"] = ControlPictures.ArrowUp,
        ["ui/arrow-down"] = ControlPictures.ArrowDown,
        ["ui/check"] = ControlPictures.Check,
        ["ui/cloud"] = ControlPictures.Cloud,
        ["ui/joystick"] = ControlPictures.Joystick,
        ["ui/settings"] = ControlPictures.Settings,
        ["ui/vibration-on"] = c => ControlPictures.Vibration(c, on: true),
        ["ui/vibration-off"] = c => ControlPictures.Vibration(c, on: false),
        ["ui/sound-on"] = c => ControlPictures.Sound(c, on: true),
        ["ui/sound-off"] = c => ControlPictures.Sound(c, on: false),
    };

    /// <summary>Every name this source paints.</summary>
    public static IEnumerable<string> Names => s_painters.Keys;

    public bool TryPaint(string name, out PictureImage? image)
    {
        image = null;
        if (!s_painters.TryGetValue(name, out var paint))
        {
            return false;
        }
        var canvas = new PictureCanvas(Size);
        paint(canvas);
        image = canvas.ToImage();
        return true;
    }
}

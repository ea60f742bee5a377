using OrderRun.Game.Levels;
using OrderRun.Game.Look.Pictures;

namespace OrderRun.Game.Scene;

/// <summary>Names of the pictures the scene shows; the host turns each name into a texture.</summary>
public static class ScenePictures
{
    public const string Joystick = PictureNames.Joystick;
    public const string GreenArrow = PictureNames.GreenArrow;
    public const string RedArrow = PictureNames.RedArrow;
    public const string SlotMark = PictureNames.Check;
    public const string MissedMark = PictureNames.Cross;
    public const string Heart = PictureNames.Heart;
    public const string EmptyHeart = PictureNames.EmptyHeart;
    public const string BrokenHeart = PictureNames.BrokenHeart;
    public const string JoystickKnob = PictureNames.JoystickKnob;
    public const string Cloud = PictureNames.Cloud;
    public const string BarFrame = PictureNames.BarFrame;
    public const string BarFill = PictureNames.BarFill;
    public const string BarIndicator = PictureNames.BarIndicator;
    public const string Panel = "ui/panel";
    public const string Button = "ui/button";
    public const string Settings = PictureNames.Settings;
    public const string VibrationOff = PictureNames.VibrationOff;
    public const string VibrationOn = PictureNames.VibrationOn;
    public const string SoundOff = PictureNames.SoundOff;
    public const string SoundOn = PictureNames.SoundOn;
    public const string Hand = PictureNames.Hand;
    public const string SwipeTrack = PictureNames.SwipeTrack;
    public const string ScorePlus = PictureNames.ScorePlus;
    public const string ScoreMinus = PictureNames.ScoreMinus;

    /// <summary>The order's own picture: brain, flexed arm, tie, monkey face, belly, torn shirt.</summary>
    public static string OrderOf(OrderType kind) => kind switch
    {
        OrderType.Brain => PictureNames.Brain,
        OrderType.Muscles => PictureNames.Muscles,
        OrderType.Suits => PictureNames.Suits,
        OrderType.Monkey => PictureNames.Monkey,
        OrderType.Fat => PictureNames.Fat,
        OrderType.Untidy => PictureNames.Untidy,
        _ => "",
    };

    /// <summary>The round sign of the order's feature that gates and chapter arches carry.</summary>
    public static string SignOf(OrderType kind) => kind switch
    {
        OrderType.Brain => PictureNames.BrainSign,
        OrderType.Muscles => PictureNames.MusclesSign,
        OrderType.Suits => PictureNames.SuitsSign,
        OrderType.Monkey => PictureNames.MonkeySign,
        OrderType.Fat => PictureNames.FatSign,
        OrderType.Untidy => PictureNames.UntidySign,
        _ => "",
    };

    /// <summary>The order's sign with <paramref name="badge"/> beside it, as a gate carries it.</summary>
    public static string SignOf(OrderType kind, SignBadge badge)
    {
        string sign = SignOf(kind);
        return sign.Length == 0 ? sign : PictureNames.WithBadge(sign, badge);
    }

    /// <summary>The rounded square behind an order slot, in the colour of the order's feature, with the order dimmed into it.</summary>
    public static string BackgroundOf(OrderType kind) => kind switch
    {
        OrderType.Brain => PictureNames.BrainSlot,
        OrderType.Muscles => PictureNames.MusclesSlot,
        OrderType.Suits => PictureNames.SuitsSlot,
        OrderType.Monkey => PictureNames.MonkeySlot,
        OrderType.Fat => PictureNames.FatSlot,
        OrderType.Untidy => PictureNames.UntidySlot,
        _ => "",
    };
}

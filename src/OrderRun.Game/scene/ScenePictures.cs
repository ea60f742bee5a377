using OrderRun.Game.Levels;
using OrderRun.Game.Look.Pictures;

namespace OrderRun.Game.Scene;

/// <summary>Names of the pictures the scene shows; the host turns each name into a texture.</summary>
public static class ScenePictures
{
    public const string Joystick = "ui/joystick";
    public const string GreenArrow = "ui/arrow-up";
    public const string RedArrow = "ui/arrow-down";
    public const string SlotMark = "ui/check";
    public const string MissedMark = "ui/cross";
    public const string Heart = "ui/heart";
    public const string EmptyHeart = "ui/heart-empty";
    public const string BrokenHeart = "ui/heart-broken";
    public const string JoystickKnob = "ui/joystick-knob";
    public const string Cloud = "ui/cloud";
    public const string BarFrame = "ui/bar-frame";
    public const string BarFill = "ui/bar-fill";
    public const string BarIndicator = "ui/bar-indicator";
    public const string Panel = "ui/panel";
    public const string Button = "ui/button";
    public const string Settings = "ui/settings";
    public const string VibrationOff = "ui/vibration-off";
    public const string VibrationOn = "ui/vibration-on";
    public const string SoundOff = "ui/sound-off";
    public const string SoundOn = "ui/sound-on";
    public const string Hand = "ui/hand";
    public const string SwipeTrack = "ui/swipe-track";
    public const string ScorePlus = "ui/score-plus";
    public const string ScoreMinus = "ui/score-minus";

    /// <summary>The order's own picture: brain, flexed arm, tie, monkey face, belly, torn shirt.</summary>
    public static string OrderOf(OrderType kind) => kind switch
    {
        OrderType.Brain => "orders/brain",
        OrderType.Muscles => "orders/muscles",
        OrderType.Suits => "orders/suits",
        OrderType.Monkey => "orders/monkey",
        OrderType.Fat => "orders/fat",
        OrderType.Untidy => "orders/untidy",
        _ => "",
    };

    /// <summary>The round sign of the order's feature that gates and chapter arches carry.</summary>
    public static string SignOf(OrderType kind) => kind switch
    {
        OrderType.Brain => "signs/brain",
        OrderType.Muscles => "signs/muscles",
        OrderType.Suits => "signs/suits",
        OrderType.Monkey => "signs/monkey",
        OrderType.Fat => "signs/fat",
        OrderType.Untidy => "signs/untidy",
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
        OrderType.Brain => "slots/brain",
        OrderType.Muscles => "slots/muscles",
        OrderType.Suits => "slots/suits",
        OrderType.Monkey => "slots/monkey",
        OrderType.Fat => "slots/fat",
        OrderType.Untidy => "slots/untidy",
        _ => "",
    };
}

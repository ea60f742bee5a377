
/*
 * Holds the keys under which PictureLibrary registers its painters and looks pictures up. The part
 * before the slash groups them: bare orders, slots, signs and interface parts. Lookup is ordinal,
 * so case counts, and a name without a painter there is simply not found. Values must stay
 * distinct, because a repeated key would silently replace the earlier painter.
 */
namespace OrderRun.Game.Look.Pictures;

/// <summary>The names pictures are asked for by.</summary>
public static class PictureNames
{
    public const string Brain = "orders/brain";
    public const string Muscles = "orders/muscles";
    public const string Suits = "orders/suits";
    public const string Monkey = "orders/monkey";
    public const string Fat = "orders/fat";
    public const string Untidy = "orders/untidy";

    /// <summary>
    /// Each slot picture is painted from the order picture of the same name, set on its feature's
    /// colour.
    /// </summary>
    public const string BrainSlot = "slots/brain";
    public const string MusclesSlot = "slots/muscles";
    public const string SuitsSlot = "slots/suits";
    public const string MonkeySlot = "slots/monkey";
    public const string FatSlot = "slots/fat";
    public const string UntidySlot = "slots/untidy";

    /// <summary>
    /// These are base names: the library runs each one through WithBadge for every badge and
    /// registers the results. It pairs Signs with its own painter table by index, so a new or moved
    /// sign must change in both places. Signs are painted at twice the library's size, 256 for the
    /// default 128.
    /// </summary>
    public const string BrainSign = "signs/brain";
    public const string MusclesSign = "signs/muscles";
    public const string SuitsSign = "signs/suits";
    public const string MonkeySign = "signs/monkey";
    public const string FatSign = "signs/fat";
    public const string UntidySign = "signs/untidy";

    /// <summary>The six sign names, in the order of the feature kinds (brain, muscles, suits, monkey, fat, untidy).</summary>
    public static readonly IReadOnlyList<string> Signs = [BrainSign, MusclesSign, SuitsSign, MonkeySign, FatSign, UntidySign];

    /// <summary>The name of <paramref name="sign"/> with <paramref name="badge"/> beside it ("signs/brain-tick").</summary>
    public static string WithBadge(string sign, SignBadge badge) => badge switch
    {
        SignBadge.Up => sign + "-up",
        SignBadge.Down => sign + "-down",
        SignBadge.Tick => sign + "-tick",
        SignBadge.Cross => sign + "-cross",
        _ => sign,
    };

    public const string Check = "ui/check";
    public const string Cross = "ui/cross";
    /// <summary>
    /// The full and empty hearts share one painter and differ by a flag; the broken one has its
    /// own.
    /// </summary>
    public const string Heart = "ui/heart";
    public const string EmptyHeart = "ui/heart-empty";
    public const string BrokenHeart = "ui/heart-broken";
    public const string VibrationOn = "ui/vibration-on";
    public const string VibrationOff = "ui/vibration-off";
    public const string SoundOn = "ui/sound-on";
    public const string SoundOff = "ui/sound-off";
    public const string Settings = "ui/settings";
    public const string GreenArrow = "ui/arrow-up";
    public const string RedArrow = "ui/arrow-down";
    public const string Cloud = "ui/cloud";
    public const string Joystick = "ui/joystick";
    public const string JoystickKnob = "ui/joystick-knob";
    public const string BarFrame = "ui/bar-frame";
    public const string BarFill = "ui/bar-fill";
    public const string BarIndicator = "ui/bar-indicator";
    public const string Hand = "ui/hand";
    /// <summary>
    /// Not square: twice the library's size wide and half of it high, so 256 by 64 at the default.
    /// </summary>
    public const string SwipeTrack = "ui/swipe-track";
    public const string ScorePlus = "ui/score-plus";
    public const string ScoreMinus = "ui/score-minus";
}

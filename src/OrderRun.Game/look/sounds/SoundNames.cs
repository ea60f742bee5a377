/*
 * Gives each clip one shared string key, which builders such as PanelSounds, TrackSounds and
 * RunMusic pass to ClipMaker along with the samples.
 */
namespace OrderRun.Game.Look.Sounds;

/// <summary>The names the game asks for its sounds and music by.</summary>
public static class SoundNames
{
    public const string Tap = "tap";
    public const string Chime = "chime";
    public const string BadGate = "badGate";
    public const string Obstacle = "obstacle";
    public const string OrderMet = "orderMet";
    public const string Door = "door";
    public const string Whoosh = "whoosh";
    public const string Footstep = "footstep";
    public const string Fanfare = "fanfare";
    public const string Jingle = "jingle";
    public const string Sting = "sting";
    public const string Confetti = "confetti";
    public const string Click = "click";
    public const string SettingsOpen = "settingsOpen";
    public const string SettingsClose = "settingsClose";

    /// <summary>
    /// Unlike the effect names above, the text differs from the constant's name, and RunMusic.Build
    /// passes it to ClipMaker.Loop instead of ClipMaker.Sound.
    /// </summary>
    public const string RunMusic = "run";
    public const string MenuMusic = "menu";
}

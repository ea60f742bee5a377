namespace OrderRun.Game.Player;

/// <summary>The trigger tags the runner reacts to: the level builder puts them on the track and the bot reads them.</summary>
public static class TrackTags
{
    public const string TurnLeft = "TurnLeft";
    public const string TurnRight = "TurnRight";
    public const string Door = "Door";
    public const string Death = "Death";
    public const string StartChapter = "StartChapter";
    public const string EndChapter = "EndChapter";
    public const string Finish = "Finish";
    public const string Increase = "Increase";
    public const string Decrease = "Decrease";
    public const string Obstacle = "Obstacle";
}

namespace OrderRun.Game.Cues;

/// <summary>Answers the level's moments: called at once, in the frame the moment happens.</summary>
public interface IGameCueListener
{
    void OnCue(in GameCueEvent cue);
}

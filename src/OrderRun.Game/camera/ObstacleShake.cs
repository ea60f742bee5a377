using OrderRun.Game.Cues;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Camera;

/// <summary>Shakes the follow camera when the runner hits an obstacle, so the knock is felt.</summary>
public sealed class ObstacleShake : Component, IGameCueListener
{
    public CameraController? follow;

    public void OnCue(in GameCueEvent cue)
    {
        if (cue.Cue == GameCue.ObstacleHit && follow is { IsLive: true })
        {
            follow.Shake();
        }
    }
}

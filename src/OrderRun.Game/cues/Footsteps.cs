using OrderRun.Game.Look.Characters.Poses;
using OrderRun.Platform.Look.Characters.Poses;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Cues;

/// <summary>
/// Raises a footstep each time a foot of the running character comes down: twice a stride of the
/// run clip, in step with its pose, and only while he is on the ground.
/// </summary>
public sealed class Footsteps : Component
{
    public CharacterPoser? poser;
    public CharacterMover? mover;
    private IPoseClip? clip;
    private int stepsTaken;

    protected override void OnFrame()
    {
        if (poser is null || !ReferenceEquals(poser.Clip, RunClip.Instance))
        {
            clip = poser?.Clip;
            return;
        }
        // A foot lands where the hips are lowest: a quarter of the way into each half stride.
        int steps = (int)MathF.Floor((2f * RunClip.StridesPerSecond * poser.ClipTime) + 0.5f);
        if (!ReferenceEquals(clip, poser.Clip))
        {
            clip = poser.Clip;
            stepsTaken = 0;
        }
        if (steps > stepsTaken)
        {
            stepsTaken = steps;
            if (mover is null || mover.IsGrounded)
            {
                GameCues.In(World)?.Raise(GameCue.Footstep, SceneObject);
            }
        }
    }
}

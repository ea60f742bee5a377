using OrderRun.Platform.Scene;

namespace OrderRun.Game.Camera;

/// <summary>
/// Keeps its object turned the way its target is, after every frame's tweens: the follow rig takes
/// the runner's heading through a bend while the follow camera carries its position.
/// </summary>
public sealed class TurnWithTarget : Component
{
    public Transform? target;

    protected override void OnAfterFrame()
    {
        if (target is not null)
        {
            Transform.Rotation = target.Rotation;
        }
    }
}

using OrderRun.Game.Cues;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Levels;

/// <summary>A gate with two door leaves, its first two children, that swing open when the runner comes.</summary>
public sealed class GateController : Component
{
    private const float OpenSeconds = 1f;
    private const float OpenYaw = 90f;

    /// <summary>Turns the leaves to absolute yaws, so opening an open gate changes nothing.</summary>
    public void OpenGate()
    {
        SwingTo(Transform.GetChild(0), -OpenYaw);
        SwingTo(Transform.GetChild(1), OpenYaw);
        GameCues.In(World)?.Raise(GameCue.DoorOpened, SceneObject);
    }

    private void SwingTo(Transform leaf, float yaw)
    {
        var euler = leaf.LocalEulerAngles;
        World.Tweens.LocalRotate(leaf, euler with { Y = yaw }, OpenSeconds);
    }
}

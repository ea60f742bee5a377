using System.Numerics;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Camera;

/// <summary>The camera's glide from the girl view to the in-game anchor; its end starts the run.</summary>
public sealed class NewCameraController : Component
{
    public Transform? girlCameraPosition;
    public Transform? inGameCamera;
    public float transitionTime;

    // Made with the controller as the level loads; the compiler's cached delegate would be made at the first tap.
    private readonly Action _startThePlayer;

    public NewCameraController() => _startThePlayer = StartThePlayer;

    public static NewCameraController instance
    {
        get => World.Current.Instances.Require<NewCameraController>();
        set => World.Current.Instances.Set(value);
    }

    protected override void OnCreate() => instance = this;

    /// <summary>
    /// Attaches the camera to the in-game anchor where it stands, then glides it into the anchor's
    /// pose over <see cref="transitionTime"/>; the end of the position glide starts the player.
    /// </summary>
    public void MoveInGame()
    {
        var anchor = inGameCamera
            ?? throw new InvalidOperationException($"The camera '{SceneObject.Name}' has no in-game anchor to glide to.");
        Transform.SetParent(anchor, keepWorldPose: true);
        World.Tweens.LocalMove(Transform, Vector3.Zero, transitionTime)
            .SetSnapping(false)
            .OnComplete(_startThePlayer);
        World.Tweens.LocalRotate(Transform, Vector3.Zero, transitionTime);
    }

    private static void StartThePlayer() => UIController.instance.StartThePlayer();
}

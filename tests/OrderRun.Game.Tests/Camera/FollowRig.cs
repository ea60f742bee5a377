using System.Numerics;
using OrderRun.Game.Camera;
using OrderRun.Game.Player;
using OrderRun.Game.Tests.Scene;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Camera;

/// <summary>
/// The game scene's follow camera, taken off the runner's back: its rig stands on its own (or under a parent)
/// behind the runner, who stands still until play begins and is the target; the zoom anchor sits under the rig.
/// </summary>
internal sealed class FollowRig
{
    public static readonly Vector3 RigStart = new(0, 5, -10);
    public static readonly Vector3 TargetStart = new(1, 0, 2);
    public const float ZoomStartZ = -2f;

    public FollowRig(Action<CameraController> configure, bool withTarget = true, Vector3? rigParentAt = null)
    {
        Host = new TestScene
        {
            Adjust = world =>
            {
                Target = world.FindFirst<PlayerController>()!.Transform;
                Target.Position = TargetStart;
                Camera = world.FindFirst<CameraController>()!;
                // Only the follow camera moves and turns the rig here, not its turn with the runner, and
                // with the values it is created with, not those the game authors for it.
                Camera.SceneObject.GetComponent<TurnWithTarget>()!.Enabled = false;
                var created = new CameraController();
                Camera.axis = created.axis;
                Camera.smoothSpeed = created.smoothSpeed;
                Camera.shakeDuration = created.shakeDuration;
                Camera.shakeAmount = created.shakeAmount;
                Transform? parent = null;
                if (rigParentAt is Vector3 at)
                {
                    parent = world.CreateObject("rig parent").Transform;
                    parent.Position = at;
                }
                Rig.SetParent(parent, keepWorldPose: false);
                Rig.Position = RigStart;
                Rig.Rotation = Quaternion.Identity;
                Zoom.LocalPosition = new Vector3(0, 0, ZoomStartZ);
                Zoom.LocalRotation = Quaternion.Identity;
                Camera.Type = CameraFollowType.EveryFrame;
                Camera.targetObject = withTarget ? Target : null;
                configure(Camera);
            },
        }.Open();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public CameraController Camera { get; private set; } = null!;

    public Transform Rig => Camera.Transform;

    /// <summary>The runner.</summary>
    public Transform Target { get; private set; } = null!;

    public Transform Zoom => Camera.zoom_Camera!;

    public int LogCount(string line) => Host.Log.Lines.Count(l => l == line);
}

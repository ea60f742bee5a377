using System.Numerics;
using OrderRun.Game.Camera;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Camera;

/// <summary>A rig with a follow camera behind a target, and a zoom object under the rig.</summary>
internal sealed class FollowRig
{
    public static readonly Vector3 RigStart = new(0, 5, -10);
    public static readonly Vector3 TargetStart = new(1, 0, 2);
    public const float ZoomStartZ = -2f;

    public FollowRig(Action<CameraController> configure, bool withTarget = true, Vector3? rigParentAt = null)
    {
        Host = new HeadlessHost(world =>
        {
            Target = world.CreateObject("target").Transform;
            Target.Position = TargetStart;
            Transform? parent = null;
            if (rigParentAt is Vector3 at)
            {
                parent = world.CreateObject("rig parent").Transform;
                parent.Position = at;
            }
            Rig = world.CreateObject("rig", parent).Transform;
            Rig.Position = RigStart;
            Zoom = world.CreateObject("zoom", Rig).Transform;
            Zoom.LocalPosition = new Vector3(0, 0, ZoomStartZ);
            Camera = Rig.SceneObject.AddComponent<CameraController>(c =>
            {
                c.Type = CameraFollowType.EveryFrame;
                c.targetObject = withTarget ? Target : null;
                c.zoom_Camera = Zoom;
                configure(c);
            });
        });
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public CameraController Camera { get; private set; } = null!;

    public Transform Rig { get; private set; } = null!;

    public Transform Target { get; private set; } = null!;

    public Transform Zoom { get; private set; } = null!;

    public int LogCount(string line) => Host.Log.Lines.Count(l => l == line);
}

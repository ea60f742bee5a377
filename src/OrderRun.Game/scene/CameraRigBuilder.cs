/*
 * Puts a marker object and the main camera at the same girl-view pose, then gives the camera's
 * controller the marker and the in-game anchor as the two ends of its move.
 */
using OrderRun.Game.Camera;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene;

/// <summary>Builds the main camera at the girl view, with the glide that carries it to the in-game anchor behind the runner.</summary>
internal static class CameraRigBuilder
{
    /// <summary>
    /// The anchor belongs to the runner's camera rig, so the runner has to be built first.
    /// </summary>
    public static NewCameraController Build(World world, SceneValues values, Transform inGameCamera)
    {
        // A separate marker still holds the girl view's pose once the camera has moved away.
        var girlView = world.CreateObject("GirlCameraPosition");
        girlView.Transform.Position = values.GirlViewPosition;
        girlView.Transform.EulerAngles = values.GirlViewEuler;

        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Transform.Position = values.GirlViewPosition;
        cameraObject.Transform.EulerAngles = values.GirlViewEuler;
        cameraObject.AddComponent<Platform.Look.Camera>(c => c.FieldOfView = values.FieldOfView);
        world.MainCamera = cameraObject.Transform;

        return cameraObject.AddComponent<NewCameraController>(c =>
        {
            c.girlCameraPosition = girlView.Transform;
            c.inGameCamera = inGameCamera;
            c.transitionTime = values.TransitionTime;
        });
    }
}

using OrderRun.Platform.Scene;

namespace OrderRun.Game.Camera;

/// <summary>The camera's glide from the girl view to the in-game anchor.</summary>
public sealed class NewCameraController : Component
{
    public static NewCameraController instance
    {
        get => World.Current.Instances.Require<NewCameraController>();
        set => World.Current.Instances.Set(value);
    }

    public void MoveInGame() => throw new NotImplementedException();
}

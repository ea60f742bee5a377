namespace OrderRun.Game.Camera;

/// <summary>The world axes along which the follow camera moves.</summary>
public enum CameraAxisFollow
{
    X = 0,
    Y = 1,
    Z = 2,
    XY = 3,
    XZ = 4,
    YZ = 5,
    XYZ = 6,
}

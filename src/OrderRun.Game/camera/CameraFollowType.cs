namespace OrderRun.Game.Camera;

/// <summary>The engine callback in which the follow camera's step runs.</summary>
public enum CameraFollowType
{
    FixedStep = 0,
    EveryFrame = 1,
    AfterFrame = 2,
}

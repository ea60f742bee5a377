namespace OrderRun.Platform.Scene;

/// <summary>Which axes a rotation is applied about.</summary>
public enum Space
{
    Self,
    World,
}

namespace OrderRun.Platform.Look.Characters;

/// <summary>The kinds of solid a character part is modelled from.</summary>
public enum PrimitiveShape
{
    Ellipsoid,
    Capsule,
    RoundedBox,
    Frustum,
    RoundCone,
}

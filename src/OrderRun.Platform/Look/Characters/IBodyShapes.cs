using System.Numerics;

namespace OrderRun.Platform.Look.Characters;

/// <summary>
/// How far a point of a character part moves at full muscles and at full fat, in its joint's
/// space. The body and every clothing piece over it use the same fields, so clothes follow the body.
/// </summary>
public interface IBodyShapes
{
    Vector3 Muscles(JointId joint, Vector3 point);

    Vector3 Fat(JointId joint, Vector3 point);
}

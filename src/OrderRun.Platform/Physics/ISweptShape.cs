using System.Numerics;

namespace OrderRun.Platform.Physics;

/// <summary>
/// A trigger listener's shape as the trigger pass sweeps it from where it stood at the last pass to where it
/// stands now: what it covers on the way, whether it stands in a volume now, and where along the way it first touches one.
/// </summary>
internal interface ISweptShape
{
    /// <summary>The point the listener remembers for the next pass.</summary>
    Vector3 Now { get; }

    /// <summary>What the shape covers from its place at the last pass to its place now.</summary>
    Bounds Area { get; }

    /// <summary>
    /// Whether the shape stands in <paramref name="volume"/> now. With <paramref name="sweep"/>, also whether its way
    /// since the last pass touched the volume, which stood as <paramref name="was"/> then, and how far along (0..1).
    /// </summary>
    bool Meet(in OrientedBox volume, in OrientedBox was, bool sweep, out bool touched, out float along);
}

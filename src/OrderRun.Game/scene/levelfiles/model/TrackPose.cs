using System.Numerics;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A place on the track's centre line at floor height, facing one of the four quarters (0 is +Z, 1 is +X).</summary>
public readonly record struct TrackPose(Vector3 Position, int Quarter)
{
    public float Yaw => Quarter * 90f;

    public Vector3 Forward => Direction(Quarter);

    public Vector3 Right => Direction(Quarter + 1);

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);

    public TrackPose Advance(float distance) => this with { Position = Position + Forward * distance };

    public TrackPose Turn(TurnDirection turn) => this with { Quarter = (Quarter + (turn == TurnDirection.Right ? 1 : 3)) % 4 };

    /// <summary>Where a point given in this pose's frame (x right, y up, z forward) lies in the level.</summary>
    public Vector3 ToLevel(Vector3 local) => Position + Right * local.X + Vector3.UnitY * local.Y + Forward * local.Z;

    /// <summary>Where a point of the level lies in this pose's frame.</summary>
    public Vector3 ToLocal(Vector3 level)
    {
        var d = level - Position;
        return new Vector3(Vector3.Dot(d, Right), d.Y, Vector3.Dot(d, Forward));
    }

    private static Vector3 Direction(int quarter) => (((quarter % 4) + 4) % 4) switch
    {
        0 => Vector3.UnitZ,
        1 => Vector3.UnitX,
        2 => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };
}

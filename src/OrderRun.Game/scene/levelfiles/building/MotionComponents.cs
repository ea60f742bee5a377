using OrderRun.Game.Camera;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Gives a piece the scenery-motion component that moves it as its file says, and a shadow under it;
/// a still piece gets neither.
/// </summary>
internal static class MotionComponents
{
    /// <param name="baseHeight">Local y of the piece at rest; a bob rises from there by its <c>from</c>.</param>
    public static void Add(SceneObject piece, MotionData motion, bool isObstacle, float baseHeight)
    {
        switch (motion.Kind)
        {
            case MotionKind.Slide:
                PingPong(piece, motion, isObstacle, p => p.leftRight = true);
                break;
            case MotionKind.Swing:
                PingPong(piece, motion, isObstacle, p =>
                {
                    p.toTheRight = motion.Toward == TrackSide.Right;
                    p.toTheLeft = motion.Toward != TrackSide.Right;
                    p.starting_Point = motion.From;
                });
                break;
            case MotionKind.Bob:
                PingPong(piece, motion, isObstacle, p =>
                {
                    p.moveUp = true;
                    p.starting_Point = baseHeight + motion.From;
                });
                break;
            case MotionKind.Spin:
                piece.AddComponent<Rotate>(r =>
                {
                    r.speed = motion.Speed;
                    r.RandomDirection = motion.RandomDirection;
                    r.worldSpace = motion.WorldSpace;
                    r.Rotate_X = motion.Axis == SpinAxis.X;
                    r.Rotate_Y = motion.Axis is not (SpinAxis.X or SpinAxis.Z);
                    r.Rotate_Z = motion.Axis == SpinAxis.Z;
                });
                break;
        }
        if (Moves(motion))
        {
            piece.AddComponent<ShadowCaster>();
        }
    }

    /// <summary>True when <see cref="Add"/> gives the piece a motion.</summary>
    public static bool Moves(MotionData motion) => motion.Kind != MotionKind.Still;

    /// <summary>Keeps a child's world orientation while its parent spins; it casts its own shadow.</summary>
    public static void AddSteadyChild(SceneObject child)
    {
        child.AddComponent<Rotate>(r => r.lockChildRotation = true);
        child.AddComponent<ShadowCaster>();
    }

    private static void PingPong(SceneObject piece, MotionData motion, bool isObstacle, Action<PingPongMovement> mode) =>
        piece.AddComponent<PingPongMovement>(p =>
        {
            p.speed = motion.Speed;
            p.distance = motion.Distance;
            p.isObsticle = isObstacle;
            mode(p);
        });
}

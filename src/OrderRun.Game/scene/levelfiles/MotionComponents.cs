using OrderRun.Game.Camera;
using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>The scenery-motion component that makes a piece move as its file says, or none for a still one.</summary>
internal static class MotionComponents
{
    /// <param name="baseHeight">Local y of the piece at rest; a bob rises from there by its <c>from</c>.</param>
    public static TemplateComponent? For(MotionData motion, bool isObstacle, float baseHeight) => motion.Kind switch
    {
        MotionKind.Slide => PingPong(motion, isObstacle).With(nameof(PingPongMovement.leftRight), true),
        MotionKind.Swing => PingPong(motion, isObstacle)
            .With(motion.Toward == TrackSide.Right ? nameof(PingPongMovement.toTheRight) : nameof(PingPongMovement.toTheLeft), true)
            .With(nameof(PingPongMovement.starting_Point), motion.From),
        MotionKind.Bob => PingPong(motion, isObstacle)
            .With(nameof(PingPongMovement.moveUp), true)
            .With(nameof(PingPongMovement.starting_Point), baseHeight + motion.From),
        MotionKind.Spin => TemplateComponent.Of<Rotate>()
            .With(nameof(Rotate.speed), motion.Speed)
            .With(nameof(Rotate.RandomDirection), motion.RandomDirection)
            .With(nameof(Rotate.worldSpace), motion.WorldSpace)
            .With(AxisFlag(motion.Axis), true),
        _ => null,
    };

    /// <summary>Keeps a child's world orientation while its parent spins.</summary>
    public static TemplateComponent SteadyChild() => TemplateComponent.Of<Rotate>().With(nameof(Rotate.lockChildRotation), true);

    private static TemplateComponent PingPong(MotionData motion, bool isObstacle) =>
        TemplateComponent.Of<PingPongMovement>()
            .With(nameof(PingPongMovement.speed), motion.Speed)
            .With(nameof(PingPongMovement.distance), motion.Distance)
            .With(nameof(PingPongMovement.isObsticle), isObstacle);

    private static string AxisFlag(SpinAxis axis) => axis switch
    {
        SpinAxis.X => nameof(Rotate.Rotate_X),
        SpinAxis.Z => nameof(Rotate.Rotate_Z),
        _ => nameof(Rotate.Rotate_Y),
    };
}

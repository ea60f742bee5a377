using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters.Poses;

namespace OrderRun.Game.Look.Characters.Poses;

/// <summary>
/// The runner's poses: the bool "Idle" set means he is off and running, otherwise he stands, and
/// turns his face to the camera when it is before him (as at the finish, when the girl judges him).
/// </summary>
public sealed class RunnerPoser : CharacterPoser
{
    public const string RunParameter = "Idle";

    protected override IPoseClip Choose(Animator animator) =>
        animator.GetBool(RunParameter) ? RunClip.Instance : StandClip.Instance;

    protected override bool LooksAtCamera(Animator animator) => !animator.GetBool(RunParameter);
}

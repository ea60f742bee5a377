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

    // Held together, so that the first choice (as the level loads) makes both clips, not the first run in play.
    private static readonly IPoseClip s_run = RunClip.Instance;
    private static readonly IPoseClip s_stand = StandClip.Instance;

    protected override IPoseClip Choose(Animator animator) =>
        animator.GetBool(RunParameter) ? s_run : s_stand;

    protected override bool LooksAtCamera(Animator animator) => !animator.GetBool(RunParameter);
}

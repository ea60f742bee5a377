using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters.Poses;

namespace OrderRun.Game.Look.Characters.Poses;

/// <summary>The girl's poses: the states "Happy", "Normal" and "Sad" as played; any other state is her idle.</summary>
public sealed class GirlPoser : CharacterPoser
{
    // Held together, so that the first choice (as the level loads) makes every clip, not the first "Happy" at the finish.
    private static readonly IPoseClip s_happy = HappyClip.Instance;
    private static readonly IPoseClip s_normal = NormalClip.Instance;
    private static readonly IPoseClip s_sad = SadClip.Instance;
    private static readonly IPoseClip s_idle = GirlIdleClip.Instance;

    protected override IPoseClip Choose(Animator animator) => animator.CurrentState switch
    {
        "Happy" => s_happy,
        "Normal" => s_normal,
        "Sad" => s_sad,
        _ => s_idle,
    };
}

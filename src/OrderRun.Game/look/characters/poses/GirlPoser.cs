using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters.Poses;

namespace OrderRun.Game.Look.Characters.Poses;

/// <summary>The girl's poses: the states "Happy", "Normal" and "Sad" as played; any other state is her idle.</summary>
public sealed class GirlPoser : CharacterPoser
{
    protected override IPoseClip Choose(Animator animator) => animator.CurrentState switch
    {
        "Happy" => HappyClip.Instance,
        "Normal" => NormalClip.Instance,
        "Sad" => SadClip.Instance,
        _ => GirlIdleClip.Instance,
    };
}

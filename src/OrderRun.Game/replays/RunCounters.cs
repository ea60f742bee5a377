using System.Globalization;
using OrderRun.Game.Player;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Replays;

/// <summary>The runner's gate counters at one moment of a run.</summary>
public readonly record struct RunCounters(int Brain, int Muscle, int Clothes, int AntiBrain, int AntiMuscle, int AntiClothes)
{
    /// <summary>The counters of the runner in <paramref name="world"/>; all zero when there is none.</summary>
    public static RunCounters Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var p = world.Instances.Get<PlayerController>();
        return p is null
            ? default
            : new RunCounters(p.collectedBrainNum, p.collectedMuscleNum, p.collectedClothesNum, p.collectedAntiBrainNum, p.collectedAntiMuscleNum, p.collectedAntiClothesNum);
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"brain {Brain} muscle {Muscle} clothes {Clothes} anti-brain {AntiBrain} anti-muscle {AntiMuscle} anti-clothes {AntiClothes}");
}

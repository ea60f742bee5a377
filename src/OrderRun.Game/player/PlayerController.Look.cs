using OrderRun.Game.Look.Characters;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tweens;

namespace OrderRun.Game.Player;

/// <summary>The runner's look: muscle and fat weights, outfit pieces and the arrow after a gate.</summary>
public sealed partial class PlayerController
{
    private const int MuscleShape = 0;
    private const int FatShape = 1;
    private const float FullBlendWeight = 100f;

    private const float ArrowRestY = -630f;
    private const float ArrowTravel = 250f;
    private const float ArrowBackSeconds = 0.1f;
    private const float ArrowFlightSeconds = 0.5f;

    private float BlendStep => maXScale > 0 ? FullBlendWeight / maXScale : 0f;

    private void MakeMuscles() => StepBlendWeight(MuscleShape, BlendStep);

    private void RemoveMuscles() => StepBlendWeight(MuscleShape, -BlendStep);

    private void MakeFat() => StepBlendWeight(FatShape, BlendStep);

    private void RemoveFat() => StepBlendWeight(FatShape, -BlendStep);

    /// <summary>
    /// Every mesh takes the reference mesh's weight plus the change, the reference read anew for
    /// each entry: when the reference is itself in the list, the entries after it build on its new weight.
    /// </summary>
    private void StepBlendWeight(int shape, float change)
    {
        var reference = currentActivePart!.GetComponent<SkinnedMesh>()!;
        for (int i = 0; i < clothe.Count; i++)
        {
            float w = reference.GetBlendShapeWeight(shape);
            clothe[i].GetComponent<SkinnedMesh>()!.SetBlendShapeWeight(shape, w + change);
        }
    }

    private void ClearBlendWeight(int shape)
    {
        for (int i = 0; i < clothe.Count; i++)
        {
            clothe[i].GetComponent<SkinnedMesh>()!.SetBlendShapeWeight(shape, 0f);
        }
    }

    /// <summary>Shows the first hidden piece (<paramref name="active"/> true) or hides the first shown one.</summary>
    private static void SetFirst(List<SceneObject> pieces, bool active)
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            if (pieces[i].ActiveSelf != active)
            {
                pieces[i].SetActive(active);
                return;
            }
        }
    }

    private void HideBoxers()
    {
        for (int i = 0; i < clothe.Count; i++)
        {
            if (clothe[i].CompareTag(RunnerOutfits.StartingTag))
            {
                clothe[i].SetActive(false);
            }
        }
    }

    /// <summary>Flies the green arrow up after an increase gate, the red one down after a decrease gate.</summary>
    public void StartAArrowsParticles(bool isGreen)
    {
        var tweens = World.Tweens;
        var green = greenArrow!.Transform;
        var red = redArrow!.Transform;
        tweens.Kill(green);
        tweens.Kill(red);
        tweens.LocalMoveY(green, ArrowRestY, ArrowBackSeconds);
        tweens.LocalMoveY(red, ArrowRestY, ArrowBackSeconds);

        var shown = isGreen ? greenArrow : redArrow;
        var other = isGreen ? redArrow : greenArrow;
        other.SetActive(false);
        shown.SetActive(true);

        float y0 = shown.Transform.LocalPosition.Y;
        float end = isGreen ? y0 + ArrowTravel : y0 - ArrowTravel;
        tweens.LocalMoveY(shown.Transform, end, ArrowFlightSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(isGreen ? _greenArrowDone : _redArrowDone);
    }

    private void OnGreenArrowDone() => ArrowLanded(greenArrow!);

    private void OnRedArrowDone() => ArrowLanded(redArrow!);

    private void ArrowLanded(SceneObject arrow)
    {
        arrow.SetActive(false);
        World.Tweens.LocalMoveY(arrow.Transform, ArrowRestY, ArrowBackSeconds);
    }
}

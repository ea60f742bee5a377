using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.UI;
using OrderRun.Platform.Look;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Player;

/// <summary>The walk to the girl at the finish and the verdict on the orders when he arrives.</summary>
public sealed partial class PlayerController
{
    private const float CameraGlideSeconds = 0.5f;
    private const float FinishWalkSeconds = 1f;

    private void Finish()
    {
        defaultSpeed = 0f;
        GameManager.instance.isGameOn = false;

        var level = CurrentLevelinfo();
        Transform.SetParent(level.malePosition, keepWorldPose: true);
        joystick!.Parent?.SetActive(false);

        var tweens = World.Tweens;
        var camera = World.MainCamera;
        if (camera is not null)
        {
            camera.SetParent(level.endingCameraPosition, keepWorldPose: true);
            tweens.LocalMove(camera, Vector3.Zero, CameraGlideSeconds);
            tweens.LocalRotate(camera, Vector3.Zero, CameraGlideSeconds);
        }

        tweens.LocalMove(Transform, Vector3.Zero, FinishWalkSeconds).OnComplete(_verdict);
        tweens.LocalRotate(Transform, Vector3.Zero, FinishWalkSeconds);
        GameCues.In(World)?.Raise(GameCue.FinishReached, level.SceneObject);
    }

    /// <summary>Judges every order by the counters as they stand when the runner reaches the girl.</summary>
    private void Verdict()
    {
        maleAnimator!.SetBool("Idle", false);

        for (int i = 0; i < currentOrders.Count; i++)
        {
            var (met, perfect) = Judge(currentOrders[i].type);
            if (met)
            {
                ordersCheck[i] = true;
                if (perfect)
                {
                    perfectCheck[i] = true;
                }
            }
        }
        for (int i = 0; i < ordersCheck.Count; i++)
        {
            finalCheck = finalCheck && ordersCheck[i];
        }
        for (int i = 0; i < perfectCheck.Count; i++)
        {
            if (perfectCheck[i])
            {
                finaPerfectlCheck = true;
            }
        }

        bool nothingCollected = collectedBrainNum == 0 && collectedMuscleNum == 0 && collectedClothesNum == 0
            && collectedAntiBrainNum == 0 && collectedAntiMuscleNum == 0 && collectedAntiClothesNum == 0;

        var ui = UIController.instance;
        var girl = GirlController.instance.SceneObject.GetComponent<Animator>()!;
        if (nothingCollected || !finalCheck)
        {
            ui.ShowRestart();
            girl.Play("Sad");
            PlayEffect(cryParticles!);
            PlayHaptic(HapticPattern.Failure);
        }
        else if (finaPerfectlCheck)
        {
            ui.ShowNext();
            girl.Play("Happy");
            PlayEffect(loveConfetti!);
            GameCues.In(World)?.Raise(GameCue.Confetti, loveConfetti!.SceneObject);
            PlayHaptic(HapticPattern.Success);
        }
        else
        {
            ui.ShowPassPanel();
            girl.Play("Normal");
            StartWinConfetti();
            PlayHaptic(HapticPattern.Success);
        }
    }

    /// <summary>Whether an order of <paramref name="kind"/> is met, and if so whether perfectly.</summary>
    private (bool Met, bool Perfect) Judge(OrderType kind)
    {
        var (wanted, opposite, scale) = Measure(kind);
        bool met = wanted > opposite;
        return (met, met && winPercentage * scale <= wanted);
    }

    /// <summary>
    /// The counters an order of <paramref name="kind"/> is judged by: the one it wants, its opposite,
    /// and the scale the wanted one is measured against (0 for a kind no gate serves). Both body
    /// orders measure their share against the chapter's scale.
    /// </summary>
    internal (int Wanted, int Opposite, int Scale) Measure(OrderType kind) => kind switch
    {
        OrderType.Brain => (collectedBrainNum, collectedAntiBrainNum, maXScale),
        OrderType.Muscles => (collectedMuscleNum, collectedAntiMuscleNum, maXScale),
        OrderType.Suits => (collectedClothesNum, collectedAntiClothesNum, maxGreenSuit),
        OrderType.Monkey => (collectedAntiBrainNum, collectedBrainNum, maXScale),
        OrderType.Fat => (collectedAntiMuscleNum, collectedMuscleNum, maXScale),
        OrderType.Untidy => (collectedAntiClothesNum, collectedClothesNum, maxRedSuit),
        _ => (0, 0, 0),
    };

    private static void PlayEffect(ParticleEffect effect)
    {
        effect.SceneObject.SetActive(true);
        effect.Play();
    }

    private void StartWinConfetti()
    {
        PlayEffect(winConfetti!);
        GameCues.In(World)?.Raise(GameCue.Confetti, winConfetti!.SceneObject);
    }
}

/*
 * Applies a gate or obstacle that the trigger handler passes on. Increase and Decrease choose a
 * method by the current chapter's kind; that method moves a pair of opposite counters, the
 * runner's look, and the order slots and bar, after which the gate is destroyed and feedback
 * plays. A step pays back the opposite counter before raising its own, so a pair that starts at
 * zero never has both above zero, and the verdict later compares the two. StartChapter must run
 * first, because it sets the chapter and the maXScale that sizes most steps.
 */
using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.UI;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.Tweens;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Player;

/// <summary>
/// Increase gates, decrease gates and obstacles: the counters of the current chapter's kind,
/// the runner's look, and the order slots and bar that show them.
/// </summary>
public sealed partial class PlayerController
{
    private const float HeadTweenSeconds = 0.1f;
    private const float HeadScaleFloor = 0.05f;
    /// <summary>
    /// Only just above HeadScaleFloor, so right after an obstacle a decrease gate shrinks the head
    /// further only if HeadStep is below 0.02.
    /// </summary>
    private const float HeadScaleAfterObstacle = 0.07f;

    /// <summary>One step of a scale of <paramref name="length"/>; an empty scale moves nothing.</summary>
    private static float StepOf(int length) => length > 0 ? 1f / length : 0f;

    /// <summary>
    /// Share of a slot that one gate moves: a maXScale of 5 gives 0.2, so five gates fill an empty
    /// slot.
    /// </summary>
    private float ScaleStep => StepOf(maXScale);

    /// <summary>
    /// Computed on each use, so it follows the scale of the chapter started last; a scale of zero
    /// gives no step instead of a division by zero.
    /// </summary>
    private float HeadStep => maXScale > 0 ? brainMaxSize / maXScale : 0f;

    /// <summary>The kind of the chapter started last, or null before the first chapter start.</summary>
    private static OrderType? CurrentChapterType()
    {
        var chapter = GameManager.instance.currentChapter;
        return chapter is null ? null : chapter.GetComponent<Chapterinfo>()!._chapterType.type;
    }

    private void Increase(SceneObject gate)
    {
        // With no chapter, or a kind without a case, no counter moves, yet the gate is still
        // destroyed and the arrow, haptic and cue still play.
        switch (CurrentChapterType())
        {
            case OrderType.Brain:
                IncreaseBrain();
                break;
            case OrderType.Muscles:
                IncreaseMuscles();
                break;
            case OrderType.Suits:
                IncreaseSuits();
                break;
        }
        gate.Destroy();
        StartAArrowsParticles(true);
        PlayHaptic(HapticPattern.LightImpact);
        // The cue follows what the girl ordered, not the arrow's direction: if she wants only the
        // opposite of the chapter's feature, this gate raises BadGate although the arrow flies up.
        GameCues.In(World)?.Raise(WantsLessOfChapter() ? GameCue.BadGate : GameCue.GoodGate, gate);
    }

    private void Decrease(SceneObject gate)
    {
        switch (CurrentChapterType())
        {
            case OrderType.Brain:
                DecreaseBrain();
                break;
            case OrderType.Muscles:
                DecreaseMuscles();
                break;
            case OrderType.Suits:
                DecreaseSuits();
                break;
        }
        gate.Destroy();
        StartAArrowsParticles(false);
        PlayHaptic(HapticPattern.HeavyImpact);
        GameCues.In(World)?.Raise(WantsLessOfChapter() ? GameCue.GoodGate : GameCue.BadGate, gate);
    }

    /// <summary>
    /// Whether the girl wants the opposite of the current chapter's feature (a monkey's head in a
    /// brain chapter, say) and not the feature itself: then a decrease gate is the one that serves her.
    /// </summary>
    private bool WantsLessOfChapter()
    {
        if (CurrentChapterType() is not { } chapter || chapter == OrderType.None)
        {
            return false;
        }
        // A feature and its opposite lie 3 apart in the enum, so a value above 3 is folded back: 5
        // becomes 2, and the orders are then searched for 2 and for 5. Renumbering OrderType would
        // break this.
        var feature = (int)chapter > 3 ? chapter - 3 : chapter;
        bool wantsFeature = false;
        bool wantsOpposite = false;
        for (int i = 0; i < currentOrders.Count; i++)
        {
            wantsFeature |= currentOrders[i].type == feature;
            wantsOpposite |= currentOrders[i].type == feature + 3;
        }
        // When both are ordered the feature wins, and when neither is, the result is false as
        // well; in both cases the increase gate stays the good one.
        return wantsOpposite && !wantsFeature;
    }

    private void Obstacle(SceneObject obstacle)
    {
        GameCues.In(World)?.Raise(GameCue.ObstacleHit, obstacle);
        // A Suits chapter has no case here, so an obstacle there raises the cue but leaves the
        // clothes and their counters alone. Unlike a gate, the obstacle is not destroyed.
        switch (CurrentChapterType())
        {
            case OrderType.Brain:
                collectedAntiBrainNum = 0;
                collectedBrainNum = 0;
                World.Tweens.Scale(currentActivePart!.Transform, HeadScaleAfterObstacle, HeadTweenSeconds);
                EmptySlotsOf(OrderType.Brain);
                break;
            case OrderType.Muscles:
                collectedAntiMuscleNum = 0;
                collectedMuscleNum = 0;
                // The weights are cleared together with the counters, because later steps add to
                // an existing weight and a leftover would show muscle or fat that is no longer
                // counted.
                ClearBlendWeight(MuscleShape);
                ClearBlendWeight(FatShape);
                EmptySlotsOf(OrderType.Muscles);
                break;
        }
    }

    private void IncreaseBrain()
    {
        float s = ScaleStep;
        // The increment below stops at maXScale, so this can fail only when the scale drops under
        // a count already reached, as when StartChapter brings in a smaller one.
        if (maXScale >= collectedBrainNum)
        {
            // Payback comes first: from anti 2 and brain 0, a gate leaves 1 and 0 and the head
            // keeps its size. The head grows only on a gate that raises collectedBrainNum.
            if (collectedAntiBrainNum >= 1)
            {
                collectedAntiBrainNum--;
            }
            else if (collectedBrainNum < maXScale)
            {
                collectedBrainNum++;
                var head = currentActivePart!.Transform;
                World.Tweens.Scale(head, head.LocalScale + new Vector3(HeadStep), HeadTweenSeconds).SetEase(Ease.OutElastic);
            }
        }

        // The slots move even when the counter is at its cap.
        var ui = UIController.instance;
        var slots = ui.ordersSprites;
        for (int i = 0; i < slots.Count; i++)
        {
            var type = SlotType(slots[i]);
            // Tests the counter as the step above left it: from anti 2 the gate leaves 1 and this
            // slot waits, while from anti 1 it leaves 0 and the slot fills on that same gate.
            if (type == OrderType.Brain && collectedAntiBrainNum < 1)
            {
                AddFill(slots[i], s);
                // The bar runs against the slots: it is full when nothing is collected, so a gain
                // in a slot takes the same share off the bar.
                ui.UnFillBar(s);
            }
            else if (type == OrderType.Monkey)
            {
                AddFill(slots[i], -s);
            }
        }
    }

    private void IncreaseMuscles()
    {
        // Above the cap this leaves before the slots are touched, where IncreaseBrain would still
        // move them. Exactly at the cap the counter stays put but the slots and bar still move.
        if (maXScale < collectedMuscleNum)
        {
            return;
        }
        if (collectedAntiMuscleNum >= 1)
        {
            collectedAntiMuscleNum--;
            // Takes off the same weight that MakeFat adds for one count, 100 / maXScale, so at a
            // scale of 4 each gate is worth 25 and the shape keeps pace with the counter.
            RemoveFat();
        }
        else if (collectedMuscleNum < maXScale)
        {
            collectedMuscleNum++;
            MakeMuscles();
        }

        float s = ScaleStep;
        var ui = UIController.instance;
        var slots = ui.ordersSprites;
        for (int i = 0; i < slots.Count; i++)
        {
            var type = SlotType(slots[i]);
            if (type == OrderType.Muscles && collectedAntiMuscleNum < 1)
            {
                AddFill(slots[i], s);
                ui.UnFillBar(s);
            }
            else if (type == OrderType.Fat)
            {
                AddFill(slots[i], -s);
                ui.FillProgressBar(s);
            }
        }
    }

    private void IncreaseSuits()
    {
        // Clothes are limited by the number of suits, not by maXScale.
        if (maxGreenSuit < collectedClothesNum)
        {
            return;
        }
        if (collectedAntiClothesNum >= 1)
        {
            collectedAntiClothesNum--;
            // Hides one red piece, the first still shown. A payback gate leaves slots and bar as
            // they are, unlike in the brain and muscle methods.
            SetFirst(redclothe, active: false);
        }
        else
        {
            collectedClothesNum++;
            SetFirst(greenClothe, active: true);
            // Two step sizes are in play: the slot moves by the chapter's scale and the bar by the
            // green suit count. With maXScale 5 and maxGreenSuit 4, that is 0.2 and 0.25.
            float s = ScaleStep;
            float g = StepOf(maxGreenSuit);
            var ui = UIController.instance;
            var slots = ui.ordersSprites;
            for (int i = 0; i < slots.Count; i++)
            {
                var type = SlotType(slots[i]);
                if (type == OrderType.Suits && collectedAntiClothesNum < 1)
                {
                    AddFill(slots[i], s);
                    ui.UnFillBar(g);
                }
                else if (type == OrderType.Untidy)
                {
                    AddFill(slots[i], -s);
                    ui.FillProgressBar(g);
                }
            }
        }
        // Runs after a payback as well as a gain, so the starting outfit is hidden whichever way
        // the gate went.
        HideBoxers();
    }

    private void DecreaseBrain()
    {
        if (maXScale < collectedAntiBrainNum)
        {
            return;
        }
        if (collectedBrainNum >= 1)
        {
            collectedBrainNum--;
        }
        else if (collectedAntiBrainNum < maXScale)
        {
            collectedAntiBrainNum++;
        }

        // The head shrinks whichever counter moved, down to a floor.
        float h = HeadStep;
        var head = currentActivePart!.Transform;
        // A step that would reach the floor is skipped whole, not shortened: with a step of 0.015,
        // a head at 0.07 goes to 0.055 and then stays, since 0.04 is below 0.05. Only X is tested,
        // which relies on the head being scaled evenly.
        if (head.LocalScale.X - h > HeadScaleFloor)
        {
            World.Tweens.Scale(head, head.LocalScale - new Vector3(h), HeadTweenSeconds);
        }

        float s = ScaleStep;
        var ui = UIController.instance;
        var slots = ui.ordersSprites;
        for (int i = 0; i < slots.Count; i++)
        {
            var type = SlotType(slots[i]);
            // The wanted slot drops on each gate, but the opposite one below gains only once no
            // brain count is left to pay back.
            if (type == OrderType.Brain)
            {
                AddFill(slots[i], -s);
                ui.FillProgressBar(s);
            }
            else if (type == OrderType.Monkey && collectedBrainNum < 1)
            {
                AddFill(slots[i], s);
                ui.UnFillBar(s);
            }
        }
    }

    private void DecreaseMuscles()
    {
        if (maXScale < collectedAntiMuscleNum)
        {
            return;
        }
        // Muscle is taken off before fat is put on, so from muscle 1 the first gate only returns
        // the body to neutral and the second adds fat.
        if (collectedMuscleNum >= 1)
        {
            collectedMuscleNum--;
            RemoveMuscles();
        }
        else if (collectedAntiMuscleNum < maXScale)
        {
            collectedAntiMuscleNum++;
            MakeFat();
        }

        float s = ScaleStep;
        var ui = UIController.instance;
        var slots = ui.ordersSprites;
        for (int i = 0; i < slots.Count; i++)
        {
            var type = SlotType(slots[i]);
            if (type == OrderType.Muscles)
            {
                AddFill(slots[i], -s);
                ui.FillProgressBar(s);
            }
            else if (type == OrderType.Fat && collectedMuscleNum < 1)
            {
                AddFill(slots[i], s);
                ui.UnFillBar(s);
            }
        }
    }

    private void DecreaseSuits()
    {
        if (maxGreenSuit < collectedAntiClothesNum)
        {
            return;
        }
        if (collectedClothesNum >= 1)
        {
            collectedClothesNum--;
            SetFirst(greenClothe, active: false);
        }
        else
        {
            collectedAntiClothesNum++;
            SetFirst(redclothe, active: true);
            float g = StepOf(maxGreenSuit);
            // Red pieces have their own count, so with maxRedSuit at 4 each one adds 0.25 to an
            // Untidy slot.
            float r = StepOf(maxRedSuit);
            var ui = UIController.instance;
            var slots = ui.ordersSprites;
            for (int i = 0; i < slots.Count; i++)
            {
                var type = SlotType(slots[i]);
                if (type == OrderType.Suits && collectedClothesNum < 1)
                {
                    AddFill(slots[i], -g);
                    ui.FillProgressBar(g);
                }
                else if (type == OrderType.Untidy)
                {
                    AddFill(slots[i], r);
                    ui.UnFillBar(r);
                }
            }
        }
        HideBoxers();
    }

    /// <summary>An obstacle wipes the slots of its chapter's kind and puts the bar back to full.</summary>
    private static void EmptySlotsOf(OrderType kind)
    {
        var ui = UIController.instance;
        var slots = ui.ordersSprites;
        for (int i = 0; i < slots.Count; i++)
        {
            // The bar is reset only when a slot of this kind exists; without one, an obstacle
            // leaves it untouched.
            if (SlotType(slots[i]) == kind)
            {
                slots[i].FillAmount = 0f;
                ui.FillFullBar();
                ui.ResetBar();
            }
        }
    }

    /// <summary>Moves a slot's fill at once; the image holds it within 0..1.</summary>
    private static void AddFill(UIImage slot, float change) => slot.FillAmount += change;
}

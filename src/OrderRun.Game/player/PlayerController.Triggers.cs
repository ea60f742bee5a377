/*
 * Routes each trigger volume the runner enters to one action, chosen by the volume's tag. Gates
 * and obstacles go to the counter methods, the finish starts the walk that ends in the verdict,
 * and bends, death and chapter limits are handled here. StartChapter records the chapter and scale
 * that the gate methods read, so its volume must be entered before that chapter's gates.
 * EndChapter changes only how the slots look; the counters that decide the verdict stay as they
 * are.
 */
using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Game.UI;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using OrderRun.Platform.UI;

namespace OrderRun.Game.Player;

/// <summary>What the runner does on entering the track's trigger volumes, by their tag.</summary>
public sealed partial class PlayerController
{
    private const float BendSeconds = 0.5f;
    private const float ChapterEndFillSeconds = 0.5f;

    protected override void OnTriggerEntry(BoxCollider other) => HandleTrigger(other);

    /// <summary>
    /// Tests the tags in a fixed order; an object has one tag, so at most one branch runs.
    /// A dead runner ignores every trigger.
    /// </summary>
    internal void HandleTrigger(BoxCollider other)
    {
        if (!isAlive)
        {
            return;
        }
        var entered = other.SceneObject;
        if (entered.CompareTag(TrackTags.TurnLeft))
        {
            Bend(other, -90f);
        }
        if (entered.CompareTag(TrackTags.TurnRight))
        {
            Bend(other, 90f);
        }
        if (entered.CompareTag(TrackTags.Door))
        {
            entered.GetComponent<GateController>()!.OpenGate();
        }
        if (entered.CompareTag(TrackTags.Death))
        {
            Die();
        }
        if (entered.CompareTag(TrackTags.StartChapter))
        {
            StartChapter(entered);
        }
        if (entered.CompareTag(TrackTags.EndChapter))
        {
            EndChapter(entered);
        }
        if (entered.CompareTag(TrackTags.Finish))
        {
            Finish();
        }
        if (entered.CompareTag(TrackTags.Increase))
        {
            Increase(entered);
        }
        if (entered.CompareTag(TrackTags.Decrease))
        {
            Decrease(entered);
        }
        if (entered.CompareTag(TrackTags.Obstacle))
        {
            Obstacle(entered);
        }
    }

    /// <summary>Turns the run by <paramref name="yawDegrees"/>; the volume is switched off so it bends once.</summary>
    private void Bend(BoxCollider volume, float yawDegrees)
    {
        // Switched off before the tween starts, so entering again cannot add a second turn. The
        // frame code runs along Transform.Forward, so the path curves during the half second of
        // turning.
        volume.Enabled = false;
        World.Tweens.Rotate(Transform, Transform.EulerAngles + new Vector3(0f, yawDegrees, 0f), BendSeconds);
        GameCues.In(World)?.Raise(GameCue.Bend, volume.SceneObject);
    }

    private void Die()
    {
        // The camera is detached with its pose kept, so it stays where it is while the dead runner
        // goes on running and falling.
        World.MainCamera?.SetParent(null, keepWorldPose: true);
        UIController.instance.ShowRestart();
        isAlive = false;
    }

    private void StartChapter(SceneObject entered)
    {
        var chapter = entered.GetComponentInParent<Chapterinfo>()!;
        var game = GameManager.instance;
        game.currentChapter = chapter.SceneObject;
        // Changes the size of later slot, head and blend steps, and also the scale that Verdict
        // measures brain and body orders against. This method itself clears no counters.
        maXScale = chapter.maxCollectedNumber;
        FollowOrdersOf(game.currentChapter.GetComponent<Chapterinfo>()!._chapterType.type);
    }

    /// <summary>Fills and marks the slots of the ended chapter's kind, however far they were met.</summary>
    private void EndChapter(SceneObject entered)
    {
        // Reads the kind from the volume's direct parent, which must carry the Chapterinfo;
        // StartChapter searches further up instead.
        var kind = entered.Parent!.GetComponent<Chapterinfo>()!._chapterType.type;
        var slots = UIController.instance.ordersSprites;
        bool filled = false;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (EndChapterFills(kind, SlotType(slot)))
            {
                World.Tweens.Fill(slot, 1f, ChapterEndFillSeconds);
                // The slot's first child is its mark, so a slot without children would break here.
                slot.Transform.GetChild(0).SceneObject.SetActive(true);
                filled = true;
            }
        }
        PlayHaptic(HapticPattern.Warning);
        // One cue is raised however many slots were filled, and none when the chapter matched no
        // slot; the haptic above plays either way.
        if (filled)
        {
            GameCues.In(World)?.Raise(GameCue.OrderMet, entered);
        }
    }

    /// <summary>
    /// Brain and Muscles chapters also fill the slot of the opposite kind, since their gates can
    /// serve either order.
    /// </summary>
    private static bool EndChapterFills(OrderType chapter, OrderType slot) => chapter switch
    {
        OrderType.Brain => slot is OrderType.Brain or OrderType.Monkey,
        OrderType.Muscles => slot is OrderType.Muscles or OrderType.Fat,
        OrderType.Suits => slot == OrderType.Suits,
        _ => false,
    };

    /// <summary>
    /// Each image in ordersSprites must have an OrdersSpritesController on its own object, because
    /// the result is used without a null check.
    /// </summary>
    private static OrderType SlotType(UIImage slot) =>
        slot.SceneObject.GetComponent<OrdersSpritesController>()!.thisType;

    private void PlayHaptic(HapticPattern pattern)
    {
        if (GamePreferences.IsVibrationOn())
        {
            World.Haptics.Play(pattern);
        }
    }
}

/*
 * Sends the runner into tagged volumes and checks what each one sets off. Enter hands the volume's
 * collider straight to HandleTrigger, so no physics contact is needed and the volumes can stand
 * far from his path. Passing a tag makes a new volume, while passing an object reuses one, which
 * the tests do when they enter it twice or inspect it later. Turns, doors and slot fills are
 * tweens, so the tests step time and look at them midway as well as after the end.
 */
using System.Numerics;
using OrderRun.Game.Flow;
using OrderRun.Game.Levels;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;
using static OrderRun.Game.Tests.Player.Approx;

namespace OrderRun.Game.Tests.Player;

/// <summary>The runner's reactions to bends, doors, deadly spots and the starts and ends of chapters.</summary>
public class TriggerTests
{
    /// <summary>
    /// A left bend takes 90° off the yaw and a right bend adds 90°. The rows from 0° to 270° and
    /// from 270° to 0° cross the full circle, where turning the long way would sweep 270°.
    /// </summary>
    [Theory]
    [InlineData("TurnLeft", 0f, 270f)]
    [InlineData("TurnRight", 0f, 90f)]
    [InlineData("TurnLeft", 90f, 0f)]
    [InlineData("TurnRight", 270f, 0f)]
    public void A_bend_turns_the_run_a_quarter_the_short_way_in_half_a_second_and_switches_its_volume_off(string tag, float yawBefore, float yawAfter)
    {
        var rig = new RunnerRig(OrderType.Brain);
        rig.Root.EulerAngles = new Vector3(0f, yawBefore, 0f);

        var bend = rig.Enter(tag);

        Assert.False(bend.GetComponent<BoxCollider>()!.Enabled, "the bend should work once");
        // Part of the way through, the turn has gone the short way by the default ease (out-quad) of its time:
        // after a third and two thirds of it (10 and 20 frames), 5/9 and 8/9 of the quarter turn.
        float way = Math.Sign(Platform.Mathematics.Rotations.DeltaAngle(yawBefore, yawAfter));
        // The sign of the short way is -1 for a left bend. From 0° the expected yaws are then -50°
        // and -80°, since 5/9 and 8/9 of 90° are 50° and 80°.
        foreach (float share in (ReadOnlySpan<float>)[5f / 9f, 8f / 9f])
        {
            rig.Host.Step(10);
            Assert.InRange(Platform.Mathematics.Rotations.DeltaAngle(yawBefore + (way * 90f * share), rig.Root.EulerAngles.Y), -0.5f, 0.5f);
            NearAngle(0f, rig.Root.EulerAngles.X);
        }
        // The 20 frames took a third of a second, so this wait passes the end of the half-second
        // turn.
        rig.Wait(0.2f);
        NearAngle(yawAfter, rig.Root.EulerAngles.Y);
        NearAngle(0f, rig.Root.EulerAngles.X);
        NearAngle(0f, rig.Root.EulerAngles.Z);
    }

    [Theory]
    [InlineData(0f)]
    // A turned gate opens the same way relative to itself.
    [InlineData(90f)]
    public void A_door_swings_its_leaves_to_their_end_yaws_once_and_a_second_entry_moves_nothing(float gateYaw)
    {
        var rig = new RunnerRig(OrderType.Brain);
        var (door, left, right) = Gate(rig);
        door.Transform.EulerAngles = new Vector3(0f, gateYaw, 0f);
        // The uneven starting poses show that the end yaw is absolute and the tilt is kept: from
        // 15° the left leaf ends at -90°, not at -75°, and its 10° about X stays.
        left.LocalEulerAngles = new Vector3(10f, 15f, 0f);
        right.LocalEulerAngles = new Vector3(0f, -15f, 0f);

        rig.Enter(door);
        rig.Wait(0.5f);
        // Halfway through, both leaves have to be strictly between closed and open, so a door that
        // jumps to its end pose fails here.
        Assert.InRange(left.LocalEulerAngles.Y, 270.5f, 359.5f);
        Assert.InRange(right.LocalEulerAngles.Y, 0.5f, 89.5f);
        rig.Wait(0.55f);

        NearAngle(-90f, left.LocalEulerAngles.Y, what: "left leaf");
        NearAngle(10f, left.LocalEulerAngles.X, what: "left leaf's tilt");
        NearAngle(90f, right.LocalEulerAngles.Y, what: "right leaf");
        NearAngle(gateYaw - 90f, left.EulerAngles.Y, what: "left leaf in the world");
        NearAngle(gateYaw + 90f, right.EulerAngles.Y, what: "right leaf in the world");

        var (openLeft, openRight) = (left.LocalRotation, right.LocalRotation);
        rig.Enter(door);
        // 70 frames last longer than the first swing did, so a restarted swing would show up in
        // one of them. The absolute value of the dot product is used because a quaternion and its
        // negative stand for the same rotation.
        for (int frame = 0; frame < 70; frame++)
        {
            rig.Host.Step();
            Assert.True(MathF.Abs(Quaternion.Dot(openLeft, left.LocalRotation)) > 0.99999f, $"left leaf moved in frame {frame}");
            Assert.True(MathF.Abs(Quaternion.Dot(openRight, right.LocalRotation)) > 0.99999f, $"right leaf moved in frame {frame}");
        }
    }

    [Fact]
    public void Death_frees_the_camera_shows_the_lose_panel_and_plays_nothing()
    {
        var rig = new RunnerRig(OrderType.Brain);
        // Play has to be on first, or finding it off after the death would prove nothing.
        rig.Play();
        // World pose, not local: the camera loses its parent on death and must stay where it was
        // on screen.
        var cameraPose = (rig.Camera.Position, rig.Camera.Rotation);

        rig.Enter("Death");

        Assert.Null(rig.Camera.Parent);
        Assert.True(Vector3.Distance(cameraPose.Position, rig.Camera.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(cameraPose.Rotation, rig.Camera.Rotation) > 0.99999f);
        Assert.True(rig.RestartPanel.ActiveSelf);
        Assert.False(rig.Game.isGameOn);
        // Comparing the whole list also rules out a second event.
        Assert.Equal([AnalyticsEvent.Progress(ProgressionStatus.Fail, "Level0")], rig.Host.Analytics.Events);
        Assert.Empty(rig.Haptics.Played);
        Assert.Equal(0, rig.CryParticles.PlayCount);
    }

    [Fact]
    public void The_dead_runner_ignores_every_trigger()
    {
        var rig = new RunnerRig(OrderType.Brain);
        // These volumes are made before the death and kept in variables, so that their state can
        // be checked after the dead runner has entered them.
        var chapter = rig.Chapter(OrderType.Brain, 5);
        var bend = rig.Volume("TurnLeft");
        var (door, left, _) = Gate(rig);
        var increase = rig.Volume("Increase");
        var decrease = rig.Volume("Decrease");
        rig.Enter("Death");
        // Removes the fail event of the first death, so the list stays empty only if the second
        // death and the finish report nothing.
        rig.Host.Analytics.Events.Clear();

        rig.Enter(bend);
        rig.Enter(door);
        rig.Enter("Death");
        rig.StartChapter(chapter);
        rig.EndChapter(chapter);
        rig.Enter("Finish");
        rig.Enter(increase);
        rig.Enter(decrease);
        rig.Enter("Obstacle");
        // Longer than a bend's half second and a door's swing, so a tween started by mistake would
        // have moved the root or the leaf by now.
        rig.Wait(1.2f);

        Assert.True(bend.GetComponent<BoxCollider>()!.Enabled);
        NearAngle(0f, rig.Root.EulerAngles.Y);
        NearAngle(0f, left.LocalEulerAngles.Y);
        Assert.Empty(rig.Host.Analytics.Events);
        Assert.Null(rig.Game.currentChapter);
        Assert.Equal(0f, rig.Slot(OrderType.Brain).FillAmount);
        Assert.Null(rig.Root.Parent);
        Assert.False(increase.IsDestroyed || decrease.IsDestroyed);
        Assert.Equal(0, rig.Player.collectedBrainNum + rig.Player.collectedAntiBrainNum);
        Assert.Empty(rig.Haptics.Played);
        Assert.False(rig.WinPanel.ActiveSelf || rig.PassPanel.ActiveSelf);
        Assert.Equal("", rig.GirlAnimator.CurrentState);
    }

    /// <summary>
    /// The bar looks for an order from the chapter's pair: a Brain chapter finds Monkey and a
    /// Muscles chapter finds Fat. Suits and Untidy do not stand in for each other, so a Suits
    /// chapter with only an Untidy order leaves the bar alone. Chapters of kind Monkey or Fat
    /// change neither part nor bar.
    /// </summary>
    [Theory]
    [InlineData(OrderType.Brain, "Brain,Suits", 0, "Brain")]
    [InlineData(OrderType.Brain, "Suits,Monkey", 0, "Monkey")]
    [InlineData(OrderType.Muscles, "Suits,Fat", 1, "Fat")]
    [InlineData(OrderType.Suits, "Brain,Suits", 2, "Suits")]
    [InlineData(OrderType.Untidy, "Brain,Untidy", 2, "Untidy")]
    // No order of the kind: the part changes, the bar keeps its picture and is not reset.
    [InlineData(OrderType.Suits, "Untidy", 2, null)]
    [InlineData(OrderType.Monkey, "Monkey", -1, null)]
    [InlineData(OrderType.Fat, "Fat,Brain", -1, null)]
    public void A_chapter_start_sets_the_chapter_its_steps_the_part_and_the_bar(OrderType chapterKind, string orders, int part, string? barOrder)
    {
        var rig = new RunnerRig(RunnerRig.Kinds(orders));
        rig.FillBar.FillAmount = 0.3f;
        var chapter = rig.Chapter(chapterKind, 7);

        rig.StartChapter(chapter);

        Assert.Same(chapter, rig.Game.currentChapter);
        // The step count is taken over in every row, even where the chapter opens no part.
        Assert.Equal(7, rig.Player.maXScale);
        Assert.Same(part < 0 ? null : rig.Player.playerParts[part], rig.Player.currentActivePart);
        Assert.Equal(barOrder is null ? rig.AuthoredBarOrder : RunnerRig.PictureOf(Enum.Parse<OrderType>(barOrder)), rig.BarOrderImage.Picture);
        Assert.Equal(barOrder is null ? 0.3f : 1f, rig.FillBar.FillAmount);
    }

    [Fact]
    public void Counters_carry_over_from_chapter_to_chapter()
    {
        var rig = new RunnerRig(OrderType.Brain, OrderType.Muscles);
        rig.StartChapter(OrderType.Brain, 5);
        rig.Gates("++");
        rig.StartChapter(OrderType.Muscles, 4);
        rig.Gates("-");
        rig.StartChapter(OrderType.Brain, 3);

        // The two brain steps and the one anti-muscle step survive both later chapter starts,
        // while the step count is replaced by that of the newest chapter, 3.
        Assert.Equal((2, 0, 0, 1), (rig.Player.collectedBrainNum, rig.Player.collectedAntiBrainNum, rig.Player.collectedMuscleNum, rig.Player.collectedAntiMuscleNum));
        Assert.Equal(3, rig.Player.maXScale);
    }

    [Theory]
    // A level's orders and, slot by slot, whether the chapter's end fills it; a chapter's end fills the good and the bad kind of its pair.
    [InlineData(OrderType.Brain, "Brain,Muscles,Suits", "100", true)]
    [InlineData(OrderType.Brain, "Monkey,Fat,Untidy", "100", true)]
    [InlineData(OrderType.Muscles, "Brain,Muscles,Suits", "010", true)]
    [InlineData(OrderType.Muscles, "Monkey,Fat,Untidy", "010", true)]
    // An outfit chapter's end fills only the Suits slot.
    [InlineData(OrderType.Suits, "Brain,Muscles,Suits", "001", true)]
    [InlineData(OrderType.Suits, "Monkey,Fat,Untidy", "000", true)]
    [InlineData(OrderType.Untidy, "Brain,Muscles,Suits", "000", true)]
    [InlineData(OrderType.Untidy, "Monkey,Fat,Untidy", "000", true)]
    [InlineData(OrderType.Monkey, "Monkey,Fat,Untidy", "000", true)]
    [InlineData(OrderType.Brain, "Monkey,Fat,Untidy", "100", false)]
    [InlineData(OrderType.Untidy, "Monkey,Fat,Untidy", "000", false)]
    public void A_chapter_end_fills_and_marks_the_slots_of_its_own_kind(OrderType ended, string orders, string filled, bool vibration)
    {
        var rig = new RunnerRig(RunnerRig.Kinds(orders));
        // The scope stays open to the end of the test, and the rig's own World.Enter calls nest
        // inside it.
        using var scope = rig.World.Enter();
        GamePreferences.SetVibration(vibration);
        var chapter = rig.Chapter(ended, 5);
        // The end belongs to its own chapter, whichever chapter started last.
        rig.StartChapter(OrderType.Fat, 5);
        // Gives slot 0 a fill that is neither empty nor full, so a slot left alone can be told
        // from one that was reset.
        rig.Slots[0].FillAmount = 0.4f;

        rig.EndChapter(chapter);
        // Halfway through the fill a marked slot has to lie between empty and full, which rules
        // out a jump. The later wait brings the total to 0.55 s, when it must be exactly full.
        rig.Wait(0.25f);
        for (int i = 0; i < filled.Length; i++)
        {
            if (filled[i] == '1')
            {
                Assert.InRange(rig.Slots[i].FillAmount, 0.05f, 0.95f);
            }
        }
        rig.Wait(0.3f);

        for (int i = 0; i < filled.Length; i++)
        {
            var slot = rig.Slots[i];
            bool expected = filled[i] == '1';
            // Slot 0 keeps the 0.4 set above if the chapter does not fill it; the other slots were
            // never filled.
            float untouched = i == 0 ? 0.4f : 0f;
            Assert.Equal(expected ? 1f : untouched, slot.FillAmount);
            // The slot's first child is its mark, shown only together with the fill.
            Assert.Equal(expected, slot.Transform.GetChild(0).SceneObject.ActiveSelf);
        }
        // One warning pulse plays at a chapter's end even if no slot was filled, and none plays
        // with vibration off even if one was.
        Assert.Equal(vibration ? [HapticPattern.Warning] : [], rig.Haptics.Played);
    }

    /// <summary>A gate whose own volume is its "Door" trigger, with its two leaves.</summary>
    private static (SceneObject Door, Transform Left, Transform Right) Gate(RunnerRig rig)
    {
        var door = rig.Volume("Door");
        // The leaves are direct children of the door, so their local yaws are relative to the gate
        // and they turn along with it.
        var left = rig.World.CreateObject("Left", door.Transform).Transform;
        var right = rig.World.CreateObject("Right", door.Transform).Transform;
        door.AddComponent<GateController>();
        return (door, left, right);
    }
}

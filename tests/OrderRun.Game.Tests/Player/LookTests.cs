/*
 * Runs the runner through gates and checks the muscle and fat blend weights on his meshes and the
 * flight of the arrow a gate shows. Each test builds its own rig and starts a chapter before the
 * first gate, because the chapter's step count sets what one gate is worth: with 4 steps it adds a
 * weight of 25. Shape 0 holds muscle and shape 1 holds fat. The arrow tests step time forward and
 * compare heights with the rest height.
 */
using OrderRun.Game.Levels;
using static OrderRun.Game.Tests.Player.Approx;

namespace OrderRun.Game.Tests.Player;

/// <summary>Blend weights taken from the reference mesh, and the arrow that follows every gate.</summary>
public class LookTests
{
    private static readonly float RestY = RunnerRig.ArrowRestY;

    [Theory]
    // Meshes after the body build on its new weight, meshes before it on its old one; -1 puts it last, as the game does.
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void Every_mesh_takes_the_reference_meshs_weight_plus_a_step(int bodyAt)
    {
        var rig = new RunnerRig(OrderType.Muscles);
        var meshes = rig.Meshes;
        // The list is the runner's own, so moving the body changes the order in which he updates
        // his meshes. The count is read after the removal, which makes it the position for
        // appending.
        meshes.Remove(rig.Body);
        int at = bodyAt < 0 ? meshes.Count : bodyAt;
        meshes.Insert(at, rig.Body);
        rig.StartChapter(OrderType.Muscles, 4);

        rig.Gates("+");

        for (int i = 0; i < meshes.Count; i++)
        {
            // The body goes from 0 to 25. A mesh ahead of it still reads 0 and gets 25, while a
            // later one reads the new 25 and gets 50.
            Near(i <= at ? 25f : 50f, rig.Weight(meshes[i], 0), what: $"{meshes[i].Name}, {i} of {meshes.Count} with the body at {at}");
        }
    }

    [Fact]
    public void A_mesh_ahead_of_the_reference_is_overwritten_not_added_to()
    {
        var rig = new RunnerRig(OrderType.Fat);
        rig.StartChapter(OrderType.Muscles, 4);
        // Guards the setup: mesh 0 has to come before the body. Its 90 then gives way to the
        // body's old 0 plus 25, where adding would give 115.
        Assert.Same(rig.Body, rig.Meshes[^1]);
        rig.Meshes[0].GetComponent<Platform.Look.SkinnedMesh>()!.SetBlendShapeWeight(1, 90f);

        rig.Gates("-");

        Near(25f, rig.Weight(rig.Meshes[0], 1));
        Near(0f, rig.Weight(rig.Meshes[0], 0));
    }

    [Fact]
    public void Fat_moves_only_the_fat_shape()
    {
        var rig = new RunnerRig(OrderType.Fat);
        rig.StartChapter(OrderType.Muscles, 4);
        foreach (var mesh in rig.Meshes)
        {
            mesh.GetComponent<Platform.Look.SkinnedMesh>()!.SetBlendShapeWeight(0, 40f);
        }
        // With muscle weight but no muscle counted, the decrease gate makes fat.
        rig.Gates("--");

        foreach (var mesh in rig.Meshes)
        {
            Near(40f, rig.Weight(mesh, 0), what: $"{mesh.Name} muscle");
            Near(50f, rig.Weight(mesh, 1), what: $"{mesh.Name} fat");
        }
    }

    [Theory]
    [InlineData("Increase", true, 250f)]
    [InlineData("Decrease", false, -250f)]
    public void After_a_gate_its_arrow_flies_for_half_a_second_then_hides_and_goes_back(string gate, bool green, float travel)
    {
        var rig = new RunnerRig(OrderType.Brain);
        rig.StartChapter(OrderType.Brain, 5);
        var shown = green ? rig.GreenArrow : rig.RedArrow;
        var other = green ? rig.RedArrow : rig.GreenArrow;

        rig.Enter(gate);
        Assert.True(shown.ActiveSelf);
        Assert.False(other.ActiveSelf);

        rig.Wait(0.25f);
        // Dividing by the signed travel gives a positive share in both directions, such as -125 /
        // -250 = 0.5.
        float halfway = (shown.Transform.LocalPosition.Y - RestY) / travel;
        Assert.InRange(halfway, 0.2f, 0.8f);
        // This makes 0.47 s in all, just short of the half second, so the arrow is still visible
        // and within 25 units of its end.
        rig.Wait(0.22f);
        Near(RestY + travel, shown.Transform.LocalPosition.Y, MathF.Abs(travel) * 0.1f, "arrow near its end");
        Assert.True(shown.ActiveSelf);

        rig.Wait(0.2f);
        Assert.False(shown.ActiveSelf);
        Near(RestY, shown.Transform.LocalPosition.Y, what: "arrow back at rest");
    }

    [Fact]
    public void A_gate_during_an_arrow_flight_cuts_it_short()
    {
        var rig = new RunnerRig(OrderType.Brain);
        rig.StartChapter(OrderType.Brain, 5);
        rig.Enter("Increase");
        rig.Wait(0.2f);
        Assert.True(rig.GreenArrow.Transform.LocalPosition.Y > RestY + 50f);

        rig.Enter("Decrease");
        // No time has passed since the second gate and the green flight is only 0.2 s old, so it
        // is the gate that hides the arrow, not the end of the flight.
        Assert.False(rig.GreenArrow.ActiveSelf);
        Assert.True(rig.RedArrow.ActiveSelf);
        rig.Wait(0.47f);

        Near(RestY - 250f, rig.RedArrow.Transform.LocalPosition.Y, 25f, "red arrow near its end");
        Near(RestY, rig.GreenArrow.Transform.LocalPosition.Y, what: "green arrow back at rest");
        Assert.False(rig.GreenArrow.ActiveSelf);
    }
}

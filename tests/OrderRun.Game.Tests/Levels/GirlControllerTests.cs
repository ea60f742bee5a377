/*
 * Checks the girl's controller through a whole rig: which order cloud shows at start, and what
 * RemoveFemaleOrder sets going. The second test follows a single trip in order, so each wait adds
 * to the time already passed and later checks rely on the earlier steps.
 */
using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Tests.Player;
using OrderRun.Platform.UI;
using static OrderRun.Game.Tests.Player.Approx;

namespace OrderRun.Game.Tests.Levels;

/// <summary>The girl's order cloud at start, and her trip to the level's anchor at the first press.</summary>
public class GirlControllerTests
{
    [Theory]
    [InlineData("Brain", 0)]
    [InlineData("Suits,Fat", 1)]
    [InlineData("Monkey,Muscles,Untidy", 2)]
    public void The_cloud_for_her_number_of_orders_shows_their_pictures_and_no_other_cloud_shows(string orders, int shown)
    {
        var kinds = RunnerRig.Kinds(orders);
        var rig = new RunnerRig(kinds);

        var clouds = rig.Girl.girlOrderCloud;
        for (int k = 0; k < clouds.Count; k++)
        {
            // shown is the number of orders less one: with three orders cloud 2 is active, and
            // clouds 0 and 1 must be inactive with empty pictures.
            Assert.Equal(k == shown, clouds[k].ActiveSelf);
            var pictures = clouds[k].Transform.Children;
            for (int i = 0; i < pictures.Count; i++)
            {
                string expected = k == shown ? RunnerRig.PictureOf(kinds[i]) : "";
                Assert.Equal(expected, pictures[i].SceneObject.GetComponent<UIImage>()!.Picture);
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2.7f)]
    public void Leaving_she_shrinks_at_once_glides_to_her_anchor_in_half_a_second_and_reappears_there_at_2_7(float authoredScale)
    {
        var rig = new RunnerRig(new RigOptions { Orders = [OrderType.Brain, OrderType.Suits], GirlScale = authoredScale });
        var girl = rig.Girl.Transform;
        var anchor = rig.Level.femalePosition!;
        var intro = girl.Position;
        float way = Vector3.Distance(intro, anchor.Position);

        rig.Girl.RemoveFemaleOrder();
        Assert.All(rig.Girl.girlOrderCloud, cloud => Assert.False(cloud.ActiveSelf));

        rig.Host.Step();
        Assert.Same(anchor, girl.Parent);
        // Changing parent must keep her world position; only the scale may jump in the first step.
        Assert.True(Vector3.Distance(intro, girl.Position) < 1e-3f, $"she jumped to {girl.Position}");
        Near(0.01f, girl.LocalScale.X, 1e-5f, "shrunk scale");

        rig.Wait(0.25f);
        float left = Vector3.Distance(anchor.Position, girl.Position);
        Assert.InRange(left, 0.01f * way, 0.9f * way);
        Near(0.01f, girl.LocalScale.Y, 1e-5f, "scale on the way");

        // With this wait, 0.45 seconds and one step have passed, just short of the half second.
        rig.Wait(0.2f);
        Assert.True(Vector3.Distance(anchor.Position, girl.Position) > 1e-3f, "she arrived early");
        Near(0.01f, girl.LocalScale.Z, 1e-5f, "scale just before arriving");

        rig.Wait(0.1f);
        Assert.True(girl.LocalPosition.Length() < 1e-3f, $"she stopped at {girl.LocalPosition}");
        // A quaternion and its negative are the same turn, so only the size of the dot product
        // counts.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, girl.LocalRotation)) > 0.99999f, "she keeps a turn of her own");
        // The final scale is 2.7 whatever scale she was authored with; the 1f case tells setting
        // it from restoring the old one.
        Assert.Equal(new Vector3(2.7f), girl.LocalScale);

        // From now on she stands with the level.
        rig.Level.Transform.Position += new Vector3(0f, 0f, 10f);
        Assert.True(Vector3.Distance(anchor.Position, girl.Position) < 1e-3f);
    }
}

/*
 * Checks the runner's state at two moments: right after the rig is built, whose constructor
 * already steps the scene once, and after Play switches the game on and calls StartGame. The first
 * test compares the runner's lists and slots with the level's orders. The second puts a known fill
 * on the bar beforehand, so that a reset can be told from a bar left alone.
 */
using OrderRun.Game.Levels;

namespace OrderRun.Game.Tests.Player;

/// <summary>What the runner takes over from the level at start, and what the start of the run sets.</summary>
public class RunStartTests
{
    [Theory]
    [InlineData("Brain,Suits")]
    [InlineData("Monkey,Fat,Untidy")]
    [InlineData("Muscles")]
    // Three orders drawn at random.
    [InlineData(null)]
    public void The_runner_takes_the_levels_own_order_list_and_shows_its_slots(string? inPlay)
    {
        var rig = new RunnerRig(new RigOptions { Orders = inPlay is null ? null : RunnerRig.Kinds(inPlay) });

        var own = inPlay is null ? rig.Level.randomOrder : rig.Level.customOrder;
        // Identity matters here: the runner holds the level's list object itself, not an equal
        // copy.
        Assert.Same(own, rig.Player.currentOrders);
        Assert.Equal(own.Count, rig.Slots.Count);
        for (int i = 0; i < rig.Slots.Count; i++)
        {
            Assert.True(rig.Slots[i].SceneObject.ActiveSelf);
            Assert.Equal(RunnerRig.PictureOf(own[i].type), rig.Slots[i].Picture);
        }
        Assert.All(rig.Ui.threeOrderSprites.Except(rig.Slots), unused => Assert.False(unused.SceneObject.ActiveSelf));
        // A new bool array is all false, so this checks both the length, one entry per order, and
        // that nothing is marked yet.
        Assert.Equal(new bool[own.Count], rig.Player.ordersCheck);
        Assert.Equal(new bool[own.Count], rig.Player.perfectCheck);
        Assert.False(rig.GreenArrow.ActiveSelf || rig.RedArrow.ActiveSelf);
    }

    /// <summary>
    /// The part is an index into playerParts: 0 the brain, 1 the body, 2 the outfit, and -1 for no
    /// active part.
    /// </summary>
    [Theory]
    [InlineData("Brain,Suits", 0, "Brain")]
    [InlineData("Muscles,Brain,Untidy", 1, "Muscles")]
    [InlineData("Suits,Brain", 2, "Suits")]
    [InlineData("Untidy,Fat", 2, "Untidy")]
    // A first order that opens no chapter leaves the part and the bar to the first chapter start.
    [InlineData("Fat,Brain", -1, null)]
    [InlineData("Monkey,Suits", -1, null)]
    public void The_start_of_the_run_follows_the_first_order(string orders, int part, string? barOrder)
    {
        var rig = new RunnerRig(RunnerRig.Kinds(orders));
        // 0.4 differs from the full 1 that a started chapter sets, so finding 0.4 later proves the
        // bar was not touched.
        rig.FillBar.FillAmount = 0.4f;

        rig.Play();

        Assert.True(rig.Player.maleAnimator!.GetBool("Idle"));
        Assert.Same(part < 0 ? null : rig.Player.playerParts[part], rig.Player.currentActivePart);
        Assert.Equal(barOrder is null ? rig.AuthoredBarOrder : RunnerRig.PictureOf(Enum.Parse<OrderType>(barOrder)), rig.BarOrderImage.Picture);
        Assert.Equal(barOrder is null ? 0.4f : 1f, rig.FillBar.FillAmount);
    }
}

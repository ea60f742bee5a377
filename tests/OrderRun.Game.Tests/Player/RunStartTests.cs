using OrderRun.Game.Levels;

namespace OrderRun.Game.Tests.Player;

/// <summary>What the runner takes over from the level at start, and what the start of the run sets.</summary>
public class RunStartTests
{
    [Theory]
    [InlineData(true, "Brain,Suits", "Muscles")]
    [InlineData(false, "Fat", "Brain,Muscles")]
    [InlineData(true, "Monkey,Fat,Untidy", "")]
    [InlineData(false, "", "Suits")]
    public void The_runner_takes_the_levels_own_order_list_and_shows_its_slots(bool custom, string inPlay, string other)
    {
        var kinds = RunnerRig.Kinds(inPlay);
        var rig = new RunnerRig(new RigOptions { Custom = custom, Orders = kinds, OtherOrders = RunnerRig.Kinds(other) });

        Assert.Same(custom ? rig.Level.customOrder : rig.Level.randomOrder, rig.Player.currentOrders);
        for (int i = 0; i < rig.Slots.Count; i++)
        {
            bool used = i < kinds.Length;
            Assert.Equal(used, rig.Slots[i].SceneObject.ActiveSelf);
            Assert.Equal(used ? RunnerRig.PictureOf(kinds[i]) : "", rig.Slots[i].Picture);
        }
        Assert.Equal(new bool[kinds.Length], rig.Player.ordersCheck);
        Assert.Equal(new bool[kinds.Length], rig.Player.perfectCheck);
        Assert.False(rig.GreenArrow.ActiveSelf || rig.RedArrow.ActiveSelf);
    }

    [Theory]
    [InlineData("Brain,Suits", 0, "Brain")]
    [InlineData("Brain,Monkey", 0, "Monkey")]
    [InlineData("Muscles,Brain,Fat", 1, "Fat")]
    [InlineData("Suits,Untidy", 2, "Suits")]
    [InlineData("Untidy,Suits", 2, "Untidy")]
    // A first order that opens no chapter leaves the part and the bar to the first chapter start.
    [InlineData("Fat,Muscles", -1, null)]
    [InlineData("Monkey,Brain", -1, null)]
    [InlineData("", -1, null)]
    public void The_start_of_the_run_follows_the_first_order(string orders, int part, string? barOrder)
    {
        var rig = new RunnerRig(RunnerRig.Kinds(orders));
        rig.FillBar.FillAmount = 0.4f;

        rig.Play();

        Assert.True(rig.Player.maleAnimator!.GetBool("Idle"));
        Assert.Same(part < 0 ? null : rig.Player.playerParts[part], rig.Player.currentActivePart);
        Assert.Equal(barOrder is null ? "bar-start" : RunnerRig.PictureOf(Enum.Parse<OrderType>(barOrder)), rig.BarOrderImage.Picture);
        Assert.Equal(barOrder is null ? 0.4f : 1f, rig.FillBar.FillAmount);
    }
}

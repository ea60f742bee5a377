/*
 * Checks that one GlobalVariables copy lives on while the scene around it is rebuilt.
 * TwoCopiesScene offers two copies on each load, a HeadlessHost builds and steps the scene, and
 * the tests compare the static instance with what the world still holds. Destroyed objects are
 * looked up before the next Step, which clears them out of the world.
 */
using OrderRun.Game.Flow;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Flow;

public class GlobalVariablesTests
{
    private readonly List<GlobalVariables> _found = [];

    /// <summary>
    /// The two copies set different flags, so saveLevel on the survivor shows that the first one
    /// was kept. The child shows whether a duplicate takes its whole object tree with it.
    /// </summary>
    private static void TwoCopiesScene(World world)
    {
        world.CreateObject("Game Manager").AddComponent<GameManager>();
        world.CreateObject("Globals").AddComponent<GlobalVariables>(g => g.saveLevel = true);
        var second = world.CreateObject("More Globals");
        second.AddComponent<GlobalVariables>(g => g.isContinue = true);
        world.CreateObject("Child of More Globals", second);
    }

    /// <summary>
    /// Refills one shared list, so a result holds only until the next call; inactive copies count
    /// too.
    /// </summary>
    private List<GlobalVariables> Live(World world)
    {
        _found.Clear();
        world.FindAll(_found, activeOnly: false);
        return _found;
    }

    private static SceneObject FindObject(World world, string name)
    {
        foreach (var o in world.Objects)
        {
            if (o.Name == name)
            {
                return o;
            }
        }
        throw new InvalidOperationException($"No object named {name}.");
    }

    [Fact]
    public void The_first_copy_survives_reloads_and_every_later_copy_goes_with_its_whole_object()
    {
        var host = new HeadlessHost(TwoCopiesScene);
        using var scope = host.World.Enter();
        var first = GlobalVariables.instance;

        Assert.NotNull(first);
        Assert.True(first.saveLevel);
        Assert.Equal("Globals", first.SceneObject.Name);
        // Must run before Step: the duplicate is already marked destroyed but can still be found
        // by name.
        var duplicate = FindObject(host.World, "More Globals");
        Assert.True(duplicate.IsDestroyed);
        Assert.True(duplicate.FindChild("Child of More Globals")!.IsDestroyed);
        host.Step();
        Assert.Same(first, Assert.Single(Live(host.World)));
        // Four objects were made; the duplicate and its child are gone, leaving the manager and
        // the survivor.
        Assert.Equal(2, host.World.ObjectCount);

        // Building the host was load 1, so the two restarts bring the count to 2 and 3.
        for (int load = 2; load <= 3; load++)
        {
            GameManager.instance.RestartLevel(0f);
            host.Step(2);

            Assert.Equal(load, host.World.SceneLoads);
            Assert.Same(first, GlobalVariables.instance);
            Assert.Same(first, Assert.Single(Live(host.World)));
            Assert.False(first.SceneObject.IsDestroyed);
            Assert.Equal(2, host.World.ObjectCount);
        }
    }

    [Fact]
    public void A_copy_made_after_the_survivor_is_gone_becomes_the_new_survivor()
    {
        var host = new HeadlessHost(static w => w.CreateObject("Globals").AddComponent<GlobalVariables>());
        using var scope = host.World.Enter();
        var first = GlobalVariables.instance!;
        first.SceneObject.Destroy();
        // Lets the removal finish before a replacement is made.
        host.Step();

        var replacement = host.World.CreateObject("New Globals").AddComponent<GlobalVariables>();

        Assert.Same(replacement, GlobalVariables.instance);
        Assert.True(replacement.SceneObject.SurvivesReload);
        Assert.False(replacement.SceneObject.IsDestroyed);
    }
}

/*
 * Runs two HeadlessHosts side by side to show that the static instances and preferences follow
 * whichever World is entered. A moves on a level while B only steps along, and the frames
 * alternate so that any leak between them would show. Stores, load counts and manager identities
 * are then compared for both.
 */
using OrderRun.Game.Flow;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Flow;

/// <summary>Two games on one thread, stepped in turn, each reaching only its own instances and store.</summary>
public class TwoWorldsTests
{
    private static void ManagerScene(World world) => world.CreateObject("Game Manager").AddComponent<GameManager>();

    [Fact]
    public void A_host_made_after_another_leaves_the_first_its_own_instances_and_preferences()
    {
        var storeA = new MemoryPreferenceStore();
        var storeB = new MemoryPreferenceStore();
        var a = new HeadlessHost(ManagerScene, preferences: storeA);
        a.Step();
        // FindFirst asks the world itself, which gives a reference to hold against the static
        // instance.
        var managerA = a.World.FindFirst<GameManager>();
        var b = new HeadlessHost(ManagerScene, preferences: storeB);
        b.Step();
        var managerB = b.World.FindFirst<GameManager>();
        Assert.NotSame(managerA, managerB);

        using (a.World.Enter())
        {
            Assert.Same(managerA, GameManager.instance);
            GamePreferences.SetLevel(4);
            // The raise is stored now; the reload follows a tenth of a second into A's own frames.
            GameManager.instance.NextLevel(0.1f);
        }
        using (b.World.Enter())
        {
            Assert.Same(managerB, GameManager.instance);
        }
        // The twelve frames have to outlast the tenth of a second before A's reload.
        for (int frame = 0; frame < 12; frame++)
        {
            a.Step();
            b.Step();
        }

        // Level 4 was set and NextLevel raised it to 5; B's store never received the key.
        Assert.Equal(5, storeA.GetInt(GamePreferences.level, 0));
        Assert.False(storeB.HasKey(GamePreferences.level));
        // A loaded once when built and once more for NextLevel; B only when built.
        Assert.Equal((2, 1), (a.World.SceneLoads, b.World.SceneLoads));
        using (a.World.Enter())
        {
            Assert.Same(a.World.FindFirst<GameManager>(), GameManager.instance);
            // The reload rebuilt A's scene, so its manager is a new object.
            Assert.NotSame(managerA, GameManager.instance);
        }
        using (b.World.Enter())
        {
            Assert.Same(managerB, GameManager.instance);
        }
    }
}

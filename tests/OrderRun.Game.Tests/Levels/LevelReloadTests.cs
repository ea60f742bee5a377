using System.Runtime.CompilerServices;
using OrderRun.Game.Levels;
using OrderRun.Platform.Headless;
using OrderRun.Platform.Tweens;

namespace OrderRun.Game.Tests.Levels;

public class LevelReloadTests
{
    /// <summary>
    /// The old level is left in mid-play at the reload: a bar step's tween and pending indicator move, an
    /// endless tween on one of its parts. Once the next load is built and started, a collection must find
    /// nothing of the old load reachable: not its copy, data, orders, slots or components.
    /// </summary>
    [Fact]
    public void A_reload_keeps_nothing_of_the_old_level_alive()
    {
        var scene = new LevelScene { Levels = [TestLevels.Random("track", extraChapters: 6)] };
        var host = new HeadlessHost(scene.Build);
        host.Step();
        int objects = host.World.ObjectCount;
        int tweens = host.World.Tweens.Count;

        var (old, levelObjects) = LeaveMidPlay(host, scene);
        host.World.RequestReload();
        host.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var alive = old.Where(o => o.Reference.IsAlive).Select(o => o.Name).ToList();
        Assert.True(alive.Count == 0, "still reachable after the reload: " + string.Join(", ", alive));
        Assert.Equal(objects, host.World.ObjectCount);
        Assert.Equal(tweens, host.World.Tweens.Count);
        Assert.Equal(levelObjects, LevelGeneratorTests.CountBelow(scene.Generator.currentLevel!));
    }

    /// <summary>
    /// Starts the mid-play work and hands back only weak references and the level's object count, so no
    /// strong reference outlives this frame.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (List<(string Name, WeakReference Reference)> Old, int LevelObjects) LeaveMidPlay(HeadlessHost host, LevelScene scene)
    {
        var level = scene.Generator.currentLevel!;
        var part = scene.Info.chapters[^1].Transform.GetChild(0);
        host.World.Tweens.LocalMoveY(part, 3f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        scene.UI.UnFillBar(0.3f);
        host.Step(2);

        var old = new List<(string, WeakReference)>
        {
            ("level copy", new(level)),
            ("tweened part", new(part.SceneObject)),
            ("Levelinfo", new(scene.Info)),
            ("Chapterinfo", new(part.Parent!.SceneObject.GetComponent<Chapterinfo>())),
            ("generator", new(scene.Generator)),
            ("UI controller", new(scene.UI)),
            ("fill bar", new(scene.UI.fillBar)),
            ("order slot", new(scene.UI.ordersSprites[0])),
        };
        for (int i = 0; i < scene.Info.randomOrder.Count; i++)
        {
            old.Add(($"order {i}", new(scene.Info.randomOrder[i])));
        }
        return (old, LevelGeneratorTests.CountBelow(level));
    }
}

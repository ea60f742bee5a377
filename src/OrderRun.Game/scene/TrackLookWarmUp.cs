using System.Numerics;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Scene;

/// <summary>
/// Makes the looks of every level and replay of a library ahead of play, by building each once
/// into a throwaway world on a background thread. A shared look provider keeps what it made, so a
/// level change then finds its pieces' meshes made instead of making them in the new level's
/// first frame. Every look of the shipped levels together comes to a few megabytes.
/// </summary>
public static class TrackLookWarmUp
{
    /// <summary>Starts making the looks of <paramref name="levels"/> with <paramref name="looks"/> on a background thread of low priority; the thread is returned.</summary>
    public static Thread Start(LevelLibrary levels, ITrackLookProvider looks)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(looks);
        // A level that cannot be built here fails the same way when it loads, and says so there.
        return BackgroundWork.Start("track look warm-up", () => Run(levels, looks));
    }

    /// <summary>Builds every level, then every replay, of <paramref name="levels"/> into a throwaway world that asks <paramref name="looks"/> for its looks.</summary>
    public static void Run(LevelLibrary levels, ITrackLookProvider looks)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(looks);
        foreach (var template in levels.Levels.Concat(levels.Replays))
        {
            var world = new World(0, new WorldServices());
            world.Instances.Set(looks);
            template.Instantiate(world, null, Vector3.Zero, Quaternion.Identity);
        }
    }
}

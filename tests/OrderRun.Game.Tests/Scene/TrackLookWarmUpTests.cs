/*
 * Checks that the warm-up makes in advance all looks that a library's level and replay need. One
 * DressedTrackLook is filled by the warm-up and then handed to a new world for each template, so
 * its count rises if building asks for a look not yet made.
 */
using System.Numerics;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.LevelFiles;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.Scene;

public class TrackLookWarmUpTests
{
    [Fact]
    public void A_level_or_replay_built_after_the_warm_up_makes_no_look_of_its_own()
    {
        var level = LevelLibrary.ReadLevel("level.json", SmallLevels.Level());
        var replay = LevelLibrary.ReadLevel("replay.json", SmallLevels.Replay());
        var library = new LevelLibrary([level], [replay]);
        var looks = new DressedTrackLook();

        // Join waits for the warm-up to end; a count taken earlier could still grow.
        TrackLookWarmUp.Start(library, looks).Join();
        int made = looks.Count;

        // Without this, a warm-up and levels that made nothing would pass as equal.
        Assert.True(made > 0);
        foreach (var template in library.Levels.Concat(library.Replays))
        {
            // Placed as a level generator standing somewhere else would place it.
            var world = new World();
            world.Instances.Set<ITrackLookProvider>(looks);
            var generator = world.CreateObject("LevelGenerator");
            generator.Transform.Position = new Vector3(3f, 0f, -40f);
            generator.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
            template.Instantiate(generator.Transform);
            Assert.Equal(made, looks.Count);
        }
    }
}

using OrderRun.Game.Flow;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.LevelFiles;
using OrderRun.Game.Tests.Whole;
using OrderRun.Platform.Headless;

namespace OrderRun.Game.Tests.Sounds;

/// <summary>The real game scene headless, on an authored level or on one brain chapter written for the test, with what it asked of the audio.</summary>
internal static class SoundLevel
{
    /// <summary>The game at authored level <paramref name="level"/>, with the sound switch stored as <paramref name="sound"/> (null: never stored).</summary>
    public static HeadlessHost Authored(int level, int? sound = null, MemoryPreferenceStore? preferences = null)
    {
        preferences ??= new MemoryPreferenceStore();
        preferences.SetInt(GamePreferences.level, level);
        if (sound is int s)
        {
            preferences.SetInt(GamePreferences.sound, s);
        }
        return new HeadlessHost(GameScene.For(AuthoredLevels.Source), seed: 1, preferences);
    }

    /// <summary>A level of one brain chapter whose gates and obstacles all stand in the centre lane, where a runner who never steers runs.</summary>
    public static HeadlessHost CentreLane(string order, string gatesAndObstacles)
    {
        string straight = $$"""{ "type": "straight", "length": 120, {{gatesAndObstacles}} }""";
        string folder = ContentFolder.Scratch(
            ("library.json", SmallLevels.Library()),
            ("level.json", SmallLevels.Level($"[\"{order}\"]", SmallLevels.Chapter("Brain", straight))),
            ("replay.json", SmallLevels.Replay()));
        var library = LevelLibrary.Load(folder);
        Assert.True(library.IsValid, string.Join(Environment.NewLine, library.Messages));
        return new HeadlessHost(GameScene.For(library), seed: 1);
    }

    /// <summary>Taps once to start and lets the runner run, unsteered, until an end panel shows.</summary>
    public static void RunUnsteered(HeadlessHost host)
    {
        host.Step();
        Tap(host);
        Assert.True(host.RunUntil(() => GameManager.instance.isGameOn, 60 * 5));
        Assert.True(host.RunUntil(() => !GameManager.instance.isGameOn, 60 * 60), "the run never ended");
    }

    public static void Tap(HeadlessHost host)
    {
        host.Pointer.Press(540f, 960f);
        host.Step();
        host.Pointer.Release();
        host.Step();
    }
}

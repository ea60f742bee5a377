/*
 * Checks that level data the generator cannot use stops the first step with one LevelDataException
 * and leaves no trace. Arrange turns a Breach into a scene with a single fault and, where needed,
 * a stored level number; the test then steps a headless host over it. Afterwards it compares the
 * preferences, the generator and the order slots with their state before the step, so a check that
 * runs too late in generation shows up here.
 */
using OrderRun.Game.Levels;
using OrderRun.Platform.Headless;
using static OrderRun.Game.Levels.OrderType;

namespace OrderRun.Game.Tests.Levels;

public class BrokenLevelDataTests
{
    public enum Breach
    {
        DrawnReplayWithTwoSlots,
        RandomLevelWithTwoSlots,
        CustomLevelWithMoreOrdersThanSlots,
        NoReplayTemplate,
        NoGlobalVariablesPastTheEnd,
        GeneralOrdersWithoutFat,
        GeneralOrdersWithoutTheGoodKinds,
    }

    /// <summary>
    /// The strings are fragments that must all occur in the one message. The colon in "Fat:" and
    /// "Suits:" pins the end of the list, so naming a further kind would fail.
    /// </summary>
    [Theory]
    [InlineData(Breach.DrawnReplayWithTwoSlots, new[] { "randomOrederLevels[0]", "replay.test", "threeOrderSprites holds 2 slots" })]
    [InlineData(Breach.RandomLevelWithTwoSlots, new[] { "random.test", "3 orders", "threeOrderSprites holds 2 slots" })]
    [InlineData(Breach.CustomLevelWithMoreOrdersThanSlots, new[] { "three.test", "3 orders", "threeOrderSprites holds 2 slots" })]
    [InlineData(Breach.NoReplayTemplate, new[] { "Stored level 10", "10 authored levels", "randomOrederLevels holds no replay template" })]
    [InlineData(Breach.NoGlobalVariablesPastTheEnd, new[] { "Stored level 12", "no GlobalVariables" })]
    [InlineData(Breach.GeneralOrdersWithoutFat, new[] { "generalOrders holds no record of Fat:" })]
    [InlineData(Breach.GeneralOrdersWithoutTheGoodKinds, new[] { "generalOrders holds no record of Brain, Muscles, Suits:" })]
    public void Broken_level_data_stops_generation_with_one_message_before_anything_is_placed_hidden_or_stored(
        Breach breach, string[] message)
    {
        var preferences = new RecordingPreferenceStore();
        var scene = Arrange(breach, preferences);
        var stored = (preferences.GetInt("level", 0), preferences.GetInt("retrylevel", 0));
        // Arrange may itself have stored a level, so the record is emptied to leave only writes
        // made by the host.
        preferences.Writes.Clear();
        var host = new HeadlessHost(scene.Build, preferences: preferences);

        var error = Assert.Throws<LevelDataException>(() => host.Step());

        foreach (var part in message)
        {
            Assert.Contains(part, error.Message, StringComparison.Ordinal);
        }
        // Both checks are needed: the values could match after a write that stored the same number
        // again.
        Assert.Empty(preferences.Writes);
        Assert.Equal(stored, (preferences.GetInt("level", 0), preferences.GetInt("retrylevel", 0)));
        // Nothing is placed and no slot is hidden before every check has passed.
        Assert.Null(scene.Generator.currentLevel);
        Assert.Equal(0, scene.Generator.Transform.ChildCount);
        foreach (var set in scene.Sets.Values)
        {
            // Compared with the authored state rather than with true, because a slot group may be
            // authored inactive.
            Assert.True(set.Group.ActiveSelf == set.GroupAuthoredActive, $"{set.Name} slot group shown: {set.Group.ActiveSelf}");
            Assert.All(set.Slots.Concat(set.Backgrounds), image => Assert.True(image.SceneObject.ActiveSelf, $"{image.SceneObject.Name} hidden"));
        }
    }

    private static LevelScene Arrange(Breach breach, RecordingPreferenceStore preferences)
    {
        switch (breach)
        {
            case Breach.DrawnReplayWithTwoSlots:
                // The drawn replay index is not stored for a level the scene cannot show.
                preferences.SetInt("level", 10);
                return new LevelScene { Levels = LevelGeneratorTests.TenLevels(), ReplayLevels = [TestLevels.Random("replay")], ThreeOrderSlots = 2 };
            case Breach.RandomLevelWithTwoSlots:
                // A random level asks for three orders, one more than the two slots given here.
                return new LevelScene { Levels = [TestLevels.Random("random")], ThreeOrderSlots = 2 };
            case Breach.CustomLevelWithMoreOrdersThanSlots:
                return new LevelScene { Levels = [TestLevels.Custom("three", Brain, Fat, Suits)], ThreeOrderSlots = 2 };
            case Breach.NoReplayTemplate:
                preferences.SetInt("level", 10);
                // ReplayLevels is left unset, so going past the tenth level finds nothing to draw
                // from.
                return new LevelScene { Levels = LevelGeneratorTests.TenLevels() };
            case Breach.NoGlobalVariablesPastTheEnd:
                preferences.SetInt("level", 12);
                // Replay templates are supplied so that the missing SaveLevel is the only fault.
                return new LevelScene { Levels = LevelGeneratorTests.TenLevels(), ReplayLevels = LevelGeneratorTests.ThreeReplays(), SaveLevel = null };
            case Breach.GeneralOrdersWithoutFat:
                return new LevelScene { Levels = [TestLevels.Random("random")], GeneralKinds = [Brain, Muscles, Suits, Monkey, Untidy] };
            case Breach.GeneralOrdersWithoutTheGoodKinds:
                // The level asks only for Monkey, which has a record, so the missing Brain,
                // Muscles and Suits must be refused even though this level does not order them.
                return new LevelScene { Levels = [TestLevels.Custom("custom", Monkey)], GeneralKinds = [Monkey, Fat, Untidy] };
            default:
                throw new ArgumentOutOfRangeException(nameof(breach), breach, null);
        }
    }
}

using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Game.Tests.LevelFiles;

namespace OrderRun.Game.Tests.Whole;

/// <summary>The repository's level folder, loaded once for the tests that play it.</summary>
internal static class AuthoredLevels
{
    private static readonly Lazy<LevelLibrary> s_source = new(() =>
    {
        var library = LevelLibrary.Load(ContentFolder.Levels);
        Assert.True(library.IsValid, string.Join(Environment.NewLine, library.Messages));
        return library;
    });

    public static LevelLibrary Source => s_source.Value;

    /// <summary>Only replay template <paramref name="replay"/>: every stored level plays it with random orders.</summary>
    public static LevelLibrary OnlyReplay(int replay) => new([], [Source.Replays[replay]]);

    public static TheoryData<int> LevelNumbers() => Numbers(Source.Levels.Count);

    public static TheoryData<int> ReplayNumbers() => Numbers(Source.Replays.Count);

    private static TheoryData<int> Numbers(int count)
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < count; i++)
        {
            data.Add(i);
        }
        return data;
    }
}

using OrderRun.Game.Levels;
using OrderRun.Game.Scene.LevelFiles;

namespace OrderRun.Game.Tests.Levels;

/// <summary>Small level files written in code and read as the game reads them.</summary>
internal static class TestLevels
{
    /// <summary>A level of the girl's orders <paramref name="kinds"/>, with a chapter of each kind they need.</summary>
    public static LevelTemplate Custom(string name, params OrderType[] kinds) =>
        Level(name, "[" + string.Join(", ", kinds.Select(k => $"\"{k}\"")) + "]", kinds.Select(LevelRules.Feature).Distinct());

    /// <summary>A level of random orders, with a chapter of each of the three kinds they may ask for.</summary>
    public static LevelTemplate Random(string name, int extraChapters = 0) =>
        Level(name, "\"random\"", [OrderType.Brain, OrderType.Muscles, OrderType.Suits, .. Enumerable.Repeat(OrderType.Brain, extraChapters)]);

    private static LevelTemplate Level(string name, string orders, IEnumerable<OrderType> chapterKinds)
    {
        var chapters = chapterKinds.Select(kind =>
            $$"""
            { "type": "chapter", "kind": "{{kind}}", "maxCollectedNumber": 4, "track": [ { "type": "straight", "length": 30, "gates": [
                { "at": 5, "lane": "left", "effect": "increase" }, { "at": 15, "lane": "center", "effect": "decrease" }, { "at": 25, "lane": "right", "effect": "increase" } ] } ] }
            """);
        string text = $$"""
            { "name": "{{name}}", "orders": {{orders}}, "track": [
                { "type": "straight", "length": 10 }, {{string.Join(", ", chapters)}},
                { "type": "finish", "length": 20, "anchors": {
                    "girl": { "position": [0, 0, 12], "rotation": [0, 180, 0] }, "runner": { "position": [1.5, 0, 10] }, "camera": { "position": [4, 3, 6] } } } ] }
            """;
        return LevelLibrary.ReadLevel($"{name}.test", text);
    }
}

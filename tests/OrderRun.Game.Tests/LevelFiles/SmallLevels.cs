namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>Small valid level texts to break one thing at a time.</summary>
internal static class SmallLevels
{
    public const string Finish = """
        { "type": "finish", "length": 30, "anchors": {
            "girl": { "position": [0, 0.4, 22], "rotation": [0, 180, 0] },
            "runner": { "position": [0, 0.4, 19.5] },
            "camera": { "position": [5, 4, 12], "rotation": [14, -30, 0] } } }
        """;

    public static string Chapter(string kind, string straight = """{ "type": "straight", "length": 40, "gates": [ { "at": 10, "lane": "left", "effect": "increase" } ] }""") =>
        $$"""{ "type": "chapter", "kind": "{{kind}}", "maxCollectedNumber": 5, "track": [ {{straight}} ] }""";

    /// <summary>One Brain order met in one Brain chapter.</summary>
    public static string Level(string orders = """["Brain"]""", string? track = null) =>
        $$"""{ "name": "Small", "orders": {{orders}}, "track": [ {{track ?? Chapter("Brain")}}, {{Finish}} ] }""";

    /// <summary>Random orders with one chapter of each feature.</summary>
    public static string Replay() =>
        Level("\"random\"", $"{Chapter("Brain")}, {Chapter("Muscles")}, {Chapter("Suits")}");

    public static string Library(string levels = """["level.json"]""", string replays = """["replay.json"]""") =>
        $$"""{ "levels": {{levels}}, "replays": {{replays}} }""";
}

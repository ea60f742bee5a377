/*
 * Holds the designers' README and the JSON schema in the level folder to what the loading code
 * accepts. The README's fenced JSON blocks are cut out and run through LevelFolder.LoadText, the
 * first as a whole level and the later ones wrapped in a small level that supplies the rest. The
 * schema's enum lists are compared with the word tables in LevelNames. A change to either document
 * or to the loader's words can therefore fail here without any level file being touched.
 */
using System.Text;
using System.Text.Json;
using OrderRun.Game.Scene.LevelFiles;

namespace OrderRun.Game.Tests.LevelFiles;

/// <summary>The designers' README and the schema say what the loader does.</summary>
public class DesignerDocumentTests
{
    [Fact]
    public void The_readme_example_is_a_level_the_loader_takes()
    {
        // The closing fence is searched from just past the opening one, because the opening fence
        // begins with the same three backticks and would otherwise be found again.
        string readme = File.ReadAllText(Path.Combine(ContentFolder.Levels, "README.md"));
        const string Fence = "```json";
        int start = readme.IndexOf(Fence, StringComparison.Ordinal) + Fence.Length;
        string example = readme[start..readme.IndexOf("```", start, StringComparison.Ordinal)];

        var messages = new List<ContentMessage>();
        var template = LevelFolder.LoadText("big-brain.json", Encoding.UTF8.GetBytes(example), LevelLibraryOptions.Default, messages);

        Assert.Empty(messages);
        Assert.Equal("Big Brain", template!.Name);
    }

    /// <summary>
    /// Block 0 is left out: it is a whole level, which the test above loads by itself. The rows
    /// carry block numbers, so the test reads the README again to fetch its text.
    /// </summary>
    public static TheoryData<int> PieceExamples()
    {
        var data = new TheoryData<int>();
        for (int i = 1; i < JsonBlocks().Count; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PieceExamples))]
    public void Each_example_of_a_piece_loads_where_the_readme_says_it_goes(int block)
    {
        // The blocks keep the line breaks next to their fences, so they are trimmed before the
        // first character decides the wrapping and the slice drops a list's outer brackets. The
        // list case orders Brain and Muscles, so its chapters must include both.
        string example = JsonBlocks()[block].Trim();
        // A list is a run of chapters; anything else goes inside a chapter's track.
        string text = example.StartsWith('[')
            ? SmallLevels.Level("""["Brain", "Muscles"]""", $$"""{ "type": "straight", "length": 20 }, {{example[1..^1]}}, { "type": "straight", "length": 200 }""")
            : SmallLevels.Level(track: $$"""{ "type": "straight", "length": 20 }, {{SmallLevels.Chapter("Brain", example)}}, { "type": "straight", "length": 200 }""");

        var messages = new List<ContentMessage>();
        var template = LevelFolder.LoadText("example.json", Encoding.UTF8.GetBytes(text), LevelLibraryOptions.Default, messages);

        Assert.True(template is not null, string.Join(Environment.NewLine, messages));
    }

    private static List<string> JsonBlocks()
    {
        string readme = File.ReadAllText(Path.Combine(ContentFolder.Levels, "README.md"));
        const string Fence = "```json";
        var blocks = new List<string>();
        // Each round leaves start behind the closing fence, three characters past end, so the next
        // search can only find a later block. The loop ends when IndexOf returns -1.
        for (int start = readme.IndexOf(Fence, StringComparison.Ordinal); start >= 0; start = readme.IndexOf(Fence, start, StringComparison.Ordinal))
        {
            start += Fence.Length;
            int end = readme.IndexOf("```", start, StringComparison.Ordinal);
            blocks.Add(readme[start..end]);
            start = end + 3;
        }
        return blocks;
    }

    /// <summary>
    /// Each row pairs a JSON pointer into the schema with the words of one loader table. The order
    /// counts too, since the lists are compared as sequences.
    /// </summary>
    public static TheoryData<string, string[]> SchemaChoices => new()
    {
        { "/$defs/lane/enum", Names(LevelNames.Lanes) },
        { "/$defs/side/enum", Names(LevelNames.Sides) },
        { "/$defs/chapter/properties/kind/enum", Names(LevelNames.ChapterKinds) },
        { "/properties/orders/oneOf/1/items/enum", Names(LevelNames.Orders) },
        { "/$defs/gate/properties/effect/enum", Names(LevelNames.Effects) },
        { "/$defs/scenery/properties/shape/enum", Names(LevelNames.Shapes) },
    };

    [Theory]
    [MemberData(nameof(SchemaChoices))]
    public void The_schema_offers_the_words_the_loader_reads(string pointer, string[] names)
    {
        using var schema = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentFolder.Levels, "level.schema.json")));
        var element = schema.RootElement;
        foreach (string step in pointer.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // A step is read as an index only when the element reached is a list: in
            // /properties/orders/oneOf/1/items/enum the 1 picks the second choice of oneOf, while
            // the other steps are property names.
            element = element.ValueKind == JsonValueKind.Array ? element[int.Parse(step, System.Globalization.CultureInfo.InvariantCulture)] : element.GetProperty(step);
        }
        Assert.Equal(names, element.EnumerateArray().Select(e => e.GetString()!));
    }

    private static string[] Names<T>((string Name, T Value)[] names) => [.. names.Select(n => n.Name)];
}

using System.Reflection;
using System.Text.RegularExpressions;
using OrderRun.Game.Flow;
using OrderRun.Platform.Scene;

namespace OrderRun.Desktop.Tests;

/// <summary>The layers stay honest: the engine knows no game, and only the desktop host knows the window.</summary>
public sealed partial class ArchitectureTests
{
    /// <summary>The game's own words; the engine's public names carry none of them.</summary>
    private static readonly string[] s_gameWords = ["runner", "girl", "order", "gate", "chapter", "slot"];

    private static readonly Assembly s_engine = typeof(World).Assembly;
    private static readonly Assembly s_game = typeof(GameManager).Assembly;
    private static readonly Assembly s_desktop = typeof(HostOptions).Assembly;

    [Fact]
    public void No_public_type_of_the_engine_carries_a_game_word_in_its_name_or_namespace()
    {
        var offenders = new List<string>();
        foreach (var type in s_engine.GetExportedTypes())
        {
            foreach (string word in NameWords(type))
            {
                if (IsGameWord(word))
                {
                    offenders.Add($"{type.FullName} ('{word}')");
                }
            }
        }
        Assert.True(offenders.Count == 0, "The engine names the game: " + string.Join(", ", offenders));
    }

    [Theory]
    [InlineData("OrderRunner", "Order", true)]
    [InlineData("SlotGroup", "Slot", true)]
    [InlineData("GirlController", "Girl", true)]
    [InlineData("Gates", "Gates", true)]
    [InlineData("UIImage", "UI", false)]
    [InlineData("Aggregate", "Aggregate", false)]
    [InlineData("Border", "Border", false)]
    public void Game_words_are_found_as_whole_words_of_a_name(string name, string firstWord, bool gameWord)
    {
        var words = Words(name);
        Assert.Equal(firstWord, words[0]);
        Assert.Equal(gameWord, words.Exists(IsGameWord));
    }

    public static TheoryData<string, string[]> Layers => new()
    {
        // Dependencies point one way, and the window libraries stop at the desktop host.
        { "engine", ["Raylib", "SDL", "OrderRun.Game", "OrderRun.Desktop"] },
        { "game", ["Raylib", "SDL", "OrderRun.Desktop"] },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_references_no_window_library_and_nothing_above_it(string layer, string[] forbidden)
    {
        var assembly = layer == "engine" ? s_engine : s_game;
        var references = ReferenceNames(assembly);

        Assert.DoesNotContain(references, name => forbidden.Any(f => name.StartsWith(f, StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void The_desktop_host_is_where_the_window_libraries_are_referenced()
    {
        var references = ReferenceNames(s_desktop);

        Assert.Contains(references, name => name.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(references, name => name.StartsWith("SDL", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>The words of a type's name, of the types it is nested in, and of its namespace below the product's name.</summary>
    private static IEnumerable<string> NameWords(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            foreach (string word in Words(t.Name))
            {
                yield return word;
            }
        }
        string[] segments = (type.Namespace ?? "").Split('.');
        // The first segment is the product's own name, which is not a word of the game's.
        for (int i = 1; i < segments.Length; i++)
        {
            foreach (string word in Words(segments[i]))
            {
                yield return word;
            }
        }
    }

    private static List<string> Words(string name) =>
        [.. WordPattern().Matches(name.Split('`')[0]).Select(m => m.Value)];

    private static bool IsGameWord(string word)
    {
        string lower = word.ToLowerInvariant();
        return s_gameWords.Any(w => lower == w || lower == w + "s");
    }

    private static List<string> ReferenceNames(Assembly assembly) =>
        [.. assembly.GetReferencedAssemblies().Select(a => a.Name ?? "")];

    /// <summary>Runs of capitals before a capitalised word ("UI" in "UIImage"), capitalised words, and lower-case or digit runs.</summary>
    [GeneratedRegex("[A-Z]+(?![a-z])|[A-Z][a-z0-9]*|[a-z0-9]+")]
    private static partial Regex WordPattern();
}

/*
 * Feeds seeded random damage to the authored level files and to their index, and checks that
 * loading answers with well-formed messages. LevelFileMutator makes the mutants; one test hands
 * them to LevelFolder.LoadText as bytes, the other writes them over the index of a scratch folder
 * and loads that folder. StableSeed ties the sequence of mutants to the file name, so a failure
 * repeats while the text and the mutator stay the same. Level mutants that draw no message go on
 * to CopyOnce.
 */
using OrderRun.Game.Levels;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Tests.LevelFiles;

public class LevelFileMutationTests
{
    private const int MutantsPerFile = 150;

    public static TheoryData<string> Files() => [.. ContentFolder.LevelFiles()];

    /// <summary>
    /// Whatever a mutant holds, the loader answers with its own messages about that file, or with a template
    /// that copies cleanly; a breach that slips past the checks into the template would show as "cannot be built".
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Random_mutations_of_an_authored_file_get_only_the_loader_s_messages(string file)
    {
        string text = File.ReadAllText(Path.Combine(ContentFolder.Levels, file));
        var mutator = new LevelFileMutator(StableSeed(file));
        int refused = 0;
        for (int i = 0; i < MutantsPerFile; i++)
        {
            byte[] mutant = mutator.Mutate(text);
            var messages = new List<ContentMessage>();
            var template = LevelFolder.LoadText(file, mutant, LevelLibraryOptions.Default, messages);

            // A mutation can leave a valid file, for instance one number exchanged for another in
            // range, so silence is allowed but must come with a usable template.
            if (messages.Count == 0)
            {
                Assert.NotNull(template);
                CopyOnce(template);
                continue;
            }
            refused++;
            Assert.Null(template);
            // A refusal needs at least one message, and the list may run one past MaxMessages.
            Assert.InRange(messages.Count, 1, ContentReport.MaxMessages + 1);
            foreach (var message in messages)
            {
                Assert.Equal(file, message.File);
                Assert.StartsWith("$", message.Path, StringComparison.Ordinal);
                Assert.False(string.IsNullOrWhiteSpace(message.Rule));
                Assert.DoesNotContain("cannot be built", message.Rule, StringComparison.Ordinal);
                Assert.DoesNotContain("Exception", message.Rule, StringComparison.Ordinal);
            }
        }
        // With 150 mutants at least 76 must be refused; otherwise the loop could pass while hardly
        // testing the refusal branch.
        Assert.True(refused > MutantsPerFile / 2, $"only {refused} of {MutantsPerFile} mutants were refused");
    }

    [Fact]
    public void Random_mutations_of_the_index_get_only_the_loader_s_messages()
    {
        string index = File.ReadAllText(Path.Combine(ContentFolder.Levels, LevelLibrary.IndexFile));
        var levels = ContentFolder.LevelFiles().Select(f => (f, File.ReadAllText(Path.Combine(ContentFolder.Levels, f)))).ToArray();
        string dir = ContentFolder.Scratch(levels);
        var mutator = new LevelFileMutator(StableSeed(LevelLibrary.IndexFile));
        try
        {
            for (int i = 0; i < MutantsPerFile / 3; i++)
            {
                // Each round damages the untouched index text again, so breaches do not pile up,
                // and the level files beside it stay intact.
                File.WriteAllBytes(Path.Combine(dir, LevelLibrary.IndexFile), mutator.Mutate(index));
                var result = LevelLibrary.Load(dir);

                // Loading is all or nothing: an invalid result must carry no levels or replays,
                // and a valid one must carry some.
                Assert.Equal(result.IsValid, result.Levels.Count + result.Replays.Count > 0);
                foreach (var message in result.Messages)
                {
                    Assert.StartsWith("$", message.Path, StringComparison.Ordinal);
                    // A mistyped name in the index is a file that is not there.
                    bool known = message.File == LevelLibrary.IndexFile || File.Exists(Path.Combine(dir, message.File));
                    Assert.True(known || message.Rule == "the file does not exist", message.ToString());
                    Assert.DoesNotContain("Exception", message.Rule, StringComparison.Ordinal);
                }
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The same seed for a file in every run (string hash codes change from run to run).</summary>
    private static int StableSeed(string file)
    {
        int seed = 20261223;
        foreach (char c in file)
        {
            // Overflow simply wraps, so a long file name still gives a seed even where checked
            // arithmetic is on.
            seed = unchecked((seed * 31) + c);
        }
        return seed;
    }

    /// <summary>
    /// Has no assertion of its own: an exception while instantiating or in the first frame fails
    /// the calling test.
    /// </summary>
    private static void CopyOnce(LevelTemplate template)
    {
        var world = new World();
        template.Instantiate(world, null, template.Position, template.Rotation);
        world.Step(1f / 60f);
    }
}

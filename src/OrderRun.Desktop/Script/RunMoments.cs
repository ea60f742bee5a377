/*
 * Translates between run moments and their command-line words through one table, which listing,
 * parsing and naming all read, so a moment needs a row there to be offered and accepted.
 */
namespace OrderRun.Desktop.Script;

/// <summary>The moments' names on the command line.</summary>
internal static class RunMoments
{
    public static readonly IReadOnlyList<(string Name, RunMoment Moment)> Names =
    [
        ("main", RunMoment.Main), ("settings", RunMoment.Settings), ("intro", RunMoment.Intro), ("play", RunMoment.Play), ("gate", RunMoment.Gate),
        ("obstacle", RunMoment.Obstacle), ("win", RunMoment.Win), ("pass", RunMoment.Pass), ("lose", RunMoment.Lose),
    ];

    public static string NameList => string.Join(", ", Names.Select(n => n.Name));

    public static bool TryParse(string text, out RunMoment moment)
    {
        foreach (var (name, value) in Names)
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                moment = value;
                return true;
            }
        }
        // The default is Main, the enum's first member, so only the false result tells unknown
        // text from "main".
        moment = default;
        return false;
    }

    public static string NameOf(RunMoment moment)
    {
        foreach (var (name, value) in Names)
        {
            if (value == moment)
            {
                return name;
            }
        }
        // A moment with no row falls back to its enum member's name.
        return moment.ToString();
    }
}

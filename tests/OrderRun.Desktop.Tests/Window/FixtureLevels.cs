using System.Globalization;
using System.Text;

namespace OrderRun.Desktop.Tests.Window;

/// <summary>
/// A level folder with one short brain level whose centre lane holds the given gates (or obstacles) and
/// whose outer lanes, unless told otherwise, the opposite ones; with four rows, each ending is in reach.
/// Its finish stands the girl, the runner and the camera as the shipped levels do.
/// </summary>
internal static class FixtureLevels
{
    /// <summary>The chapter's scale: four of its increase gates make a perfect brain, one only a met one.</summary>
    public const int ChapterScale = 5;

    /// <summary>A row of the centre lane that holds an obstacle instead of a gate.</summary>
    public const string Obstacle = "obstacle";

    /// <summary>Writes the folder; <paramref name="centre"/> lists the effects (or <see cref="Obstacle"/>) met in the centre lane, row by row.</summary>
    public static string Write(string name, params string[] centre) =>
        Write(name, centre, middle => middle == "increase" ? "decrease" : "increase");

    /// <summary>Writes a folder whose every gate, in all three lanes of all four rows, has <paramref name="effect"/>.</summary>
    public static string WriteAll(string name, string effect) =>
        Write(name, [effect, effect, effect, effect], _ => effect);

    private static string Write(string name, string[] centre, Func<string, string> outerOf)
    {
        string folder = Path.Combine(Path.GetTempPath(), "orderrun-window-levels-" + name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "library.json"), """{"levels": ["level.json"], "replays": ["replay.json"]}""");
        var gates = new StringBuilder();
        var obstacles = new StringBuilder();
        for (int row = 0; row < 4; row++)
        {
            string at = (15 + (row * 22)).ToString(CultureInfo.InvariantCulture);
            string middle = row < centre.Length ? centre[row] : "";
            string outer = outerOf(middle);
            if (middle == Obstacle)
            {
                obstacles.Append(CultureInfo.InvariantCulture, $$"""{"at": {{at}}, "lane": "center"},""");
            }
            else if (middle.Length > 0)
            {
                gates.Append(CultureInfo.InvariantCulture, $$"""{"at": {{at}}, "lane": "center", "effect": "{{middle}}"},""");
            }
            gates.Append(CultureInfo.InvariantCulture, $$"""{"at": {{at}}, "lane": "left", "effect": "{{outer}}"},""");
            gates.Append(CultureInfo.InvariantCulture, $$"""{"at": {{at}}, "lane": "right", "effect": "{{outer}}"},""");
        }
        gates.Length--;
        if (obstacles.Length > 0)
        {
            obstacles.Length--;
        }
        File.WriteAllText(Path.Combine(folder, "level.json"), $$$"""
            {
              "name": "Window {{{name}}}",
              "orders": ["Brain"],
              "track": [
                {"type": "straight", "length": 20},
                {"type": "chapter", "kind": "Brain", "maxCollectedNumber": {{{ChapterScale}}},
                 "track": [{"type": "straight", "length": 100, "gates": [{{{gates}}}], "obstacles": [{{{obstacles}}}]}]},
                {"type": "straight", "length": 15},
                {"type": "finish", "length": 30,
                 "anchors": {
                   "girl": {"position": [0, 0.4, 22], "rotation": [0, 160, 0]},
                   "runner": {"position": [0, 0.4, 20.3], "rotation": [0, 25, 0]},
                   "camera": {"position": [4.0, 4.5, 21.0], "rotation": [18, -88, 0]}
                 }}
              ]
            }
            """);
        File.Copy(Path.Combine(folder, "level.json"), Path.Combine(folder, "replay.json"));
        return folder;
    }
}

using System.Globalization;
using OrderRun.Game.Flow;
using OrderRun.Game.Scene;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Headless;

namespace OrderRun.Game.Bot;

/// <summary>
/// How hard each level of a folder is: its length and pieces, and how often the bot wins and passes
/// it steering through a person's hand (late and a little off), over many seeds. A level much harder
/// than the one after it is flagged, unless that one is a breather (easier than both its neighbours).
/// </summary>
public static class DifficultyReport
{
    public const string Option = "--report";

    /// <summary>Runs through the hand per level, each with a seed of its own.</summary>
    public const int Seeds = 24;

    /// <summary>Frames from the steering's wish to the finger: 0.2 s at 60 frames a second.</summary>
    public const int DelayFrames = 12;

    /// <summary>
    /// Pixels of new wander each frame, on the 1080-pixel-wide headless screen: held from frame to frame,
    /// the finger strays about 65 pixels, some 6 % of the width, the way a quick drag does.
    /// </summary>
    public const float NoisePixels = 60f;

    /// <summary>A level whose win rate is this far below the next one's breaks the curve.</summary>
    public const double CurveBreak = 0.25;

    public static void Write(LevelLibrary library, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(output);
        var levels = library;
        int count = library.Levels.Count;
        var clean = new LevelResult[count];
        var human = new LevelOutcome[count, Seeds];
        Parallel.For(0, count * (Seeds + 1), job =>
        {
            int level = job / (Seeds + 1);
            int run = job % (Seeds + 1);
            if (run == 0)
            {
                clean[level] = Play(levels, level, 1, hand: null);
            }
            else
            {
                human[level, run - 1] = Play(levels, level, run, new HumanHand(DelayFrames, NoisePixels, run)).Outcome;
            }
        });

        var wins = new double[count];
        var passes = new double[count];
        for (int level = 0; level < count; level++)
        {
            for (int run = 0; run < Seeds; run++)
            {
                wins[level] += human[level, run] == LevelOutcome.Win ? 1.0 / Seeds : 0;
                passes[level] += human[level, run] == LevelOutcome.Pass ? 1.0 / Seeds : 0;
            }
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Bot through a hand {DelayFrames / 60.0:0.00} s late, wandering {NoisePixels:0} px a frame, {Seeds} seeds a level:"));
        output.WriteLine($"{"level",5}  {"file",-28} {"time",7} {"gates",5} {"obst.",5} {"gaps",4} {"win",5} {"pass",5}  curve");
        for (int level = 0; level < count; level++)
        {
            var counts = Count(library.Levels[level].Level.Track);
            string seconds = clean[level].Outcome == LevelOutcome.None ? "stuck" : clean[level].Seconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level + 1,5}  {library.Levels[level].Source,-28} {seconds,7} {counts.Gates,5} {counts.Obstacles,5} {counts.Gaps,4} {wins[level],5:P0} {passes[level],5:P0}  {Curve(wins, level)}"));
        }
    }

    /// <summary>What the level does to the curve: empty when it keeps it.</summary>
    public static string Curve(IReadOnlyList<double> wins, int level)
    {
        ArgumentNullException.ThrowIfNull(wins);
        if (wins[level] == 0)
        {
            return "never won";
        }
        if (IsBreather(wins, level))
        {
            return "breather";
        }
        if (level + 1 < wins.Count && wins[level] + CurveBreak < wins[level + 1] && !IsBreather(wins, level + 1))
        {
            return string.Create(CultureInfo.InvariantCulture, $"BREAKS THE CURVE: much harder than level {level + 2}");
        }
        return "";
    }

    private static bool IsBreather(IReadOnlyList<double> wins, int level) =>
        level > 0 && level + 1 < wins.Count && wins[level] > wins[level - 1] + CurveBreak && wins[level] > wins[level + 1] + CurveBreak;

    private static LevelResult Play(LevelLibrary levels, int level, int seed, HumanHand? hand)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(GamePreferences.level, level);
        var host = new HeadlessHost(GameScene.For(levels), seed, preferences);
        return new AutoplayBot(host) { Hand = hand }.PlayLevel();
    }

    private static (int Gates, int Obstacles, int Gaps) Count(IReadOnlyList<TrackPiece> track)
    {
        int gates = 0, obstacles = 0, gaps = 0;
        foreach (var piece in track)
        {
            switch (piece)
            {
                case StraightPiece straight:
                    gates += straight.Gates.Count;
                    obstacles += straight.Obstacles.Count + straight.Doors.Count;
                    gaps += straight.Gaps.Count;
                    break;
                case ChapterPiece chapter:
                    var inner = Count(chapter.Track);
                    gates += inner.Gates;
                    obstacles += inner.Obstacles;
                    gaps += inner.Gaps;
                    break;
            }
        }
        return (gates, obstacles, gaps);
    }
}

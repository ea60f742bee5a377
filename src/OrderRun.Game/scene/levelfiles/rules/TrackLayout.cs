using System.Numerics;
using OrderRun.Platform.Tweens;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Lays a level's track out in the level's space: it starts at the origin facing +Z with the floor's top at y 0;
/// each straight runs forward, each bend is a square corner as wide as the track, the finish ends it.
/// </summary>
public static class TrackLayout
{
    /// <summary>Seconds the runner takes to turn at a bend.</summary>
    public const float BendSeconds = 0.5f;

    /// <summary>The pieces in the order the runner meets them, chapters' pieces in their place.</summary>
    public static IReadOnlyList<PlacedPiece> Place(LevelDescription level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var placed = new List<PlacedPiece>();
        var pose = new TrackPose(Vector3.Zero, 0);
        Place(level.Track, level.TrackWidth, null, ref pose, placed);
        return placed;
    }

    /// <summary>Length of the run along the centre line, from the start to the finish line, where running ends.</summary>
    public static float ToFinishLine(LevelDescription level)
    {
        float total = 0f;
        foreach (var piece in Place(level))
        {
            if (piece.Piece is not FinishPiece)
            {
                total += piece.Length;
            }
        }
        return total;
    }

    /// <summary>
    /// How far before a corner's centre the runner must start turning to come out on the new centre line:
    /// the distance he still travels along the old direction while the turn eases from 0 to 90 degrees.
    /// </summary>
    public static float BendLead(float runnerSpeed)
    {
        const int Steps = 256;
        double along = 0;
        for (int i = 0; i < Steps; i++)
        {
            float u = (i + 0.5f) / Steps;
            along += Math.Cos(Math.PI / 2 * Easing.Evaluate(Ease.Default, u));
        }
        return (float)(runnerSpeed * BendSeconds * along / Steps);
    }

    private static void Place(IReadOnlyList<TrackPiece> track, float width, ChapterPiece? chapter, ref TrackPose pose, List<PlacedPiece> placed)
    {
        foreach (var piece in track)
        {
            switch (piece)
            {
                case StraightPiece straight:
                    Add(piece, pose.Advance(straight.Length), straight.Length, ref pose);
                    break;
                case BendPiece bend:
                    Add(piece, pose.Advance(width / 2f).Turn(bend.Turn).Advance(width / 2f), width, ref pose);
                    break;
                case ChapterPiece inner:
                    Place(inner.Track, width, inner, ref pose, placed);
                    break;
                case FinishPiece finish:
                    Add(piece, pose.Advance(finish.Length), finish.Length, ref pose);
                    break;
            }
        }

        void Add(TrackPiece piece, TrackPose end, float length, ref TrackPose pose)
        {
            placed.Add(new PlacedPiece(piece, pose, end, length, chapter));
            pose = end;
        }
    }
}

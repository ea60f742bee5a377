using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Player;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>Builds each piece of the track where the layout put it: a straight's contents, a bend's corner, the finish and its anchors.</summary>
internal sealed class PieceBuilder(TrackObjects objects, float width, LevelLibraryOptions options)
{
    private readonly StraightBuilder _straights = new(objects, width, options);

    /// <summary>Where the girl waits, set once the finish is built.</summary>
    public Transform? Girl { get; private set; }

    /// <summary>Where the runner walks to at the finish.</summary>
    public Transform? Runner { get; private set; }

    /// <summary>Where the camera ends.</summary>
    public Transform? Camera { get; private set; }

    public void Build(SceneObject parent, PlacedPiece piece, int index)
    {
        var o = objects.Create($"{index:D2} {Describe(piece.Piece)}", parent, piece.Start.Position);
        o.Transform.LocalRotation = piece.Start.Rotation;
        var chapterKind = piece.Chapter?.Kind ?? OrderType.None;
        switch (piece.Piece)
        {
            case StraightPiece straight:
                _straights.Build(o, straight, chapterKind);
                break;
            case BendPiece bend:
                Bend(o, bend, TrackColors.Chapter(chapterKind));
                break;
            case FinishPiece finish:
                Finish(o, finish);
                break;
        }
    }

    private static string Describe(TrackPiece piece) => piece switch
    {
        StraightPiece s => $"Straight {s.Length:0.#}",
        BendPiece b => $"Bend {b.Turn}",
        _ => "Finish",
    };

    /// <summary>
    /// A square corner. The runner turns over <see cref="TrackLayout.BendSeconds"/> once he enters the volume, so it
    /// stands the turn's lead before the corner's centre and he comes out on the new centre line.
    /// </summary>
    private void Bend(SceneObject piece, BendPiece bend, Vector4 tint)
    {
        float entry = width / 2f - TrackLayout.BendLead(options.RunnerSpeed) + options.RunnerRadius + TrackDimensions.TriggerDepth / 2f;
        var tag = bend.Turn == TurnDirection.Left ? TrackTags.TurnLeft : TrackTags.TurnRight;
        // Curbs close the corner's outer side and its far edge; the road leaves by the other side.
        float outer = bend.Turn == TurnDirection.Left ? 1f : -1f;
        float curb = TrackDimensions.CurbWidth;
        objects.Floor("Corner", piece, Vector3.Zero, width, width, TrackPart.FloorPiece);
        objects.Curb("Outer Curb", piece, outer, width, 0f, width + curb, tint);
        var far = objects.Create("Far Curb", piece, new Vector3(0f, 0f, width + curb / 2f));
        far.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        objects.Curb("Curb", far, 0f, 0f, -width / 2f, width, tint);
        objects.Trigger("Turn", tag, piece, new Vector3(0f, 0f, entry), width);
    }

    /// <summary>The finish line, the stage and the three anchors.</summary>
    private void Finish(SceneObject piece, FinishPiece finish)
    {
        var stage = new Vector3(width * 0.8f, 0.4f, 6f);
        objects.Floor("Floor", piece, Vector3.Zero, width, finish.Length);
        objects.Curb("Left Curb", piece, -1f, width, 0f, finish.Length, TrackColors.Curb);
        objects.Curb("Right Curb", piece, 1f, width, 0f, finish.Length, TrackColors.Curb);
        objects.Mark("Finish Line", piece, TrackPart.FinishLine, new Vector3(0f, 0f, 0.5f), new Vector3(width, 0.05f, 1f), TrackColors.FinishLine);
        objects.Trigger("Finish", TrackTags.Finish, piece, new Vector3(0f, 0f, 0.5f), width);
        objects.Mark("Stage", piece, TrackPart.Podium, new Vector3(0f, 0f, finish.Girl.Position.Z), stage, TrackColors.Stage);
        Girl = Anchor(piece, "Girl Spot", finish.Girl);
        Runner = Anchor(piece, "Runner Spot", finish.Runner);
        Camera = Anchor(piece, "Ending Camera", finish.Camera);
    }

    private Transform Anchor(SceneObject piece, string name, AnchorData anchor)
    {
        var spot = objects.Create(name, piece, anchor.Position).Transform;
        spot.LocalEulerAngles = anchor.Rotation;
        // The girl, the runner or the camera moves onto the spot at the finish.
        spot.ReserveChildren(1);
        return spot;
    }
}

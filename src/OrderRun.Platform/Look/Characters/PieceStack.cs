namespace OrderRun.Platform.Look.Characters;

/// <summary>
/// Pieces worn one over another, the innermost first. With n of their switches on, the first n
/// show, whichever switches those are: switching any one off takes the outermost layer away.
/// </summary>
internal sealed class PieceStack
{
    public PieceStack(IReadOnlyList<ClothingPiece> pieces)
    {
        Pieces = pieces;
    }

    public IReadOnlyList<ClothingPiece> Pieces { get; }

    /// <summary>How many of the pieces show this frame.</summary>
    public int Worn { get; private set; }

    public void Count()
    {
        int worn = 0;
        for (int i = 0; i < Pieces.Count; i++)
        {
            if (Pieces[i].Root.ActiveSelf)
            {
                worn++;
            }
        }
        Worn = worn;
    }
}

namespace OrderRun.Platform.Look.Characters;

/// <summary>
/// A body or clothing piece: its parts on one or more joints. The first part's object stands for
/// the whole piece (the game shows, hides and weights it); the others follow it.
/// </summary>
public sealed class PieceModel
{
    public PieceModel(string name, IReadOnlyList<SegmentModel> segments, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(segments);
        if (segments.Count == 0)
        {
            throw new ArgumentException($"Piece '{name}' has no parts.", nameof(segments));
        }
        Name = name;
        Segments = segments;
        Tag = tag;
    }

    public string Name { get; }

    /// <summary>The tag its main object gets, or null for none.</summary>
    public string? Tag { get; }

    public IReadOnlyList<SegmentModel> Segments { get; }
}

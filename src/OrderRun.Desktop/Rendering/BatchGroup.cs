using System.Numerics;

namespace OrderRun.Desktop.Rendering;

/// <summary>Still pieces drawn alike in one square of the ground, waiting to be joined, with the box round them all.</summary>
internal sealed class BatchGroup
{
    private Vector3 _min = new(float.MaxValue);
    private Vector3 _max = new(float.MinValue);

    public BatchGroup(BatchPass pass, bool unlit)
    {
        Pass = pass;
        Unlit = unlit;
    }

    public BatchPass Pass { get; }

    public bool Unlit { get; }

    /// <summary>Each piece with its box in the world and the area of its picture in the atlas.</summary>
    public List<(StaticPiece Piece, Vector3 Min, Vector3 Max, Vector4? Area)> Members { get; } = [];

    public Vector3 Centre => (_min + _max) / 2f;

    public float Radius => (_max - _min).Length() / 2f;

    public void Add(StaticPiece piece, Vector3 min, Vector3 max, Vector4? area)
    {
        Members.Add((piece, min, max, area));
        _min = Vector3.Min(_min, min);
        _max = Vector3.Max(_max, max);
    }
}

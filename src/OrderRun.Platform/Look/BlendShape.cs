using System.Numerics;

namespace OrderRun.Platform.Look;

/// <summary>
/// One blend shape of a mesh: for every vertex, by index, how far its position and normal move
/// at full weight (100).
/// </summary>
public sealed class BlendShape
{
    private readonly Vector3[] _positionDeltas;
    private readonly Vector3[] _normalDeltas;

    public BlendShape(string name, Vector3[] positionDeltas, Vector3[]? normalDeltas = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(positionDeltas);
        if (normalDeltas is not null && normalDeltas.Length != positionDeltas.Length)
        {
            throw new ArgumentException($"Blend shape '{name}' has {positionDeltas.Length} position deltas but {normalDeltas.Length} normal deltas.", nameof(normalDeltas));
        }
        Name = name;
        _positionDeltas = (Vector3[])positionDeltas.Clone();
        _normalDeltas = normalDeltas is null ? new Vector3[positionDeltas.Length] : (Vector3[])normalDeltas.Clone();
    }

    public string Name { get; }

    public int VertexCount => _positionDeltas.Length;

    public ReadOnlySpan<Vector3> PositionDeltas => _positionDeltas;

    public ReadOnlySpan<Vector3> NormalDeltas => _normalDeltas;
}

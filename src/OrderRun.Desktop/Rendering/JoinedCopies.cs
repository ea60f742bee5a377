using System.Numerics;
using OrderRun.Platform.Look;
using LookMesh = OrderRun.Platform.Look.Mesh;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Copies of one small mesh (a heart, a scrap of confetti) joined in one mesh on the GPU and drawn
/// in one draw, each copy placed afresh every frame by its own pose: dozens of particles cost a
/// software GL one draw instead of one each. A copy not placed in a frame is folded away unseen.
/// </summary>
internal sealed class JoinedCopies : IDisposable
{
    private readonly Vector3[] _partPositions;
    private readonly Vector3[] _partNormals;
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly bool[] _placed;
    private readonly GpuMesh _mesh;

    /// <param name="part">The mesh every copy shows.</param>
    /// <param name="count">How many copies there are.</param>
    /// <param name="colourOf">Each copy's colour, multiplied by the draw's.</param>
    public JoinedCopies(LookMesh part, int count, Func<int, Vector4> colourOf)
    {
        ArgumentNullException.ThrowIfNull(part);
        ArgumentNullException.ThrowIfNull(colourOf);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        _partPositions = part.Positions.ToArray();
        _partNormals = part.Normals.ToArray();
        var builder = new MeshBuilder(part.VertexCount * count, part.Indices.Length * count);
        for (int i = 0; i < count; i++)
        {
            builder.Add(part, Matrix4x4.Identity, colourOf(i));
        }
        var joined = builder.Build();
        _positions = joined.Positions.ToArray();
        _normals = joined.Normals.ToArray();
        _placed = new bool[count];
        _mesh = new GpuMesh(joined, dynamic: true);
    }

    /// <summary>Puts copy <paramref name="index"/> where <paramref name="pose"/> (moving, turning and evenly scaling it) takes it, this frame.</summary>
    public void Place(int index, in Matrix4x4 pose)
    {
        int first = index * _partPositions.Length;
        for (int v = 0; v < _partPositions.Length; v++)
        {
            _positions[first + v] = Vector3.Transform(_partPositions[v], pose);
            var normal = Vector3.TransformNormal(_partNormals[v], pose);
            float length = normal.Length();
            _normals[first + v] = length > 0f ? normal / length : _partNormals[v];
        }
        _placed[index] = true;
    }

    /// <summary>Draws the copies placed since the last draw, all in <paramref name="colour"/>; the others are folded away.</summary>
    public void Draw(LitShader lit, Vector4 colour)
    {
        int size = _partPositions.Length;
        for (int i = 0; i < _placed.Length; i++)
        {
            if (!_placed[i])
            {
                // Every corner on one point: its triangles vanish.
                _positions.AsSpan(i * size, size).Fill(Vector3.Zero);
            }
            _placed[i] = false;
        }
        _mesh.UpdateVertices(_positions, _normals);
        lit.Draw(_mesh, Matrix4x4.Identity, colour, unlit: false);
    }

    public void Dispose() => _mesh.Dispose();
}

using System.Numerics;
using Raylib_cs;
using LookMesh = OrderRun.Platform.Look.Mesh;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// A mesh's vertex and index buffers on the GPU. Vertices stay in the mesh's own (left-handed)
/// space; the renderer's model matrix mirrors Z, so every triangle is uploaded with its winding
/// reversed to keep facing out.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Raylib_cs.Mesh _native;
    private bool _disposed;

    public GpuMesh(LookMesh source, bool dynamic)
    {
        int count = source.VertexCount;
        _native = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = source.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort))),
        };
        IsTranslucent = source.HasSeeThroughColors;
        IsFaceted = source.FlatFaceCount == source.TriangleCount;
        WriteVertices(source.Positions, source.Normals);
        var texCoords = new Span<Vector2>(_native.TexCoords, count);
        if (source.HasTexCoords)
        {
            source.TexCoords.CopyTo(texCoords);
        }
        else
        {
            texCoords.Clear();
        }

        var colors = source.Colors;
        for (int i = 0; i < count; i++)
        {
            var c = source.HasColors ? Vector4.Clamp(colors[i], Vector4.Zero, Vector4.One) : Vector4.One;
            _native.Colors[i * 4] = (byte)MathF.Round(c.X * 255f);
            _native.Colors[i * 4 + 1] = (byte)MathF.Round(c.Y * 255f);
            _native.Colors[i * 4 + 2] = (byte)MathF.Round(c.Z * 255f);
            _native.Colors[i * 4 + 3] = (byte)MathF.Round(c.W * 255f);
        }

        var indices = source.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            _native.Indices[t] = (ushort)indices[t];
            _native.Indices[t + 1] = (ushort)indices[t + 2];
            _native.Indices[t + 2] = (ushort)indices[t + 1];
        }

        Raylib.UploadMesh(ref _native, dynamic);
    }

    public Raylib_cs.Mesh Native => _native;

    /// <summary>True when some vertex colour is see-through: the mesh is drawn with the see-through ones.</summary>
    public bool IsTranslucent { get; }

    /// <summary>True while every triangle's corners on the GPU share one normal (see <see cref="LookMesh.IsFlatFace"/>).</summary>
    public bool IsFaceted { get; private set; }

    /// <summary>Replaces the positions and normals on the GPU (the mesh must have been made dynamic).</summary>
    public void UpdateVertices(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        // New normals need not keep the faces flat.
        IsFaceted = false;
        WriteVertices(positions, normals);
        int bytes = _native.VertexCount * 3 * sizeof(float);
        Raylib.UpdateMeshBuffer(_native, Raylib_cs.Mesh.VboIdIndexVertices, _native.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(_native, Raylib_cs.Mesh.VboIdIndexNormals, _native.Normals, bytes, 0);
    }

    /// <summary>Replaces the positions of the vertices from <paramref name="first"/> on, on the GPU too.</summary>
    public void UpdatePositions(int first, ReadOnlySpan<Vector3> positions)
    {
        if (first < 0 || first + positions.Length > _native.VertexCount)
        {
            throw new ArgumentOutOfRangeException(nameof(first), $"Vertices {first} to {first + positions.Length} are not all in the mesh of {_native.VertexCount}.");
        }
        var target = new Span<Vector3>(_native.Vertices, _native.VertexCount).Slice(first, positions.Length);
        positions.CopyTo(target);
        int stride = 3 * sizeof(float);
        Raylib.UpdateMeshBuffer(_native, Raylib_cs.Mesh.VboIdIndexVertices, _native.Vertices + first * 3, positions.Length * stride, first * stride);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        // Frees the buffers and the CPU copies.
        Raylib.UnloadMesh(_native);
    }

    private void WriteVertices(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        int count = _native.VertexCount;
        positions[..count].CopyTo(new Span<Vector3>(_native.Vertices, count));
        normals[..count].CopyTo(new Span<Vector3>(_native.Normals, count));
    }
}

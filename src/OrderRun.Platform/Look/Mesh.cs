using System.Buffers;
using System.Numerics;

namespace OrderRun.Platform.Look;

/// <summary>
/// Immutable triangle mesh data shared by renderers: positions, normals, optional per-vertex
/// colours (RGBA 0..1) and picture coordinates, a triangle list and blend shapes. A triangle (a, b, c) faces the side
/// that Cross(b − a, c − a) points to, in the world's own (left-handed) coordinates.
/// </summary>
public sealed class Mesh
{
    /// <summary>Most vertices a mesh may have, so that every mesh fits 16-bit indices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>Alpha below which a colour counts as see-through.</summary>
    public const float SeeThroughAlpha = 0.999f;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly Vector4[]? _colors;
    private readonly Vector2[]? _texCoords;
    private readonly int[] _indices;
    private readonly BlendShape[] _blendShapes;
    // Worked out when first asked for: the flat faces' count in the high half, the smooth ones' in the low; -1 until then.
    private long _faceVertices = -1;

    public Mesh(Vector3[] positions, Vector3[] normals, int[] indices, Vector4[]? colors = null, IReadOnlyList<BlendShape>? blendShapes = null, Vector2[]? texCoords = null)
        : this(positions, normals, indices, colors, blendShapes, texCoords, copy: true)
    {
    }

    /// <summary>A mesh that keeps the arrays given as its own, for a builder that made them and lets go of them.</summary>
    internal static Mesh Adopt(Vector3[] positions, Vector3[] normals, int[] indices, Vector4[]? colors, IReadOnlyList<BlendShape>? blendShapes, Vector2[]? texCoords) =>
        new(positions, normals, indices, colors, blendShapes, texCoords, copy: false);

    private Mesh(Vector3[] positions, Vector3[] normals, int[] indices, Vector4[]? colors, IReadOnlyList<BlendShape>? blendShapes, Vector2[]? texCoords, bool copy)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        int count = positions.Length;
        if (count > MaxVertices)
        {
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices, not {count}.", nameof(positions));
        }
        if (normals.Length != count)
        {
            throw new ArgumentException($"The mesh has {count} positions but {normals.Length} normals.", nameof(normals));
        }
        if (colors is not null && colors.Length != count)
        {
            throw new ArgumentException($"The mesh has {count} positions but {colors.Length} colours.", nameof(colors));
        }
        if (texCoords is not null && texCoords.Length != count)
        {
            throw new ArgumentException($"The mesh has {count} positions but {texCoords.Length} picture coordinates.", nameof(texCoords));
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"A triangle list needs a multiple of 3 indices, not {indices.Length}.", nameof(indices));
        }
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] >= (uint)count)
            {
                throw new ArgumentException($"Index {indices[i]} at {i} is outside the {count} vertices.", nameof(indices));
            }
        }
        var shapes = blendShapes is null ? [] : new BlendShape[blendShapes.Count];
        for (int s = 0; s < shapes.Length; s++)
        {
            var shape = blendShapes![s] ?? throw new ArgumentException($"Blend shape {s} is missing.", nameof(blendShapes));
            if (shape.VertexCount != count)
            {
                throw new ArgumentException($"Blend shape '{shape.Name}' moves {shape.VertexCount} vertices but the mesh has {count}.", nameof(blendShapes));
            }
            shapes[s] = shape;
        }

        _positions = copy ? (Vector3[])positions.Clone() : positions;
        _normals = copy ? (Vector3[])normals.Clone() : normals;
        _colors = colors is null || !copy ? colors : (Vector4[])colors.Clone();
        _texCoords = texCoords is null || !copy ? texCoords : (Vector2[])texCoords.Clone();
        if (_colors is not null)
        {
            foreach (var color in _colors)
            {
                if (color.W < SeeThroughAlpha)
                {
                    HasSeeThroughColors = true;
                    break;
                }
            }
        }
        _indices = copy ? (int[])indices.Clone() : indices;
        _blendShapes = shapes;
        for (int t = 0; t < _indices.Length / 3; t++)
        {
            if (IsFlatFace(t))
            {
                FlatFaceCount++;
            }
        }

        if (count > 0)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < count; i++)
            {
                min = Vector3.Min(min, _positions[i]);
                max = Vector3.Max(max, _positions[i]);
            }
            BoundsMin = min;
            BoundsMax = max;
        }
    }

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public bool HasColors => _colors is not null;

    /// <summary>True when some vertex colour is see-through (alpha below <see cref="SeeThroughAlpha"/>).</summary>
    public bool HasSeeThroughColors { get; }

    /// <summary>Per-vertex colours, or empty when the mesh has none (then it is white).</summary>
    public ReadOnlySpan<Vector4> Colors => _colors;

    public bool HasTexCoords => _texCoords is not null;

    /// <summary>
    /// Where each vertex lies on the renderer's picture (0..1 across, 0..1 down from the top), or
    /// empty when the mesh has none.
    /// </summary>
    public ReadOnlySpan<Vector2> TexCoords => _texCoords;

    public ReadOnlySpan<int> Indices => _indices;

    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;

    public int BlendShapeCount => _blendShapes.Length;

    /// <summary>
    /// Triangles whose three corners have the same normal: flat faces, lit alike all over, so light
    /// worked out at their corners is their light everywhere.
    /// </summary>
    public int FlatFaceCount { get; }

    /// <summary>Smallest corner of the box around every vertex (zero for an empty mesh).</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>Largest corner of the box around every vertex (zero for an empty mesh).</summary>
    public Vector3 BoundsMax { get; }

    /// <summary>The index of the blend shape called <paramref name="name"/>, or −1.</summary>
    public int FindBlendShape(string name)
    {
        for (int i = 0; i < _blendShapes.Length; i++)
        {
            if (string.Equals(_blendShapes[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Writes the blended vertices: each shape moves positions and normals by weight / 100 of its
    /// deltas (weights past the end count as 0, weights for missing shapes are ignored); normals
    /// come out unit length.
    /// </summary>
    public void Blend(ReadOnlySpan<float> weights, Span<Vector3> positions, Span<Vector3> normals)
    {
        if (positions.Length < VertexCount || normals.Length < VertexCount)
        {
            throw new ArgumentException($"The blend targets need room for {VertexCount} vertices.");
        }
        _positions.CopyTo(positions);
        _normals.CopyTo(normals);
        int shapes = Math.Min(weights.Length, _blendShapes.Length);
        for (int s = 0; s < shapes; s++)
        {
            float w = weights[s] / 100f;
            if (w == 0f)
            {
                continue;
            }
            var dp = _blendShapes[s].PositionDeltas;
            var dn = _blendShapes[s].NormalDeltas;
            for (int i = 0; i < _positions.Length; i++)
            {
                positions[i] += dp[i] * w;
                normals[i] += dn[i] * w;
            }
        }
        for (int i = 0; i < _positions.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 1e-8f ? normals[i] / length : _normals[i];
        }
    }

    /// <summary>
    /// A copy of this mesh with one more blend shape that moves every vertex by
    /// <paramref name="displace"/>(position, normal) at full weight; the normal deltas follow from
    /// the moved surface, so smooth parts stay smooth and hard edges stay hard.
    /// </summary>
    public Mesh WithBlendShape(string name, Func<Vector3, Vector3, Vector3> displace)
    {
        ArgumentNullException.ThrowIfNull(displace);
        var moved = new Vector3[_positions.Length];
        var positionDeltas = new Vector3[_positions.Length];
        for (int i = 0; i < moved.Length; i++)
        {
            positionDeltas[i] = displace(_positions[i], _normals[i]);
            moved[i] = _positions[i] + positionDeltas[i];
        }
        var before = SurfaceNormals.Compute(_positions, _normals, _indices);
        var after = SurfaceNormals.Compute(moved, _normals, _indices);
        var normalDeltas = new Vector3[_positions.Length];
        for (int i = 0; i < normalDeltas.Length; i++)
        {
            normalDeltas[i] = after[i] - before[i];
        }
        return WithBlendShape(new BlendShape(name, positionDeltas, normalDeltas));
    }

    /// <summary>A copy of this mesh with <paramref name="shape"/> added after its blend shapes.</summary>
    public Mesh WithBlendShape(BlendShape shape)
    {
        ArgumentNullException.ThrowIfNull(shape);
        var shapes = new BlendShape[_blendShapes.Length + 1];
        _blendShapes.CopyTo(shapes, 0);
        shapes[^1] = shape;
        return new Mesh(_positions, _normals, _indices, _colors, shapes, _texCoords);
    }

    /// <summary>A copy of this mesh with every vertex coloured <paramref name="color"/>.</summary>
    public Mesh WithColor(Vector4 color)
    {
        var colors = new Vector4[_positions.Length];
        Array.Fill(colors, color);
        return WithColors(colors);
    }

    /// <summary>A copy of this mesh with <paramref name="colors"/> as its vertex colours, one per vertex.</summary>
    public Mesh WithColors(Vector4[] colors) => new(_positions, _normals, _indices, colors, _blendShapes, _texCoords);

    /// <summary>A copy of this mesh with each vertex coloured by <paramref name="paint"/>(position, normal).</summary>
    public Mesh Painted(Func<Vector3, Vector3, Vector4> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var colors = new Vector4[_positions.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            colors[i] = paint(_positions[i], _normals[i]);
        }
        return WithColors(colors);
    }

    /// <summary>How many vertices the triangles <paramref name="faces"/> names use.</summary>
    public int VertexCountOf(MeshFaces faces)
    {
        if (faces == MeshFaces.All)
        {
            return VertexCount;
        }
        // One field, read and written whole, so a mesh shared between threads never shows half of it.
        long counts = Interlocked.Read(ref _faceVertices);
        if (counts < 0)
        {
            var numbers = ArrayPool<int>.Shared.Rent(VertexCount);
            int flat = NumberVertices(MeshFaces.Flat, numbers);
            int smooth = NumberVertices(MeshFaces.Smooth, numbers);
            ArrayPool<int>.Shared.Return(numbers);
            counts = ((long)flat << 32) | (uint)smooth;
            Interlocked.Exchange(ref _faceVertices, counts);
        }
        return faces == MeshFaces.Flat ? (int)(counts >> 32) : (int)(uint)counts;
    }

    /// <summary>How many indices the triangles <paramref name="faces"/> names have.</summary>
    public int IndexCountOf(MeshFaces faces) => faces switch
    {
        MeshFaces.Flat => FlatFaceCount * 3,
        MeshFaces.Smooth => _indices.Length - (FlatFaceCount * 3),
        _ => _indices.Length,
    };

    /// <summary>True when the three corners of triangle <paramref name="triangle"/> have the same normal.</summary>
    public bool IsFlatFace(int triangle)
    {
        int first = triangle * 3;
        var normal = _normals[_indices[first]];
        return _normals[_indices[first + 1]] == normal && _normals[_indices[first + 2]] == normal;
    }

    /// <summary>True when triangle <paramref name="triangle"/> is one of those <paramref name="faces"/> names.</summary>
    internal bool Takes(int triangle, MeshFaces faces) => faces == MeshFaces.All || IsFlatFace(triangle) == (faces == MeshFaces.Flat);

    /// <summary>
    /// Numbers, in their order, the vertices the triangles <paramref name="faces"/> names use, and gives
    /// the others -1; the count numbered. A vertex no triangle uses is never numbered.
    /// </summary>
    internal int NumberVertices(MeshFaces faces, Span<int> numbers)
    {
        numbers = numbers[..VertexCount];
        numbers.Fill(-1);
        for (int t = 0; t < _indices.Length; t += 3)
        {
            if (Takes(t / 3, faces))
            {
                numbers[_indices[t]] = numbers[_indices[t + 1]] = numbers[_indices[t + 2]] = 0;
            }
        }
        int next = 0;
        for (int v = 0; v < numbers.Length; v++)
        {
            if (numbers[v] == 0)
            {
                numbers[v] = next++;
            }
        }
        return next;
    }
}

using System.Buffers;
using System.Numerics;
using OrderRun.Platform.Mathematics;

namespace OrderRun.Platform.Look;

/// <summary>
/// Builds meshes by code: boxes, rounded boxes, spheres, capsules, round cones and cylinders (each centred on
/// the origin, upright along Y), combined into one mesh with a placement and a colour per part;
/// picture coordinates come along when some part has them.
/// </summary>
public sealed class MeshBuilder
{
    private static readonly Vector4 s_white = Vector4.One;
    private static readonly Vector4 s_wholePicture = new(0f, 0f, 1f, 1f);

    private readonly MeshColumn<Vector3> _positions;
    private readonly MeshColumn<Vector3> _normals;
    private readonly MeshColumn<int> _indices;
    // Made when the first part that needs them comes, with the earlier vertices' values filled in.
    private MeshColumn<Vector4>? _colors;
    private MeshColumn<Vector2>? _texCoords;
    private readonly int _vertexRoom;
    private readonly List<(string Name, Dictionary<int, (Vector3 Position, Vector3 Normal)> Deltas)> _shapes = [];

    public MeshBuilder()
        : this(0, 0)
    {
    }

    /// <summary>A builder with room for <paramref name="vertices"/> and <paramref name="indices"/> from the start, so a large join never grows its lists.</summary>
    public MeshBuilder(int vertices, int indices)
    {
        _vertexRoom = vertices;
        _positions = new MeshColumn<Vector3>(vertices);
        _normals = new MeshColumn<Vector3>(vertices);
        _indices = new MeshColumn<int>(indices);
    }

    public int VertexCount => _positions.Count;

    /// <summary>Scale, then rotate (Euler degrees), then move: the placement of a part.</summary>
    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One)
        * Matrix4x4.CreateFromQuaternion(Rotations.Euler(eulerDegrees))
        * Matrix4x4.CreateTranslation(position);

    /// <summary>
    /// Adds <paramref name="part"/> placed by <paramref name="transform"/>. A colour paints the whole
    /// part; without one the part keeps its own colours (white if it has none). Blend shapes join
    /// those of the same name.
    /// </summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, Vector4? color = null) =>
        Append(part, transform, color, Vector4.One, s_wholePicture, MeshFaces.All);

    /// <summary>
    /// Adds <paramref name="part"/> placed by <paramref name="transform"/> with its colours multiplied
    /// by <paramref name="tint"/>, as a renderer's colour would, and its picture coordinates moved
    /// into <paramref name="pictureArea"/> (left, top, width, height, 0..1) of a larger picture.
    /// With <paramref name="faces"/> only those triangles come, with the vertices they use.
    /// </summary>
    public MeshBuilder AddTinted(Mesh part, Matrix4x4 transform, Vector4 tint, Vector4? pictureArea = null, MeshFaces faces = MeshFaces.All) =>
        Append(part, transform, null, tint, pictureArea ?? s_wholePicture, faces);

    private MeshBuilder Append(Mesh part, Matrix4x4 transform, Vector4? color, Vector4 tint, Vector4 pictureArea, MeshFaces faces)
    {
        ArgumentNullException.ThrowIfNull(part);
        // Where each vertex of the part goes among those taken, or -1 when it is left out.
        var remap = faces == MeshFaces.All ? null : ArrayPool<int>.Shared.Rent(part.VertexCount);
        try
        {
            if (remap is not null)
            {
                part.NumberVertices(faces, remap);
            }
            Append(part, transform, color, tint, pictureArea, faces, remap);
        }
        finally
        {
            if (remap is not null)
            {
                ArrayPool<int>.Shared.Return(remap);
            }
        }
        return this;
    }

    private void Append(Mesh part, Matrix4x4 transform, Vector4? color, Vector4 tint, Vector4 pictureArea, MeshFaces faces, int[]? remap)
    {
        int taken = part.VertexCountOf(faces);
        if (_positions.Count + taken > Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"The combined mesh would pass {Mesh.MaxVertices} vertices.");
        }
        if (!Matrix4x4.Invert(transform, out var inverse))
        {
            throw new ArgumentException("A part's placement must not flatten it (its matrix has no inverse).", nameof(transform));
        }
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int first = _positions.Count;

        var positions = part.Positions;
        var normals = part.Normals;
        var colors = part.Colors;
        var texCoords = part.TexCoords;
        bool colored = color is not null || part.HasColors || tint != s_white;
        if (colored && _colors is null)
        {
            // Every vertex so far was white.
            _colors = new MeshColumn<Vector4>(Math.Max(_vertexRoom, first + taken));
            _colors.AddMany(s_white, first);
        }
        if (part.HasTexCoords && _texCoords is null)
        {
            _texCoords = new MeshColumn<Vector2>(Math.Max(_vertexRoom, first + taken));
            _texCoords.AddMany(Vector2.Zero, first);
        }
        for (int i = 0; i < positions.Length; i++)
        {
            if (remap is not null && remap[i] < 0)
            {
                continue;
            }
            _positions.Add(Vector3.Transform(positions[i], transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(normals[i], normalMatrix)));
            _colors?.Add((color ?? (part.HasColors ? colors[i] : s_white)) * tint);
            if (_texCoords is not null)
            {
                var at = part.HasTexCoords ? texCoords[i] : Vector2.Zero;
                _texCoords.Add(new Vector2(pictureArea.X + at.X * pictureArea.Z, pictureArea.Y + at.Y * pictureArea.W));
            }
        }

        var indices = part.Indices;
        for (int t = 0; t < indices.Length; t += 3)
        {
            if (!part.Takes(t / 3, faces))
            {
                continue;
            }
            // A mirroring placement turns the triangles inside out; swap two corners to keep them facing out.
            _indices.Add(first + Local(remap, indices[t]));
            _indices.Add(first + Local(remap, indices[mirrored ? t + 2 : t + 1]));
            _indices.Add(first + Local(remap, indices[mirrored ? t + 1 : t + 2]));
        }

        for (int s = 0; s < part.BlendShapeCount; s++)
        {
            var shape = part.BlendShapes[s];
            var deltas = ShapeDeltas(shape.Name);
            var dp = shape.PositionDeltas;
            var dn = shape.NormalDeltas;
            for (int i = 0; i < dp.Length; i++)
            {
                if ((remap is null || remap[i] >= 0) && (dp[i] != Vector3.Zero || dn[i] != Vector3.Zero))
                {
                    deltas[first + Local(remap, i)] = (Vector3.TransformNormal(dp[i], transform), Vector3.TransformNormal(dn[i], normalMatrix));
                }
            }
        }
    }

    private static int Local(int[]? remap, int vertex) => remap is null ? vertex : remap[vertex];

    public MeshBuilder Add(Mesh part) => Add(part, Matrix4x4.Identity);

    public MeshBuilder AddBox(Vector3 size, Matrix4x4 transform, Vector4? color = null) => Add(Box(size), transform, color);

    public MeshBuilder AddRoundedBox(Vector3 size, float radius, Matrix4x4 transform, Vector4? color = null) => Add(RoundedBox(size, radius), transform, color);

    public MeshBuilder AddSphere(float radius, Matrix4x4 transform, Vector4? color = null) => Add(Sphere(radius), transform, color);

    public MeshBuilder AddCapsule(float radius, float height, Matrix4x4 transform, Vector4? color = null) => Add(Capsule(radius, height), transform, color);

    public MeshBuilder AddCylinder(float radius, float height, Matrix4x4 transform, Vector4? color = null) => Add(Cylinder(radius, height), transform, color);

    /// <summary>The mesh of every part added so far; per-vertex colours only if some part had a colour.</summary>
    public Mesh Build()
    {
        var shapes = new BlendShape[_shapes.Count];
        for (int s = 0; s < shapes.Length; s++)
        {
            var dp = new Vector3[_positions.Count];
            var dn = new Vector3[_positions.Count];
            foreach (var (index, delta) in _shapes[s].Deltas)
            {
                dp[index] = delta.Position;
                dn[index] = delta.Normal;
            }
            shapes[s] = new BlendShape(_shapes[s].Name, dp, dn);
        }
        return Mesh.Adopt(_positions.ToArray(), _normals.ToArray(), _indices.ToArray(), _colors?.ToArray(), shapes, _texCoords?.ToArray());
    }

    /// <summary>A flat tile of <paramref name="size"/> (across X, along Z) facing up, centred on the origin.</summary>
    public static Mesh Tile(Vector2 size)
    {
        var (x, z) = Halves(size);
        return Quad(new(-x, 0f, -z), new(-x, 0f, z), new(x, 0f, z), new(x, 0f, -z), Vector3.UnitY, null);
    }

    /// <summary>
    /// A flat card of <paramref name="size"/> (width, height) facing −Z, centred on the origin, with
    /// picture coordinates that show a picture upright on it.
    /// </summary>
    public static Mesh PictureCard(Vector2 size)
    {
        var (x, y) = Halves(size);
        return Quad(new(-x, -y, 0f), new(-x, y, 0f), new(x, y, 0f), new(x, -y, 0f), -Vector3.UnitZ, [new(0f, 1f), new(0f, 0f), new(1f, 0f), new(1f, 1f)]);
    }

    private static (float, float) Halves(Vector2 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        return (size.X / 2f, size.Y / 2f);
    }

    /// <summary>Two triangles over corners <paramref name="a"/> to <paramref name="d"/>, in the order that faces <paramref name="normal"/>.</summary>
    private static Mesh Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2[]? texCoords) =>
        new([a, b, c, d], [normal, normal, normal, normal], [0, 1, 2, 0, 2, 3], texCoords: texCoords);

    /// <summary>A box of <paramref name="size"/> with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var h = size / 2f;
        var part = new PartWriter();
        ReadOnlySpan<Vector3> faceNormals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faceNormals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int a = part.Vertex((n - u - v) * h, n);
            int b = part.Vertex((n + u - v) * h, n);
            int c = part.Vertex((n + u + v) * h, n);
            int d = part.Vertex((n - u + v) * h, n);
            part.Quad(a, b, c, d);
        }
        return part.ToMesh();
    }

    /// <summary>
    /// A box of <paramref name="size"/> whose edges and corners are rounded with
    /// <paramref name="radius"/> (at most half the smallest side), smooth over the rounding.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 4)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var h = size / 2f;
        float r = Math.Min(radius, Math.Min(h.X, Math.Min(h.Y, h.Z)));
        if (r <= 0f)
        {
            return Box(size);
        }
        segments = Math.Max(1, segments);
        var inner = h - new Vector3(r);
        var xs = RoundedSamples(h.X, r, segments);
        var ys = RoundedSamples(h.Y, r, segments);
        var zs = RoundedSamples(h.Z, r, segments);
        var part = new PartWriter();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // The two axes that span this face, and their sample coordinates.
                float[] us = axis == 0 ? ys : xs;
                float[] vs = axis == 2 ? ys : zs;
                int first = part.Count;
                for (int j = 0; j < vs.Length; j++)
                {
                    for (int i = 0; i < us.Length; i++)
                    {
                        var onCube = axis switch
                        {
                            0 => new Vector3(sign * h.X, us[i], vs[j]),
                            1 => new Vector3(us[i], sign * h.Y, vs[j]),
                            _ => new Vector3(us[i], vs[j], sign * h.Z),
                        };
                        var core = Vector3.Clamp(onCube, -inner, inner);
                        var n = Vector3.Normalize(onCube - core);
                        part.Vertex(core + n * r, n);
                    }
                }
                part.Grid(first, us.Length, vs.Length);
            }
        }
        return part.ToMesh();
    }

    /// <summary>A smooth sphere.</summary>
    public static Mesh Sphere(float radius, int slices = 24, int stacks = 16)
    {
        RequirePositive(radius, nameof(radius));
        slices = Math.Max(3, slices);
        stacks = Math.Max(2, stacks);
        var part = new PartWriter();
        int first = part.Count;
        for (int j = 0; j <= stacks; j++)
        {
            float polar = MathF.PI * j / stacks;
            AddRing(part, slices, MathF.Cos(polar), MathF.Sin(polar), radius, 0f);
        }
        part.Grid(first, slices + 1, stacks + 1);
        return part.ToMesh();
    }

    /// <summary>
    /// A smooth solid turned about the Y axis from its outline: <paramref name="profile"/> gives (distance from
    /// the axis, height) from one end to the other; an end on the axis closes the solid there.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int slices = 24)
    {
        if (profile.Length < 2)
        {
            throw new ArgumentException("A turned solid needs an outline of at least two points.", nameof(profile));
        }
        slices = Math.Max(3, slices);
        // Which side of the outline the solid lies on: the outline closed along the axis turns one way or the other.
        float turn = 0f;
        for (int k = 0; k < profile.Length; k++)
        {
            var p = profile[k];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || p.X < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(profile), $"Point {k} of the outline, {p}, is not a distance from the axis and a height.");
            }
            var next = profile[(k + 1) % profile.Length];
            turn += (p.X * next.Y) - (next.X * p.Y);
        }
        float side = turn > 0f ? 1f : -1f;
        var part = new PartWriter();
        int first = part.Count;
        for (int k = 0; k < profile.Length; k++)
        {
            var p = profile[k];
            // The outline's direction here, turned a quarter away from the solid.
            var along = profile[Math.Min(k + 1, profile.Length - 1)] - profile[Math.Max(k - 1, 0)];
            var outward = new Vector2(along.Y, -along.X) * side;
            outward = outward.LengthSquared() > 0f ? Vector2.Normalize(outward) : Vector2.UnitY;
            for (int i = 0; i <= slices; i++)
            {
                var around = Around(i, slices);
                part.Vertex(around * p.X + new Vector3(0f, p.Y, 0f), around * outward.X + new Vector3(0f, outward.Y, 0f));
            }
        }
        part.Grid(first, slices + 1, profile.Length);
        return part.ToMesh();
    }

    /// <summary>A capsule <paramref name="height"/> tall in all (at least two radii), upright along Y.</summary>
    public static Mesh Capsule(float radius, float height, int slices = 24, int stacks = 8)
    {
        RequirePositive(radius, nameof(radius));
        slices = Math.Max(3, slices);
        stacks = Math.Max(1, stacks);
        float half = Math.Max(0f, height / 2f - radius);
        var part = new PartWriter();
        int first = part.Count;
        // Top cap from the pole to the equator, then the bottom cap from its equator to the pole.
        for (int j = 0; j <= stacks; j++)
        {
            float polar = MathF.PI / 2f * j / stacks;
            AddRing(part, slices, MathF.Cos(polar), MathF.Sin(polar), radius, half);
        }
        for (int j = 0; j <= stacks; j++)
        {
            float polar = MathF.PI / 2f * (1f + (float)j / stacks);
            AddRing(part, slices, MathF.Cos(polar), MathF.Sin(polar), radius, -half);
        }
        part.Grid(first, slices + 1, 2 * (stacks + 1));
        return part.ToMesh();
    }

    /// <summary>
    /// A tapered capsule upright along Y: a ball of <paramref name="topRadius"/> at y = +<paramref name="length"/>/2
    /// and one of <paramref name="bottomRadius"/> at y = −<paramref name="length"/>/2, wrapped in the cone that touches
    /// both, smooth all over. The balls' centres sit where a limb bends, so a bent joint stays round.
    /// </summary>
    /// <param name="sections">Rings along the cone between the balls, so that a blend shape can bend it there.</param>
    public static Mesh RoundCone(float topRadius, float bottomRadius, float length, int slices = 24, int stacks = 8, int sections = 4)
    {
        RequirePositive(topRadius, nameof(topRadius));
        RequirePositive(bottomRadius, nameof(bottomRadius));
        RequirePositive(length, nameof(length));
        if (MathF.Abs(topRadius - bottomRadius) >= length)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A round cone's balls must lie further apart than their radii differ.");
        }
        slices = Math.Max(3, slices);
        stacks = Math.Max(1, stacks);
        // The side's normal leans up by this angle; the top ball shows above its ring of that normal, the bottom one below.
        float lean = MathF.Asin((topRadius - bottomRadius) / length);
        float seam = MathF.PI / 2f - lean;
        float half = length / 2f;
        var part = new PartWriter();
        int first = part.Count;
        sections = Math.Max(1, sections);
        for (int j = 0; j <= stacks; j++)
        {
            float polar = seam * j / stacks;
            AddRing(part, slices, MathF.Cos(polar), MathF.Sin(polar), topRadius, half);
        }
        // Along the cone every ring has the seam's normal; its radius and height run from one ball's ring to the other's.
        for (int k = 1; k < sections; k++)
        {
            float t = (float)k / sections;
            float radius = topRadius + (bottomRadius - topRadius) * t;
            AddRing(part, slices, MathF.Cos(seam), MathF.Sin(seam), radius, half - length * t);
        }
        for (int j = 0; j <= stacks; j++)
        {
            float polar = seam + (MathF.PI - seam) * j / stacks;
            AddRing(part, slices, MathF.Cos(polar), MathF.Sin(polar), bottomRadius, -half);
        }
        part.Grid(first, slices + 1, 2 * (stacks + 1) + sections - 1);
        return part.ToMesh();
    }

    /// <summary>A cylinder with flat caps, upright along Y, smooth around its side.</summary>
    public static Mesh Cylinder(float radius, float height, int slices = 24)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        slices = Math.Max(3, slices);
        float half = height / 2f;
        var part = new PartWriter();
        int side = part.Count;
        for (int j = 0; j < 2; j++)
        {
            float y = j == 0 ? half : -half;
            for (int i = 0; i <= slices; i++)
            {
                var n = Around(i, slices);
                part.Vertex(n * radius + new Vector3(0f, y, 0f), n);
            }
        }
        part.Grid(side, slices + 1, 2);
        for (int cap = 0; cap < 2; cap++)
        {
            float y = cap == 0 ? half : -half;
            var n = new Vector3(0f, cap == 0 ? 1f : -1f, 0f);
            int centre = part.Vertex(new Vector3(0f, y, 0f), n);
            int ring = part.Count;
            for (int i = 0; i < slices; i++)
            {
                part.Vertex(Around(i, slices) * radius + new Vector3(0f, y, 0f), n);
            }
            for (int i = 0; i < slices; i++)
            {
                part.Triangle(centre, ring + i, ring + (i + 1) % slices);
            }
        }
        return part.ToMesh();
    }

    private Dictionary<int, (Vector3 Position, Vector3 Normal)> ShapeDeltas(string name)
    {
        for (int i = 0; i < _shapes.Count; i++)
        {
            if (string.Equals(_shapes[i].Name, name, StringComparison.Ordinal))
            {
                return _shapes[i].Deltas;
            }
        }
        var deltas = new Dictionary<int, (Vector3 Position, Vector3 Normal)>();
        _shapes.Add((name, deltas));
        return deltas;
    }

    private static void AddRing(PartWriter part, int slices, float cosPolar, float sinPolar, float radius, float lift)
    {
        for (int i = 0; i <= slices; i++)
        {
            var n = Around(i, slices) * sinPolar + new Vector3(0f, cosPolar, 0f);
            part.Vertex(n * radius + new Vector3(0f, lift, 0f), n);
        }
    }

    private static Vector3 Around(int i, int slices)
    {
        float angle = 2f * MathF.PI * (i % slices) / slices;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    /// <summary>Coordinates along one side of a rounded box: denser over the rounding, at equal angles.</summary>
    private static float[] RoundedSamples(float half, float radius, int segments)
    {
        float flat = half - radius;
        var samples = new List<float>(2 * segments + 2);
        for (int k = segments; k >= 1; k--)
        {
            samples.Add(-flat - radius * MathF.Tan(MathF.PI / 4f * k / segments));
        }
        samples.Add(-flat);
        if (flat > 0f)
        {
            samples.Add(flat);
        }
        for (int k = 1; k <= segments; k++)
        {
            samples.Add(flat + radius * MathF.Tan(MathF.PI / 4f * k / segments));
        }
        return [.. samples];
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Sizes of a mesh part must be positive.");
        }
    }

    /// <summary>Collects one part's vertices and triangles, turning each triangle to face along its normals.</summary>
    private sealed class PartWriter
    {
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<int> _indices = [];

        public int Count => _positions.Count;

        public int Vertex(Vector3 position, Vector3 normal)
        {
            _positions.Add(position);
            _normals.Add(normal);
            return _positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (face.LengthSquared() < 1e-14f)
            {
                // Degenerate (a pole of a sphere): nothing to see.
                return;
            }
            var along = _normals[a] + _normals[b] + _normals[c];
            _indices.Add(a);
            if (Vector3.Dot(face, along) >= 0f)
            {
                _indices.Add(b);
                _indices.Add(c);
            }
            else
            {
                _indices.Add(c);
                _indices.Add(b);
            }
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>Quads between neighbouring vertices of a grid laid out row by row.</summary>
        public void Grid(int first, int columns, int rows)
        {
            for (int j = 0; j + 1 < rows; j++)
            {
                for (int i = 0; i + 1 < columns; i++)
                {
                    int a = first + j * columns + i;
                    int b = a + 1;
                    int c = a + columns + 1;
                    int d = a + columns;
                    Quad(a, b, c, d);
                }
            }
        }

        public Mesh ToMesh() => Mesh.Adopt([.. _positions], [.. _normals], [.. _indices], null, null, null);
    }
}

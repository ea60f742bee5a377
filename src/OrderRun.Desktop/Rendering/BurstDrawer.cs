using System.Numerics;
using OrderRun.Platform.Look;
using static OrderRun.Desktop.Rendering.ParticleNoise;
using LookMesh = OrderRun.Platform.Look.Mesh;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Draws the short bursts of a gate or a knock, each in one draw: its particles are little faceted
/// diamonds in one mesh whose positions are worked out afresh every frame from each particle's index
/// and the burst's age, so nothing is stored or allocated per frame. Sparks fly out and up against
/// the air and twinkle as they fade; chunks are thrown out and fall back.
/// </summary>
internal sealed class BurstDrawer : IDisposable
{
    public const int SparkCount = 28;
    public const int ChunkCount = 18;

    /// <summary>Bursts of one kind drawn in a frame before their meshes are used again.</summary>
    private const int MeshesPerKind = 6;

    private const int CornersPerParticle = 24;

    /// <summary>The corners of a diamond one unit across, face by face.</summary>
    private static readonly Vector3[] s_corners = DiamondCorners();

    private readonly GpuMesh[] _sparks = new GpuMesh[MeshesPerKind];
    private readonly GpuMesh[] _chunks = new GpuMesh[MeshesPerKind];
    private readonly Vector3[] _positions = new Vector3[Math.Max(SparkCount, ChunkCount) * CornersPerParticle];
    private int _nextSpark;
    private int _nextChunk;

    public BurstDrawer()
    {
        for (int i = 0; i < MeshesPerKind; i++)
        {
            _sparks[i] = new GpuMesh(BuildMesh(SparkCount), dynamic: true);
            _chunks[i] = new GpuMesh(BuildMesh(ChunkCount), dynamic: true);
        }
    }

    public static bool Draws(ParticleKind kind) => kind is ParticleKind.Sparkle or ParticleKind.Debris;

    /// <summary>Draws one playing burst; one draw call.</summary>
    public void Draw(LitShader lit, ParticleEffect effect, Vector3 origin, float age, float fade)
    {
        bool sparks = effect.Kind == ParticleKind.Sparkle;
        int count = sparks ? SparkCount : ChunkCount;
        float life = Math.Max(0.01f, effect.Duration);
        for (int i = 0; i < count; i++)
        {
            var (centre, size, stretch) = sparks ? Spark(i, age, life) : Chunk(i, age, life);
            Place(i, origin + centre, size, stretch);
        }
        GpuMesh mesh;
        if (sparks)
        {
            mesh = _sparks[_nextSpark];
            _nextSpark = (_nextSpark + 1) % MeshesPerKind;
        }
        else
        {
            mesh = _chunks[_nextChunk];
            _nextChunk = (_nextChunk + 1) % MeshesPerKind;
        }
        mesh.UpdatePositions(0, _positions.AsSpan(0, count * CornersPerParticle));
        // Sparks glow in a lighter shade of their colour; chunks take the light.
        var colour = sparks ? Vector4.Lerp(effect.Color, Vector4.One, 0.35f) : effect.Color;
        lit.Draw(mesh, Matrix4x4.Identity, colour with { W = effect.Color.W * fade }, unlit: sparks);
    }

    /// <summary>Where spark <paramref name="i"/> is, relative to the burst, how big and how drawn out upward.</summary>
    public static (Vector3 Centre, float Size, float Stretch) Spark(int i, float age, float life)
    {
        var direction = Vector3.Normalize(new Vector3(Spread(i, 1) * 1.3f, 0.3f + (0.9f * Unit(i, 2)), Spread(i, 3)));
        float speed = 8f + (5f * Unit(i, 4));
        // Slowed by the air: it covers speed / 4 at most.
        float travel = speed * (1f - MathF.Exp(-4f * age)) / 4f;
        var centre = (direction * travel) - new Vector3(0f, 1.2f * age * age, 0f);
        float k = Math.Clamp(age / life, 0f, 1f);
        float twinkle = 0.75f + (0.25f * MathF.Sin((age * 25f) + (i * 6f)));
        float size = 0.24f * (0.6f + (0.6f * Unit(i, 5))) * (1f - (k * k)) * twinkle;
        return (centre, size, 1.8f);
    }

    /// <summary>Where chunk <paramref name="i"/> is, relative to the burst, and how big; it stops a little below where it was thrown from.</summary>
    public static (Vector3 Centre, float Size, float Stretch) Chunk(int i, float age, float life)
    {
        var direction = Vector3.Normalize(new Vector3(Spread(i, 1), 0.5f + (0.8f * Unit(i, 2)), Spread(i, 3)));
        float speed = 2.5f + (2.5f * Unit(i, 4));
        var centre = (direction * (speed * age * 0.8f)) - new Vector3(0f, 7f * age * age, 0f);
        centre.Y = MathF.Max(centre.Y, -1.2f);
        float k = Math.Clamp(age / life, 0f, 1f);
        float size = 0.17f * (0.6f + (0.8f * Unit(i, 5))) * (1f - (0.5f * k));
        return (centre, size, 1f);
    }

    public void Dispose()
    {
        for (int i = 0; i < MeshesPerKind; i++)
        {
            _sparks[i].Dispose();
            _chunks[i].Dispose();
        }
    }

    private void Place(int particle, Vector3 centre, float size, float stretch)
    {
        var scale = new Vector3(size, size * stretch, size);
        int first = particle * CornersPerParticle;
        for (int c = 0; c < CornersPerParticle; c++)
        {
            _positions[first + c] = centre + (s_corners[c] * scale);
        }
    }

    /// <summary>
    /// <paramref name="count"/> diamonds, their faces flat-shaded and facing out, each a little
    /// lighter or darker than the next; the positions are placeholders until the first frame.
    /// </summary>
    private static LookMesh BuildMesh(int count)
    {
        int corners = count * CornersPerParticle;
        var positions = new Vector3[corners];
        var normals = new Vector3[corners];
        var colours = new Vector4[corners];
        var indices = new int[corners];
        for (int p = 0; p < count; p++)
        {
            float shade = 0.75f + (0.25f * Unit(p, 7));
            for (int c = 0; c < CornersPerParticle; c++)
            {
                int v = (p * CornersPerParticle) + c;
                positions[v] = s_corners[c];
                var face = (c / 3) * 3;
                normals[v] = Vector3.Normalize(s_corners[face] + s_corners[face + 1] + s_corners[face + 2]);
                colours[v] = new Vector4(shade, shade, shade, 1f);
                indices[v] = v;
            }
        }
        return new LookMesh(positions, normals, indices, colours);
    }

    /// <summary>The eight faces of a diamond (points at ±0.5 on each axis), three corners each, wound to face out.</summary>
    private static Vector3[] DiamondCorners()
    {
        var corners = new Vector3[CornersPerParticle];
        int n = 0;
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            foreach (float y in new[] { -0.5f, 0.5f })
            {
                foreach (float z in new[] { -0.5f, 0.5f })
                {
                    Vector3 a = new(x, 0f, 0f), b = new(0f, y, 0f), c = new(0f, 0f, z);
                    // Facing away from the middle: the side Cross(b − a, c − a) points to.
                    if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f)
                    {
                        (b, c) = (c, b);
                    }
                    corners[n++] = a;
                    corners[n++] = b;
                    corners[n++] = c;
                }
            }
        }
        return corners;
    }
}

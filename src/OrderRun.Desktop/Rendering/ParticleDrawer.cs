using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;
using static OrderRun.Desktop.Rendering.ParticleNoise;
using LookMesh = OrderRun.Platform.Look.Mesh;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Draws the playing particle effects: confetti bursting up and fluttering down, hearts rising,
/// tears welling up at both eyes of the face the effect sits on, running down the cheeks and
/// dropping, in the effect's colour (confetti in many). Every particle's path is a fixed function of its index and the effect's
/// age, so nothing is stored or allocated per frame. The scraps of a confetti effect are drawn joined, in one draw.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    public const int ConfettiCount = 60;
    public const int HeartCount = 24;
    public const int TearCount = 16;

    // Tears, in the units of the face the effect sits on (the eyes' middle, the face looking along +Z).
    private const float EyeApart = 0.13f;
    private const float CheekRun = 0.17f;
    private const float TearRadius = 0.06f;
    private const float TearsPerSecond = 0.9f;
    private const float CheekShare = 0.3f;

    private static readonly Vector4[] s_confettiColours =
    [
        new(1f, 0.35f, 0.55f, 1f), new(1f, 0.85f, 0.2f, 1f), new(0.25f, 0.8f, 1f, 1f),
        new(0.3f, 0.9f, 0.45f, 1f), new(0.65f, 0.45f, 1f, 1f), new(1f, 0.55f, 0.2f, 1f),
    ];

    private const float HeartSize = 0.4f;

    // A rising heart is a few dozen pixels across: its lobes are round to the pixel at this many
    // slices, and two dozen of them cost the vertices of a whole track.
    private const int HeartSlices = 16;
    private const int HeartStacks = 10;

    /// <summary>Confetti effects drawn in a frame before their meshes are used again.</summary>
    private const int JoinedPerKind = 2;

    private readonly JoinedCopies[] _confetti = Joined(MeshBuilder.Box(new Vector3(0.16f, 0.02f, 0.1f)), ConfettiCount, i => s_confettiColours[i % s_confettiColours.Length]);
    private readonly GpuMesh _heart = new(BuildHeart(), dynamic: false);
    private int _nextConfetti;
    private readonly GpuMesh _tear = new(TearDrop.Build(), dynamic: false);
    private readonly BurstDrawer _bursts = new();
    private readonly List<ParticleEffect> _effects = [];
    private readonly List<ParticleEffect> _playingBursts = new(16);
    private World? _effectsOf;
    private long _effectsFrame = -1;
    private int _effectsLoad = -1;

    public int DrawCalls { get; private set; }

    /// <summary>Draws the bursts that <see cref="Draw"/> found playing, after the see-through meshes; one draw each.</summary>
    public int DrawBursts(LitShader lit)
    {
        for (int i = 0; i < _playingBursts.Count; i++)
        {
            var effect = _playingBursts[i];
            _bursts.Draw(lit, effect, effect.Transform.Position, effect.Age, FadeOf(effect));
        }
        int drawn = _playingBursts.Count;
        _playingBursts.Clear();
        return drawn;
    }

    /// <summary>Draws the playing effects that belong to this pass: those drawn over the UI, or the others.</summary>
    public void Draw(World world, LitShader lit, bool overUi)
    {
        DrawCalls = 0;
        _playingBursts.Clear();
        Gather(world);
        for (int e = 0; e < _effects.Count; e++)
        {
            var effect = _effects[e];
            if (!effect.IsPlaying || !effect.IsLive || effect.OverUi != overUi)
            {
                continue;
            }
            float age = effect.Age;
            float fade = FadeOf(effect);
            var origin = effect.Transform.Position;
            if (BurstDrawer.Draws(effect.Kind))
            {
                // Drawn last, over the see-through panes of the gate they burst from.
                _playingBursts.Add(effect);
                continue;
            }
            switch (effect.Kind)
            {
                case ParticleKind.Confetti:
                    DrawConfetti(lit, origin, age, fade);
                    break;
                case ParticleKind.Hearts:
                    DrawHearts(lit, origin, age, effect.Color with { W = fade });
                    break;
                case ParticleKind.Tears:
                    DrawTears(lit, effect.Transform, age, effect.Color with { W = effect.Color.W * 0.85f * fade });
                    break;
            }
        }
    }

    /// <summary>Everything fades over the last fifth of its effect's life.</summary>
    private static float FadeOf(ParticleEffect effect)
    {
        float life = Math.Max(0.01f, effect.Duration);
        return Math.Clamp((life - effect.Age) / (life * 0.2f), 0f, 1f);
    }

    /// <summary>Finds the world's effects once a frame: both passes of a frame draw from the same list.</summary>
    private void Gather(World world)
    {
        if (ReferenceEquals(world, _effectsOf) && world.Clock.FrameCount == _effectsFrame && world.SceneLoads == _effectsLoad)
        {
            return;
        }
        _effectsOf = world;
        _effectsFrame = world.Clock.FrameCount;
        _effectsLoad = world.SceneLoads;
        _effects.Clear();
        world.FindAll(_effects);
    }

    public void Dispose()
    {
        _bursts.Dispose();
        foreach (var joined in _confetti)
        {
            joined.Dispose();
        }
        _heart.Dispose();
        _tear.Dispose();
    }

    private void DrawConfetti(LitShader lit, Vector3 origin, float age, float fade)
    {
        var joined = _confetti[_nextConfetti];
        _nextConfetti = (_nextConfetti + 1) % JoinedPerKind;
        for (int i = 0; i < ConfettiCount; i++)
        {
            var velocity = new Vector3(Spread(i, 1) * 4f, 6f + (Unit(i, 2) * 4f), Spread(i, 3) * 4f);
            float t = age;
            // Thrown up, then slowed by the air: it drifts down instead of dropping.
            var position = origin + new Vector3(velocity.X * t * 0.7f, (velocity.Y * t) - (4.5f * t * t), velocity.Z * t * 0.7f);
            position.Y = MathF.Max(position.Y, origin.Y + 0.05f);
            position.X += MathF.Sin((t * 6f) + (i * 1.7f)) * 0.25f;
            var spin = Matrix4x4.CreateFromYawPitchRoll(t * (3f + (Unit(i, 4) * 6f)), t * (4f + (Unit(i, 5) * 5f)), i);
            joined.Place(i, spin * Matrix4x4.CreateTranslation(position));
        }
        // Each scrap keeps its own colour; the effect fades them all alike.
        joined.Draw(lit, new Vector4(1f, 1f, 1f, fade));
        DrawCalls++;
    }

    private void DrawHearts(LitShader lit, Vector3 origin, float age, Vector4 colour)
    {
        for (int i = 0; i < HeartCount; i++)
        {
            float start = Unit(i, 1) * 0.8f;
            float t = age - start;
            if (t <= 0f)
            {
                continue;
            }
            var position = origin + new Vector3(
                (Spread(i, 2) * 2.5f) + (MathF.Sin((t * 2.5f) + i) * 0.3f),
                0.2f + (t * (1.4f + Unit(i, 3))),
                Spread(i, 4) * 1.5f);
            // Small beside the card, for the ending's camera stands close.
            float grow = Math.Clamp(t * 4f, 0f, 1f) * HeartSize * (0.8f + (Unit(i, 5) * 0.6f)) * (1f + (MathF.Sin(t * 8f) * 0.08f));
            var pose = Matrix4x4.CreateScale(grow) * Matrix4x4.CreateRotationY(MathF.Sin(t * 2f + i) * 0.6f) * Matrix4x4.CreateTranslation(position);
            lit.Draw(_heart, pose, colour, unlit: false);
            DrawCalls++;
        }
    }

    /// <summary>
    /// Drops well up at the eyes one after another, run down the cheek, then fall away from the face; each
    /// keeps its own beat, so the two eyes never cry in step.
    /// </summary>
    private void DrawTears(LitShader lit, Transform face, float age, Vector4 colour)
    {
        var middle = face.Position;
        float size = Vector3.Distance(face.TransformPoint(Vector3.UnitX), middle);
        var away = face.TransformPoint(Vector3.UnitZ) - middle;
        var outward = away.LengthSquared() > 0f ? Vector3.Normalize(away) : Vector3.UnitZ;
        float cycle = 1f / TearsPerSecond;
        for (int i = 0; i < TearCount; i++)
        {
            float beat = (age * TearsPerSecond) - Unit(i, 1);
            if (beat < 0f)
            {
                continue;
            }
            float phase = beat % 1f;
            float side = (i % 2 == 0) ? -1f : 1f;
            float grow;
            float alpha = 1f;
            Vector3 position;
            if (phase < CheekShare)
            {
                float k = phase / CheekShare;
                grow = Math.Clamp(k * 3f, 0f, 1f);
                position = face.TransformPoint(new Vector3(side * (EyeApart + (0.02f * k)), -CheekRun * k, 0.03f + (0.03f * k)));
            }
            else
            {
                float t = (phase - CheekShare) * cycle;
                grow = 1f;
                alpha = Math.Clamp((1f - phase) * 5f, 0f, 1f);
                var start = face.TransformPoint(new Vector3(side * (EyeApart + 0.02f), -CheekRun, 0.06f));
                position = start + (outward * (0.6f * size * t)) - new Vector3(0f, 4.9f * t * t, 0f);
            }
            float radius = TearRadius * size * grow * (0.85f + (Unit(i, 2) * 0.3f));
            if (radius <= 0f)
            {
                continue;
            }
            lit.Draw(_tear, Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(position), colour with { W = colour.W * alpha }, unlit: false);
            DrawCalls++;
        }
    }

    private static JoinedCopies[] Joined(LookMesh part, int count, Func<int, Vector4> colourOf)
    {
        var pool = new JoinedCopies[JoinedPerKind];
        for (int i = 0; i < pool.Length; i++)
        {
            pool[i] = new JoinedCopies(part, count, colourOf);
        }
        return pool;
    }

    /// <summary>A chunky heart facing forward: two lobes and a point.</summary>
    private static LookMesh BuildHeart()
    {
        var b = new MeshBuilder();
        b.Add(MeshBuilder.Sphere(0.13f, HeartSlices, HeartStacks), MeshBuilder.Place(new Vector3(-0.1f, 0.05f, 0f)));
        b.Add(MeshBuilder.Sphere(0.13f, HeartSlices, HeartStacks), MeshBuilder.Place(new Vector3(0.1f, 0.05f, 0f)));
        b.AddBox(new Vector3(0.2f, 0.2f, 0.16f), MeshBuilder.Place(new Vector3(0f, -0.07f, 0f), new Vector3(0f, 0f, 45f)));
        return b.Build();
    }
}

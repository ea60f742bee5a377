using System.Collections.Concurrent;
using System.Numerics;
using OrderRun.Platform.Look;

namespace OrderRun.Game.Scene;

/// <summary>
/// The characters' meshes, built once and shared by every scene load. Every mesh of the runner's
/// body and clothes carries blend shape 0 (muscles) and 1 (fat).
/// </summary>
public static class SceneMeshes
{
    public const string MuscleShape = "muscles";
    public const string FatShape = "fat";

    private static readonly Vector4 Skin = new(1f, 0.8f, 0.66f, 1f);
    private static readonly Vector4 Dark = new(0.15f, 0.12f, 0.12f, 1f);

    private static readonly ConcurrentDictionary<string, Mesh> s_pieces = new(StringComparer.Ordinal);
    private static readonly Lazy<Mesh> s_body = new(BuildBody);
    private static readonly Lazy<Mesh> s_head = new(BuildHead);
    private static readonly Lazy<Mesh> s_girl = new(BuildGirl);
    private static readonly Lazy<Mesh> s_heart = new(() => MeshBuilder.Sphere(0.25f, 12, 8).WithColor(new Vector4(1f, 0.35f, 0.55f, 1f)));
    private static readonly Lazy<Mesh> s_shadow = new(() => MeshBuilder.Cylinder(0.6f, 0.02f, 20).WithColor(new Vector4(0f, 0f, 0f, 0.35f)));

    /// <summary>The runner's body: chunky torso, short legs, arms; shapes for muscles and fat.</summary>
    public static Mesh Body => s_body.Value;

    /// <summary>The head, modelled large: it is authored at a small scale, which is the brain.</summary>
    public static Mesh Head => s_head.Value;

    public static Mesh Girl => s_girl.Value;

    public static Mesh Heart => s_heart.Value;

    public static Mesh Shadow => s_shadow.Value;

    /// <summary>A clothing piece: a box shell placed on the body, with the body's two shapes.</summary>
    /// <remarks>Made once per name and shared by every scene load.</remarks>
    public static Mesh Piece(string name, Vector3 size, Vector3 centre, Vector4 colour) =>
        s_pieces.GetOrAdd(name, _ => WithBodyShapes(MeshBuilder.RoundedBox(size, Math.Min(0.08f, size.X * 0.2f)).WithColor(colour), centre));

    private static Mesh BuildBody()
    {
        var b = new MeshBuilder();
        b.AddCapsule(0.42f, 0.95f, MeshBuilder.Place(new Vector3(0f, 1.2f, 0f)), Skin);
        b.AddCapsule(0.14f, 0.75f, MeshBuilder.Place(new Vector3(-0.5f, 1.2f, 0f)), Skin);
        b.AddCapsule(0.14f, 0.75f, MeshBuilder.Place(new Vector3(0.5f, 1.2f, 0f)), Skin);
        b.AddCapsule(0.16f, 0.8f, MeshBuilder.Place(new Vector3(-0.2f, 0.42f, 0f)), Skin);
        b.AddCapsule(0.16f, 0.8f, MeshBuilder.Place(new Vector3(0.2f, 0.42f, 0f)), Skin);
        return WithBodyShapes(b.Build(), Vector3.Zero);
    }

    private static Mesh BuildHead()
    {
        // Modelled at 1/0.07 of its drawn size: radius 6 draws as 0.42.
        var b = new MeshBuilder();
        b.AddSphere(6f, MeshBuilder.Place(Vector3.Zero), Skin);
        b.AddSphere(0.9f, MeshBuilder.Place(new Vector3(-2f, 1f, 5.3f)), Dark);
        b.AddSphere(0.9f, MeshBuilder.Place(new Vector3(2f, 1f, 5.3f)), Dark);
        b.AddBox(new Vector3(1.8f, 0.35f, 0.5f), MeshBuilder.Place(new Vector3(-2f, 2.4f, 5.2f)), Dark);
        b.AddBox(new Vector3(1.8f, 0.35f, 0.5f), MeshBuilder.Place(new Vector3(2f, 2.4f, 5.2f)), Dark);
        b.AddBox(new Vector3(2.6f, 0.45f, 0.5f), MeshBuilder.Place(new Vector3(0f, -2.2f, 5.4f)), new Vector4(0.75f, 0.25f, 0.25f, 1f));
        return b.Build();
    }

    private static Mesh BuildGirl()
    {
        // Drawn at scale 2.7: about 1.75 units tall.
        var dress = new Vector4(0.95f, 0.3f, 0.55f, 1f);
        var hair = new Vector4(0.45f, 0.25f, 0.12f, 1f);
        var b = new MeshBuilder();
        b.AddCylinder(0.16f, 0.34f, MeshBuilder.Place(new Vector3(0f, 0.3f, 0f)), dress);
        b.AddCapsule(0.09f, 0.26f, MeshBuilder.Place(new Vector3(0f, 0.47f, 0f)), dress);
        b.AddCapsule(0.035f, 0.26f, MeshBuilder.Place(new Vector3(-0.06f, 0.1f, 0f)), Skin);
        b.AddCapsule(0.035f, 0.26f, MeshBuilder.Place(new Vector3(0.06f, 0.1f, 0f)), Skin);
        b.AddCapsule(0.03f, 0.22f, MeshBuilder.Place(new Vector3(-0.13f, 0.46f, 0f)), Skin);
        b.AddCapsule(0.03f, 0.22f, MeshBuilder.Place(new Vector3(0.13f, 0.46f, 0f)), Skin);
        b.AddSphere(0.1f, MeshBuilder.Place(new Vector3(0f, 0.6f, 0f)), Skin);
        b.AddCapsule(0.1f, 0.3f, MeshBuilder.Place(new Vector3(0f, 0.55f, -0.04f)), hair);
        return b.Build();
    }

    /// <summary>Muscles swell the shoulders, arms and chest; fat rounds the belly and hips.</summary>
    private static Mesh WithBodyShapes(Mesh mesh, Vector3 centre) =>
        mesh.WithBlendShape(MuscleShape, (p, n) => Swell(p + centre, n, 1.55f, 0.35f, 0.12f))
            .WithBlendShape(FatShape, (p, n) => Swell(p + centre, n, 1.0f, 0.4f, 0.3f));

    private static Vector3 Swell(Vector3 p, Vector3 n, float height, float reach, float amount)
    {
        float along = MathF.Max(0f, 1f - (MathF.Abs(p.Y - height) / reach));
        var sideways = new Vector3(n.X, 0f, n.Z);
        return sideways * (along * amount);
    }
}

using System.Numerics;

namespace OrderRun.Platform.Look.Characters;

/// <summary>
/// One solid of a character part, in its joint's space. <see cref="Size"/> means: for an
/// ellipsoid its three radii; for a capsule its total height in Y with X and Z as squash factors
/// of <see cref="Radius"/>; for a rounded box its full size with <see cref="Radius"/> at the
/// corners; for a frustum its height in Y with <see cref="Radius"/> at the top and
/// <see cref="Size"/>.X at the bottom; for a round cone the distance between its balls' centres in
/// Y, <see cref="Radius"/> the top ball's and <see cref="Size"/>.X the bottom ball's radius.
/// <see cref="IsCoarse"/> builds it with the fewest segments, whatever its size (flat marks, tufts). <see cref="Paint"/>, when set, colours each vertex from its
/// position and normal in joint space.
/// </summary>
public readonly record struct Primitive(
    PrimitiveShape Shape,
    Vector3 Centre,
    Vector3 Size,
    float Radius,
    Vector4 Color,
    Vector3 Euler = default,
    Func<Vector3, Vector3, Vector4>? Paint = null,
    bool IsCoarse = false)
{
    public static Primitive Ellipsoid(Vector3 centre, Vector3 radii, Vector4 color, Vector3 euler = default) =>
        new(PrimitiveShape.Ellipsoid, centre, radii, 0f, color, euler);

    public static Primitive Sphere(Vector3 centre, float radius, Vector4 color) =>
        Ellipsoid(centre, new Vector3(radius), color);

    public static Primitive Capsule(Vector3 centre, float radius, float height, Vector4 color, Vector3 euler = default, float squashX = 1f, float squashZ = 1f) =>
        new(PrimitiveShape.Capsule, centre, new Vector3(squashX, height, squashZ), radius, color, euler);

    public static Primitive RoundedBox(Vector3 centre, Vector3 size, float radius, Vector4 color, Vector3 euler = default) =>
        new(PrimitiveShape.RoundedBox, centre, size, radius, color, euler);

    public static Primitive Frustum(Vector3 centre, float topRadius, float bottomRadius, float height, Vector4 color, Vector3 euler = default) =>
        new(PrimitiveShape.Frustum, centre, new Vector3(bottomRadius, height, 1f), topRadius, color, euler);

    /// <summary>
    /// A limb from <paramref name="top"/> down to <paramref name="top"/> − (0, <paramref name="length"/>, 0): round
    /// balls at both ends joined by a smooth taper. With the ends on the joints it bends at, a bent limb stays whole.
    /// </summary>
    public static Primitive RoundCone(Vector3 top, float length, float topRadius, float bottomRadius, Vector4 color) =>
        new(PrimitiveShape.RoundCone, top - new Vector3(0f, length / 2f, 0f), new Vector3(bottomRadius, length, 1f), topRadius, color);

    /// <summary>The same solid grown by <paramref name="amount"/> all round (clothing over a body part).</summary>
    public Primitive Inflate(float amount) => Shape switch
    {
        PrimitiveShape.Ellipsoid => this with { Size = Size + new Vector3(amount) },
        PrimitiveShape.Capsule => this with { Radius = Radius + amount, Size = Size with { Y = Size.Y + 2f * amount } },
        PrimitiveShape.RoundedBox => this with { Radius = Radius + amount, Size = Size + new Vector3(2f * amount) },
        // A frustum or a round cone: both radii.
        _ => this with { Radius = Radius + amount, Size = Size with { X = Size.X + amount } },
    };

    public Primitive Colored(Vector4 color) => this with { Color = color, Paint = null };

    public Primitive Painted(Func<Vector3, Vector3, Vector4> paint) => this with { Paint = paint };

    /// <summary>The same solid with the fewest segments: for marks and bits too flat or small for more to show.</summary>
    public Primitive Coarse() => this with { IsCoarse = true };

    /// <summary>The solid as a mesh in joint space, coloured.</summary>
    public Mesh ToMesh()
    {
        Mesh unit;
        Vector3 scale;
        switch (Shape)
        {
            case PrimitiveShape.Ellipsoid:
                int around = Detail(MathF.Max(Size.X, MathF.Max(Size.Y, Size.Z)), 20, 14, 9);
                unit = MeshBuilder.Sphere(1f, around, around * 7 / 10);
                scale = Size;
                break;
            case PrimitiveShape.Capsule:
                int slices = Detail(Radius * MathF.Max(Size.X, Size.Z), 18, 14, 9);
                unit = MeshBuilder.Capsule(Radius, Size.Y, slices, slices > 9 ? 5 : 3);
                scale = new Vector3(Size.X, 1f, Size.Z);
                break;
            case PrimitiveShape.RoundedBox:
                unit = MeshBuilder.RoundedBox(Size, Radius, IsCoarse || Radius < SmallRadius ? 1 : Radius < LargeRadius / 2f ? 2 : 3);
                scale = Vector3.One;
                break;
            case PrimitiveShape.RoundCone:
                int rings = Detail(MathF.Max(Radius, Size.X), 18, 14, 9);
                // Rings along the taper every so often, for the blend shapes to bend.
                unit = MeshBuilder.RoundCone(Radius, Size.X, Size.Y, rings, rings > 9 ? 5 : 3, Math.Max(1, (int)MathF.Ceiling(Size.Y / 0.07f)));
                scale = Vector3.One;
                break;
            default:
                unit = FrustumMesh.Build(Radius, Size.X, Size.Y, Detail(MathF.Max(Radius, Size.X), 20, 14, 9));
                scale = Vector3.One;
                break;
        }
        var placed = new MeshBuilder().Add(unit, MeshBuilder.Place(Centre, Euler, scale), Color).Build();
        return Paint is null ? placed : placed.Painted(Paint);
    }

    /// <summary>Solids narrower than this (joint-space radius) are features a few pixels across.</summary>
    private const float SmallRadius = 0.05f;

    /// <summary>Solids at least this wide carry the full detail: their outline or painted pattern shows.</summary>
    private const float LargeRadius = 0.2f;

    /// <summary>
    /// Segments around a round solid by its size: every vertex costs each frame, and a small
    /// feature looks just as round with fewer.
    /// </summary>
    private int Detail(float radius, int large, int medium, int small) =>
        IsCoarse ? small : radius >= LargeRadius ? large : radius >= SmallRadius ? medium : small;
}

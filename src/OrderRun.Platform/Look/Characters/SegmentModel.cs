using System.Numerics;

namespace OrderRun.Platform.Look.Characters;

/// <summary>
/// One part of a piece that rides on one joint: a mesh centred on <see cref="Offset"/> in the
/// joint's space, so that its object sits at the part's middle and pops about it.
/// </summary>
public sealed class SegmentModel
{
    public const string MusclesShape = "Muscles";
    public const string FatShape = "Fat";

    public SegmentModel(JointId joint, Mesh mesh, Vector3 offset)
    {
        Joint = joint;
        Mesh = mesh ?? throw new ArgumentNullException(nameof(mesh));
        Offset = offset;
    }

    public JointId Joint { get; }

    public Mesh Mesh { get; }

    public Vector3 Offset { get; }

    /// <summary>
    /// Builds the part from its solids; with <paramref name="shapes"/> the mesh gets the muscle
    /// blend shape at index 0 and the fat blend shape at index 1.
    /// </summary>
    public static SegmentModel Build(JointId joint, IReadOnlyList<Primitive> parts, IBodyShapes? shapes)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Count == 0)
        {
            throw new ArgumentException("A part needs at least one solid.", nameof(parts));
        }
        var builder = new MeshBuilder();
        for (int i = 0; i < parts.Count; i++)
        {
            builder.Add(parts[i].ToMesh());
        }
        var mesh = builder.Build();
        if (shapes is not null)
        {
            mesh = mesh
                .WithBlendShape(MusclesShape, (p, _) => shapes.Muscles(joint, p))
                .WithBlendShape(FatShape, (p, _) => shapes.Fat(joint, p));
        }
        var centre = (mesh.BoundsMin + mesh.BoundsMax) / 2f;
        var centred = new MeshBuilder().Add(mesh, System.Numerics.Matrix4x4.CreateTranslation(-centre)).Build();
        return new SegmentModel(joint, centred, centre);
    }
}

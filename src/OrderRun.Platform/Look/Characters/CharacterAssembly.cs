using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look.Characters;

/// <summary>Turns piece models into scene objects on a character's joints.</summary>
public static class CharacterAssembly
{
    /// <summary>
    /// The piece's switch (an object under the character's root with the piece's name and tag and a
    /// skinned mesh for its weights, drawing nothing) and one drawn object per part, under the part's
    /// joint, each with a skinned mesh so that it takes the switch's weights.
    /// </summary>
    public static ClothingPiece Build(World world, CharacterJoints joints, PieceModel model)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(joints);
        ArgumentNullException.ThrowIfNull(model);
        var root = world.CreateObject(model.Name, joints.Root);
        if (model.Tag is { } tag)
        {
            root.Tag = tag;
        }
        var rootSkin = root.AddComponent<SkinnedMesh>(s => s.Mesh = model.Segments[0].Mesh);
        var segments = new SceneObject[model.Segments.Count];
        var skins = new SkinnedMesh[segments.Length];
        for (int i = 0; i < segments.Length; i++)
        {
            var part = model.Segments[i];
            var segment = world.CreateObject($"{model.Name} {SkeletonLayout.Name(part.Joint)}", joints[part.Joint]);
            segment.Transform.LocalPosition = part.Offset;
            segment.AddComponent<MeshRenderer>(r => r.Mesh = part.Mesh);
            skins[i] = segment.AddComponent<SkinnedMesh>(s => s.Mesh = part.Mesh);
            segments[i] = segment;
        }
        return new ClothingPiece(model.Name, root, rootSkin, segments, skins);
    }
}

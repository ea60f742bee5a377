using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look.Characters;

/// <summary>Turns piece models into scene objects on a character's joints.</summary>
public static class CharacterAssembly
{
    /// <summary>
    /// One object per part, under the part's joint, drawing its mesh through a skinned mesh (so
    /// every part takes blend weights); the first part's object carries the piece's name and tag.
    /// </summary>
    public static ClothingPiece Build(World world, CharacterJoints joints, PieceModel model)
    {
        var segments = new SceneObject[model.Segments.Count];
        var skins = new SkinnedMesh[segments.Length];
        for (int i = 0; i < segments.Length; i++)
        {
            var part = model.Segments[i];
            string name = i == 0 ? model.Name : $"{model.Name} {SkeletonLayout.Name(part.Joint)}";
            var segment = world.CreateObject(name, joints[part.Joint]);
            segment.Transform.LocalPosition = part.Offset;
            segment.AddComponent<MeshRenderer>(r => r.Mesh = part.Mesh);
            skins[i] = segment.AddComponent<SkinnedMesh>(s => s.Mesh = part.Mesh);
            segments[i] = segment;
        }
        if (model.Tag is { } tag)
        {
            segments[0].Tag = tag;
        }
        return new ClothingPiece(model.Name, segments[0], segments, skins);
    }
}

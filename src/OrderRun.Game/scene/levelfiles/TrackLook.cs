using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// The look of a level piece, authored as plain values: at creation it gives its object a mesh renderer
/// with the mesh the world's <see cref="ITrackLookProvider"/> makes for it.
/// </summary>
public sealed class TrackLook : Component
{
    public TrackPart part;
    public Vector3 size = Vector3.One;
    public Vector3 center;
    public Vector4 color = Vector4.One;

    protected override void OnCreate()
    {
        var provider = World.Instances.Get<ITrackLookProvider>() ?? PlaceholderTrackLook.Shared;
        var renderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = provider.MeshFor(part, size, center);
        renderer.Color = color;
    }
}

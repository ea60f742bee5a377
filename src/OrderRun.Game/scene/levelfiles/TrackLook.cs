using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// The look of a level piece, authored as plain values: at creation it gives its object a mesh renderer
/// with the look the world's <see cref="ITrackLookProvider"/> makes for it, and a child object for each
/// further mesh of that look.
/// </summary>
public sealed class TrackLook : Component
{
    public TrackPart part;
    public Vector3 size = Vector3.One;
    public Vector3 center;
    public Vector4 color = Vector4.One;

    /// <summary>The feature the piece shows a sign of, if any (a gate's picture, a chapter's banner).</summary>
    public OrderType sign;

    /// <summary>True when the piece never moves or changes while the level runs, so a host may draw it joined with others.</summary>
    public bool still;

    protected override void OnCreate()
    {
        var provider = World.Instances.Get<ITrackLookProvider>() ?? PlaceholderTrackLook.Shared;
        var looks = provider.LookOf(part, size, center, color, sign);
        var renderer = SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        Show(renderer, looks[0]);
        for (int i = 1; i < looks.Count; i++)
        {
            var look = looks[i];
            World.CreateObject($"{SceneObject.Name} Look {i}", SceneObject).AddComponent<MeshRenderer>(r => Show(r, look));
        }
    }

    private void Show(MeshRenderer renderer, TrackMeshLook look)
    {
        renderer.Mesh = look.Mesh;
        renderer.Color = look.Color;
        renderer.Picture = look.Picture;
        renderer.IsStatic = still;
    }
}

using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Track;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Draws a level's backdrop in a few draws: at creation, which comes after the creation of every
/// piece before it in the copy, it joins the meshes of its parent's other pieces into as few meshes
/// as fit and switches their own renderers off. It stands last under the backdrop for that reason.
/// </summary>
public sealed class BackdropMerge : Component
{
    protected override void OnCreate()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }
        var pieces = new List<MeshRenderer>();
        Collect(parent, pieces);
        if (!Matrix4x4.Invert(parent.LocalToWorld, out var toBackdrop))
        {
            return;
        }
        var joined = new List<Mesh>();
        var builder = new MeshBuilder();
        foreach (var piece in pieces)
        {
            var mesh = piece.Mesh!;
            if (builder.VertexCount + mesh.VertexCount > Mesh.MaxVertices)
            {
                joined.Add(builder.Build());
                builder = new MeshBuilder();
            }
            var coloured = piece.Color == Vector4.One ? mesh : TrackMeshes.Tinted(mesh, piece.Color);
            builder.Add(coloured, piece.Transform.LocalToWorld * toBackdrop);
            piece.Enabled = false;
        }
        if (builder.VertexCount > 0)
        {
            joined.Add(builder.Build());
        }
        // This node stands at its parent's pose, so the joined meshes, in the parent's space, draw in place.
        for (int i = 0; i < joined.Count; i++)
        {
            var mesh = joined[i];
            var host = i == 0 ? SceneObject : World.CreateObject($"{SceneObject.Name} {i}", parent);
            var renderer = host.GetComponent<MeshRenderer>() ?? host.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
        }
    }

    private void Collect(Transform node, List<MeshRenderer> into)
    {
        foreach (var child in node.Children)
        {
            if (child == Transform)
            {
                continue;
            }
            if (child.SceneObject.GetComponent<MeshRenderer>() is { Mesh: not null, Enabled: true, IsTransparent: false } renderer)
            {
                into.Add(renderer);
            }
            Collect(child, into);
        }
    }
}

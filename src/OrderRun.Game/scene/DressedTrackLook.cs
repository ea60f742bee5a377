using System.Collections.Concurrent;
using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Game.Look.Pictures;
using OrderRun.Game.Look.Track;
using OrderRun.Game.Scene.LevelFiles;
using OrderRun.Platform.Look;

namespace OrderRun.Game.Scene;

/// <summary>
/// The game's own look of a level: the track pieces, signs and backdrop made in code. Looks are
/// shared between every piece and world that asks for the same one, since meshes never change.
/// </summary>
public sealed class DressedTrackLook : ITrackLookProvider
{
    public static readonly DressedTrackLook Shared = new();

    /// <summary>Share of a gate's width, and at most of its height, that its sign spans.</summary>
    private const float GateSignShare = 0.68f;

    /// <summary>Width of the sign on a chapter's arch.</summary>
    private const float ArchSignSize = 2.2f;

    /// <summary>Thickness of the disc behind a sign, for a sign one unit across.</summary>
    private const float SignBackingDepth = 0.06f;

    /// <summary>A dark disc a little wider than a sign one unit across, standing just behind it.</summary>
    private static readonly Mesh s_signBacking = new MeshBuilder()
        .Add(MeshBuilder.Cylinder(0.51f, SignBackingDepth, 20), MeshBuilder.Place(Vector3.Zero, new Vector3(90f, 0f, 0f)), TrackPalette.Black)
        .Build();

    private static readonly ConcurrentDictionary<TrackPart, Mesh> s_scenery = new();

    private readonly ConcurrentDictionary<(TrackPart, Vector3, Vector3, Vector4, OrderType), TrackMeshLook[]> _looks = new();

    /// <summary>Looks made and kept so far.</summary>
    public int Count => _looks.Count;

    public IReadOnlyList<TrackMeshLook> LookOf(TrackPart part, Vector3 size, Vector3 center, Vector4 color, OrderType sign) =>
        _looks.GetOrAdd((part, size, center, color, sign), static key => Make(key.Item1, key.Item2, key.Item3, key.Item4, key.Item5));

    private static TrackMeshLook[] Make(TrackPart part, Vector3 size, Vector3 center, Vector4 color, OrderType sign)
    {
        var white = Vector4.One;
        switch (part)
        {
            case TrackPart.GateIncrease:
            case TrackPart.GateDecrease:
                return Gate(size, center, color, ScenePictures.SignOf(sign, part == TrackPart.GateIncrease ? SignBadge.Up : SignBadge.Down));
            case TrackPart.ChapterMark:
                return WithSign(TrackMeshes.ChapterArch(size, center), color, ScenePictures.SignOf(sign), TrackMeshes.ArchSignAt(size, center, ArchSignSize), ArchSignSize);
            default:
                return [part switch
                {
                    TrackPart.Floor => new(TrackMeshes.Road(size, center), white),
                    TrackPart.FloorPiece => new(TrackMeshes.Pavement(size, center), white),
                    TrackPart.Curb => new(TrackMeshes.Edge(size, center), color),
                    TrackPart.ChapterEnd => new(TrackMeshes.ChapterEnd(size, center), color),
                    TrackPart.Obstacle => new(TrackMeshes.Obstacle(size, center), white),
                    TrackPart.DoorLeaf => new(TrackMeshes.DoorLeaf(size, center), white),
                    TrackPart.DoorFrame => new(TrackMeshes.DoorFrame(size, center), white),
                    TrackPart.FinishLine => new(TrackMeshes.FinishLine(size, center), white),
                    TrackPart.Podium => new(TrackMeshes.Podium(size, center), white),
                    TrackPart.Pillar => new(TrackMeshes.Pillar(size, center), white),
                    TrackPart.Ball => new(TrackMeshes.Ball(size, center), white),
                    TrackPart.Block or TrackPart.Topper => new(TrackMeshes.Block(size, center), color),
                    _ => new(Scenery(part, size, center), color),
                }];
        }
    }

    /// <summary>
    /// A see-through pane in the gate's colour, its solid frame in the same colour, and the sign of
    /// its feature standing in the middle, with the arrow of its direction (a gate that knows the
    /// girl's orders may turn it into a tick or a cross, see <see cref="LevelFiles.GateOrderBadge"/>).
    /// </summary>
    private static TrackMeshLook[] Gate(Vector3 size, Vector3 center, Vector4 color, string sign)
    {
        var pane = new TrackMeshLook(TrackMeshes.GatePane(size, center), color);
        float signSize = MathF.Min(size.X, size.Y) * GateSignShare;
        var signAt = center + new Vector3(0f, size.Y * 0.08f, -size.Z * 0.2f);
        return [pane, .. WithSign(TrackMeshes.GateFrame(size, center), color with { W = 1f }, sign, signAt, signSize)];
    }

    /// <summary>
    /// <paramref name="mesh"/> in <paramref name="tint"/> and, with a sign picture, a card <paramref name="size"/>
    /// across at <paramref name="at"/> showing it, on a dark disc joined to the mesh that backs it.
    /// </summary>
    private static TrackMeshLook[] WithSign(Mesh mesh, Vector4 tint, string picture, Vector3 at, float size)
    {
        if (picture.Length == 0)
        {
            return [new TrackMeshLook(mesh, tint)];
        }
        var backed = new MeshBuilder()
            .AddTinted(mesh, Matrix4x4.Identity, tint)
            // Its front face stands a hair behind the card.
            .Add(s_signBacking, MeshBuilder.Place(at + new Vector3(0f, 0f, SignBackingDepth * size / 2f + 0.01f), default, new Vector3(size)))
            .Build();
        var card = MeshBuilder.PictureCard(new Vector2(size));
        return
        [
            new TrackMeshLook(backed, Vector4.One),
            new TrackMeshLook(new MeshBuilder().Add(card, MeshBuilder.Place(at)).Build(), Vector4.One, picture),
        ];
    }

    /// <summary>The backdrop's unit shapes, shared by every copy; sized by <paramref name="size"/> when a piece asks for another size.</summary>
    private static Mesh Scenery(TrackPart part, Vector3 size, Vector3 center)
    {
        var unit = s_scenery.GetOrAdd(part, static p => p switch
        {
            TrackPart.Water => SceneryMeshes.Water(),
            TrackPart.Island => SceneryMeshes.Island(),
            TrackPart.Tree => SceneryMeshes.Tree(),
            TrackPart.Cloud => SceneryMeshes.Cloud(),
            TrackPart.Column => SceneryMeshes.Column(),
            _ => throw new ArgumentOutOfRangeException(nameof(part), p, "The dressed look has no mesh for this part."),
        });
        return size == Vector3.One && center == Vector3.Zero
            ? unit
            : new MeshBuilder().Add(unit, MeshBuilder.Place(center, default, size)).Build();
    }
}

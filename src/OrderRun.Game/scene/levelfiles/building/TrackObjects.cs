using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Platform.Look;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// Makes the scene objects of one copy of a level: seen pieces, solid floors and tagged trigger volumes.
/// The looks asked for are laid on by <see cref="Dress"/> once the whole tree stands, in the order they were asked for,
/// so their extra mesh objects come after every object of the level.
/// </summary>
internal sealed class TrackObjects(World world, ITrackLookProvider provider)
{
    private readonly List<(SceneObject Holder, TrackLookRequest Look)> _looks = [];

    public World World => world;

    /// <summary>An object at <paramref name="position"/> in its parent's space.</summary>
    public SceneObject Create(string name, SceneObject parent, Vector3 position, string tag = SceneObject.Untagged)
    {
        var o = world.CreateObject(name, parent);
        o.Tag = tag;
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>
    /// Asks for the look of <paramref name="part"/> filling a box of <paramref name="size"/> round <paramref name="center"/>;
    /// <paramref name="still"/> is false for a piece that moves, or whose parent does.
    /// </summary>
    public void Look(SceneObject holder, TrackPart part, Vector3 size, Vector4 color, Vector3 center = default, OrderType sign = OrderType.None, bool still = true) =>
        _looks.Add((holder, new TrackLookRequest(part, size, center, color, sign, still)));

    public static void Collider(SceneObject holder, Vector3 size, Vector3 center, bool trigger) =>
        holder.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = center;
            b.IsTrigger = trigger;
        });

    /// <summary>A floor slab whose top is at y 0, spanning <paramref name="width"/> by <paramref name="length"/> with its near edge at the object.</summary>
    public SceneObject Floor(string name, SceneObject parent, Vector3 position, float width, float length, TrackPart part = TrackPart.Floor)
    {
        var size = new Vector3(width, TrackDimensions.FloorThickness, length);
        var center = new Vector3(0f, -TrackDimensions.FloorThickness / 2f, length / 2f);
        var floor = Create(name, parent, position);
        Look(floor, part, size, TrackColors.Road, center);
        Collider(floor, size, center, trigger: false);
        return floor;
    }

    /// <summary>An unseen trigger volume standing on the floor, as wide as <paramref name="width"/>.</summary>
    public SceneObject Trigger(string name, string tag, SceneObject parent, Vector3 position, float width, float depth = TrackDimensions.TriggerDepth)
    {
        var trigger = Create(name, parent, position, tag);
        Collider(trigger, new Vector3(width, TrackDimensions.TriggerHeight, depth), new Vector3(0f, TrackDimensions.TriggerHeight / 2f, 0f), trigger: true);
        return trigger;
    }

    /// <summary>A mark on the floor across the track, seen and untouchable.</summary>
    public SceneObject Mark(string name, SceneObject parent, TrackPart part, Vector3 position, Vector3 size, Vector4 color, OrderType sign = OrderType.None)
    {
        var mark = Create(name, parent, position);
        Look(mark, part, size, color, new Vector3(0f, size.Y / 2f, 0f), sign);
        return mark;
    }

    /// <summary>
    /// A raised curb just outside the road's edge on <paramref name="side"/> (−1 left, 1 right of a road
    /// <paramref name="width"/> wide), running <paramref name="length"/> from <paramref name="nearZ"/>. It closes
    /// the edge: an unseen solid wall rises from it, taller than the runner, so steering into it slides along it.
    /// </summary>
    public SceneObject Curb(string name, SceneObject parent, float side, float width, float nearZ, float length, Vector4 tint)
    {
        var size = new Vector3(TrackDimensions.CurbWidth, TrackDimensions.CurbHeight * 2f, length);
        float bottom = -TrackDimensions.FloorThickness;
        var wall = new Vector3(TrackDimensions.CurbWidth, TrackDimensions.EdgeWallHeight - bottom, length);
        var curb = Create(name, parent, new Vector3(side * (width + TrackDimensions.CurbWidth) / 2f, 0f, nearZ));
        Look(curb, TrackPart.Curb, size, tint, new Vector3(0f, 0f, length / 2f));
        Collider(curb, wall, new Vector3(0f, (TrackDimensions.EdgeWallHeight + bottom) / 2f, length / 2f), trigger: false);
        return curb;
    }

    /// <summary>
    /// Lays every look asked for on its object with the world's look provider: the first mesh on the
    /// object itself, each further mesh on a child object that moves with it.
    /// </summary>
    public void Dress()
    {
        for (int i = 0; i < _looks.Count; i++)
        {
            var (holder, look) = _looks[i];
            var meshes = provider.LookOf(look.Part, look.Size, look.Center, look.Color, look.Sign);
            var renderer = holder.GetComponent<MeshRenderer>() ?? holder.AddComponent<MeshRenderer>();
            Show(renderer, meshes[0], look.Still);
            for (int m = 1; m < meshes.Count; m++)
            {
                var mesh = meshes[m];
                world.CreateObject($"{holder.Name} Look {m}", holder).AddComponent<MeshRenderer>(r => Show(r, mesh, look.Still));
            }
        }
        _looks.Clear();
    }

    private static void Show(MeshRenderer renderer, TrackMeshLook look, bool still)
    {
        renderer.Mesh = look.Mesh;
        renderer.Color = look.Color;
        renderer.Picture = look.Picture;
        renderer.IsStatic = still;
    }
}

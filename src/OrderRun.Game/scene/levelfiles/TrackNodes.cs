using System.Numerics;
using OrderRun.Game.Levels;
using OrderRun.Platform.Physics;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>The template nodes every piece is made of: seen boxes, solid floors and tagged trigger volumes.</summary>
internal static class TrackNodes
{
    /// <summary>The look of a piece; <paramref name="still"/> is false for one that moves, or whose parent does.</summary>
    public static TemplateComponent Look(TrackPart part, Vector3 size, Vector4 color, Vector3 center = default, OrderType sign = OrderType.None, bool still = true) =>
        TemplateComponent.Of<TrackLook>()
            .With(nameof(TrackLook.part), part)
            .With(nameof(TrackLook.size), size)
            .With(nameof(TrackLook.center), center)
            .With(nameof(TrackLook.color), color)
            .With(nameof(TrackLook.sign), sign)
            .With(nameof(TrackLook.still), still);

    public static TemplateComponent Collider(Vector3 size, Vector3 center, bool trigger) =>
        TemplateComponent.Of<BoxCollider>()
            .With(nameof(BoxCollider.Size), size)
            .With(nameof(BoxCollider.Center), center)
            .With(nameof(BoxCollider.IsTrigger), trigger);

    /// <summary>A floor slab whose top is at y 0, spanning <paramref name="size"/> with its near edge at the node.</summary>
    public static TemplateNode Floor(string name, Vector3 position, float width, float length, TrackPart part = TrackPart.Floor)
    {
        var size = new Vector3(width, TrackDimensions.FloorThickness, length);
        var center = new Vector3(0f, -TrackDimensions.FloorThickness / 2f, length / 2f);
        return new TemplateNode(name)
        {
            LocalPosition = position,
            Components = [Look(part, size, TrackColors.Road, center), Collider(size, center, trigger: false)],
        };
    }

    /// <summary>An unseen trigger volume standing on the floor, as wide as <paramref name="width"/>.</summary>
    public static TemplateNode Trigger(string name, string tag, Vector3 position, float width, float depth = TrackDimensions.TriggerDepth) =>
        new(name)
        {
            Tag = tag,
            LocalPosition = position,
            Components = [Collider(new Vector3(width, TrackDimensions.TriggerHeight, depth), new Vector3(0f, TrackDimensions.TriggerHeight / 2f, 0f), trigger: true)],
        };

    /// <summary>A mark on the floor across the track, seen and untouchable.</summary>
    public static TemplateNode Mark(string name, TrackPart part, Vector3 position, Vector3 size, Vector4 color, OrderType sign = OrderType.None) =>
        new(name) { LocalPosition = position, Components = [Look(part, size, color, new Vector3(0f, size.Y / 2f, 0f), sign)] };

    /// <summary>
    /// A raised curb just outside the road's edge on <paramref name="side"/> (−1 left, 1 right of a road
    /// <paramref name="width"/> wide), running <paramref name="length"/> from <paramref name="nearZ"/>. It closes
    /// the edge: an unseen solid wall rises from it, taller than the runner, so steering into it slides along it.
    /// </summary>
    public static TemplateNode Curb(string name, float side, float width, float nearZ, float length, Vector4 tint)
    {
        var size = new Vector3(TrackDimensions.CurbWidth, TrackDimensions.CurbHeight * 2f, length);
        float bottom = -TrackDimensions.FloorThickness;
        var wall = new Vector3(TrackDimensions.CurbWidth, TrackDimensions.EdgeWallHeight - bottom, length);
        return new TemplateNode(name)
        {
            LocalPosition = new Vector3(side * (width + TrackDimensions.CurbWidth) / 2f, 0f, nearZ),
            Components =
            [
                Look(TrackPart.Curb, size, tint, new Vector3(0f, 0f, length / 2f)),
                Collider(wall, new Vector3(0f, (TrackDimensions.EdgeWallHeight + bottom) / 2f, length / 2f), trigger: false),
            ],
        };
    }
}

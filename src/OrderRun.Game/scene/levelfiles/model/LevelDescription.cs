using OrderRun.Game.Levels;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>A level as its file describes it: its orders and its track, piece after piece.</summary>
/// <param name="File">The file name, for messages.</param>
/// <param name="CustomOrders">The girl's orders in order, or null when they are drawn at random.</param>
/// <param name="TrackWidth">Width of the track in world units; lanes divide it.</param>
public sealed record LevelDescription(
    string File,
    string Name,
    IReadOnlyList<OrderType>? CustomOrders,
    float TrackWidth,
    IReadOnlyList<TrackPiece> Track)
{
    public bool RandomOrders => CustomOrders is null;
}

/*
 * Picks a side of the track for scenery, open edges and swings.
 */
namespace OrderRun.Game.Scene.LevelFiles;

public enum TrackSide
{
    Left,
    Right,
}

/*
 * Way a bend turns the pose: Right adds one quarter, Left three.
 */
namespace OrderRun.Game.Scene.LevelFiles;

public enum TurnDirection
{
    Left,
    Right,
}

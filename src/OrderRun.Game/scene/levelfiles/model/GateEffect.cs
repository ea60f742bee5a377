/*
 * Effect a gate has, read from its required effect field.
 */
namespace OrderRun.Game.Scene.LevelFiles;

public enum GateEffect
{
    Increase,
    Decrease,
}

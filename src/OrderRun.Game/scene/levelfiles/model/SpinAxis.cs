/*
 * Axis a spinning motion turns about; Y when none is given.
 */
namespace OrderRun.Game.Scene.LevelFiles;

public enum SpinAxis
{
    X,
    Y,
    Z,
}

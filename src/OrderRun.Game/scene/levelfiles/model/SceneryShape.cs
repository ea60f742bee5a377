/*
 * Shapes a decoration can take; an omitted one reads as Pillar.
 */
namespace OrderRun.Game.Scene.LevelFiles;

public enum SceneryShape
{
    Pillar,
    Block,
    Ball,
}

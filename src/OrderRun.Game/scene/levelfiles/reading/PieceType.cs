/*
 * Kinds of track piece, matched to file words by LevelNames.PieceTypes.
 */
namespace OrderRun.Game.Scene.LevelFiles;

internal enum PieceType
{
    Straight,
    Bend,
    Chapter,
    Finish,
}

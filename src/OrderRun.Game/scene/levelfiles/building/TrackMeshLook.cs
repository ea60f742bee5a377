using System.Numerics;
using OrderRun.Platform.Look;

namespace OrderRun.Game.Scene.LevelFiles;

/// <summary>
/// One mesh of a piece's look, the colour it is drawn in (alpha below 1 is see-through) and the
/// picture laid on it, if any.
/// </summary>
public readonly record struct TrackMeshLook(Mesh Mesh, Vector4 Color, string? Picture = null);

using System.Numerics;
using OrderRun.Platform.Look;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// Still pieces near each other joined into one mesh in world space, their colours and pictures'
/// areas baked in, with the sphere round them all for culling.
/// </summary>
internal sealed record JoinedBatch(BatchPass Pass, bool Unlit, Mesh Mesh, Vector3 Centre, float Radius, IReadOnlyList<StaticPiece> Pieces);

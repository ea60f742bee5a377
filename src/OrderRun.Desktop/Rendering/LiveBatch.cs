using System.Numerics;

namespace OrderRun.Desktop.Rendering;

/// <summary>
/// A joined batch on the GPU. A piece hidden or destroyed since the join is folded into a single
/// point (its triangles vanish), and unfolded when it shows again, without joining anew.
/// </summary>
internal sealed class LiveBatch : IDisposable
{
    private readonly bool[] _shown;

    public LiveBatch(JoinedBatch batch)
    {
        Batch = batch;
        Gpu = new GpuMesh(batch.Mesh, dynamic: true);
        _shown = new bool[batch.Pieces.Count];
        Array.Fill(_shown, true);
    }

    public JoinedBatch Batch { get; }

    public GpuMesh Gpu { get; }

    /// <summary>True when some piece changed more than its showing: the batch must be joined again.</summary>
    public bool Broken { get; private set; }

    /// <summary>Folds or unfolds the pieces whose showing changed; notes a piece that changed otherwise.</summary>
    /// <param name="scratch">Room for the largest piece's vertices (grown when too small, which the caller avoids in play).</param>
    public void Follow(ref Vector3[] scratch)
    {
        var pieces = Batch.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            // A destroyed piece only ever vanishes, wherever its object went.
            bool gone = piece.IsGone;
            if (!gone && !piece.Unchanged())
            {
                Broken = true;
                continue;
            }
            bool shown = !gone && piece.Renderer.IsLive;
            if (shown == _shown[i])
            {
                continue;
            }
            _shown[i] = shown;
            var own = Batch.Mesh.Positions.Slice(piece.FirstVertex, piece.VertexCount);
            if (shown)
            {
                Gpu.UpdatePositions(piece.FirstVertex, own);
                continue;
            }
            if (scratch.Length < own.Length)
            {
                scratch = new Vector3[own.Length];
            }
            var folded = scratch.AsSpan(0, own.Length);
            folded.Fill(own[0]);
            Gpu.UpdatePositions(piece.FirstVertex, folded);
        }
    }

    public void Dispose() => Gpu.Dispose();
}

using System.Numerics;
using OrderRun.Platform.Look;

namespace OrderRun.Desktop.Rendering;

/// <summary>One skinned mesh's own GPU copy of its mesh, blended with its weights.</summary>
internal sealed class SkinnedCopy : IDisposable
{
    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;

    public SkinnedCopy(Mesh mesh)
    {
        Mesh = mesh;
        Gpu = new GpuMesh(mesh, dynamic: true);
        _positions = new Vector3[mesh.VertexCount];
        _normals = new Vector3[mesh.VertexCount];
    }

    public Mesh Mesh { get; }

    public GpuMesh Gpu { get; }

    /// <summary>The weights version last blended; a new copy has none yet.</summary>
    public int WeightsVersion { get; private set; } = -1;

    /// <summary>Forgets the weights last blended, so the next <see cref="Refresh"/> blends whatever skin comes.</summary>
    public void Forget() => WeightsVersion = -1;

    /// <summary>Blends and uploads the vertices if the weights changed since the last time; true when it did.</summary>
    public bool Refresh(SkinnedMesh skin)
    {
        if (WeightsVersion == skin.WeightsVersion)
        {
            return false;
        }
        WeightsVersion = skin.WeightsVersion;
        Mesh.Blend(skin.Weights, _positions, _normals);
        Gpu.UpdateVertices(_positions, _normals);
        return true;
    }

    public void Dispose() => Gpu.Dispose();
}

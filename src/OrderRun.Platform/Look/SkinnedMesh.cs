using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look;

/// <summary>
/// A mesh with blend shapes whose weights (0..100 by convention, not clamped) are set by index.
/// The <see cref="MeshRenderer"/> on the same object draws <see cref="Mesh"/> with these weights.
/// </summary>
public sealed class SkinnedMesh : Component
{
    private float[] _weights = new float[2];

    /// <summary>The mesh whose blend shapes the weights drive (index for index).</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Bumped at every change, so the renderer rebuilds its buffers only then.</summary>
    public int WeightsVersion { get; private set; }

    public int BlendShapeCount => _weights.Length;

    /// <summary>Every weight by index.</summary>
    public ReadOnlySpan<float> Weights => _weights;

    public float GetBlendShapeWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0)
        {
            return;
        }
        if (index >= _weights.Length)
        {
            Array.Resize(ref _weights, index + 1);
        }
        if (_weights[index] != weight)
        {
            _weights[index] = weight;
            WeightsVersion++;
        }
    }
}

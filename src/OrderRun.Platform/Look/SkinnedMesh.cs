using OrderRun.Platform.Scene;

namespace OrderRun.Platform.Look;

/// <summary>A mesh with blend shapes whose weights (0..100 by convention, not clamped) are set by index.</summary>
public sealed class SkinnedMesh : Component
{
    private float[] _weights = new float[2];

    /// <summary>Bumped at every change, so the renderer rebuilds its buffers only then.</summary>
    public int WeightsVersion { get; private set; }

    public int BlendShapeCount => _weights.Length;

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

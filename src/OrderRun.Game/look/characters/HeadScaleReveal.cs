using System.Numerics;
using OrderRun.Platform.Look;
using OrderRun.Platform.Look.Characters;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Look.Characters;

/// <summary>
/// Grows a head feature (the brain cap of a big head, the monkey look of a small one) with the
/// head's scale against the scale it started with: nothing at <see cref="From"/>, all of it at
/// <see cref="To"/> (ratios of that rest scale; <see cref="To"/> below <see cref="From"/> reveals
/// as the head shrinks).
/// </summary>
public sealed class HeadScaleReveal : Component
{
    private MeshRenderer? _renderer;
    private float _restScale = 1f;

    /// <summary>The head whose scale is read; the feature's parent when not set.</summary>
    public Transform? Head { get; set; }

    public float From { get; set; } = 1.05f;

    public float To { get; set; } = 1.35f;

    /// <summary>The feature's full scale.</summary>
    public Vector3 FullScale { get; set; } = Vector3.One;

    /// <summary>How much of the feature shows now (0..1).</summary>
    public float Amount { get; private set; }

    protected override void OnStart()
    {
        Head ??= Transform.Parent;
        _renderer = SceneObject.GetComponent<MeshRenderer>();
        float rest = Head?.LocalScale.Y ?? 1f;
        _restScale = rest > 1e-4f ? rest : 1f;
        Apply();
    }

    protected override void OnAfterFrame() => Apply();

    private void Apply()
    {
        float ratio = (Head?.LocalScale.Y ?? _restScale) / _restScale;
        // With To below From the step runs the other way: the feature grows as the head shrinks.
        Amount = ShapeMath.SmoothStep(From, To, ratio);
        bool shown = Amount > 0.001f;
        if (_renderer is not null)
        {
            _renderer.Enabled = shown;
        }
        Transform.LocalScale = FullScale * MathF.Max(Amount, 0.001f);
    }
}

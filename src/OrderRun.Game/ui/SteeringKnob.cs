using System.Numerics;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.UI;

/// <summary>
/// The knob in the steering ring: while the finger is down it follows the finger's travel from where it
/// went down, held within the ring; let go, it glides back to the ring's middle. It shows the drag only:
/// the runner's steering reads the pointer itself.
/// </summary>
public sealed class SteeringKnob : Component
{
    /// <summary>Share of the way back to the middle the knob glides each second, as a rate (1 / seconds).</summary>
    private const float ReturnRate = 14f;

    /// <summary>How far from the ring's middle the knob may go, in reference pixels.</summary>
    public float reach = 55f;

    private Canvas? _canvas;
    private Vector2 _downAt;
    private bool _following;

    protected override void OnStart() => _canvas = SceneObject.GetComponentInParent<Canvas>();

    protected override void OnFrame()
    {
        var input = World.Input;
        if (!input.Held || _canvas is null)
        {
            _following = false;
            float keep = MathF.Exp(-ReturnRate * World.Clock.UnscaledDeltaTime);
            Transform.LocalPosition *= keep;
            return;
        }
        var at = new Vector2(input.PointerX, input.PointerY);
        if (!_following)
        {
            // The first frame it sees the finger down, wherever it went down: a press held from before starts here.
            _following = true;
            _downAt = at;
        }
        Transform.LocalPosition = new Vector3(Within(at - _downAt, _canvas.Scale, reach), 0f);
    }

    /// <summary>The finger's travel in screen pixels as a knob offset in reference pixels (y up), at most <paramref name="reach"/> long.</summary>
    public static Vector2 Within(Vector2 screenTravel, float screenPixelsPerReference, float reach)
    {
        var travel = new Vector2(screenTravel.X, -screenTravel.Y) / MathF.Max(screenPixelsPerReference, 1e-6f);
        float length = travel.Length();
        return length > reach ? travel * (reach / length) : travel;
    }
}

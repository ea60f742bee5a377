using System.Numerics;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.UI;

/// <summary>
/// Shows how to steer while the main panel waits: the hand drags left and right along its track,
/// easing at each end and leaning the way it goes, as a finger on the glass would.
/// </summary>
public sealed class HandHint : Component
{
    /// <summary>The hand; it swings about where it was authored.</summary>
    public Transform? hand;

    /// <summary>How far to each side the hand goes, in reference pixels.</summary>
    public float reach = 230f;

    /// <summary>Seconds of one drag there and back.</summary>
    public float period = 1.8f;

    /// <summary>Degrees the hand leans at its fastest.</summary>
    public float lean = 10f;

    private Vector3 _centre;
    private float _time;

    protected override void OnStart()
    {
        if (hand is not null)
        {
            _centre = hand.LocalPosition;
        }
    }

    protected override void OnFrame()
    {
        if (hand is null || !hand.SceneObject.ActiveWithParents)
        {
            return;
        }
        _time += World.Clock.DeltaTime;
        float phase = _time / period * MathF.Tau;
        hand.LocalPosition = _centre + new Vector3(reach * MathF.Sin(phase), 0f, 0f);
        // Leaning into the drag: most while crossing the middle, upright at the ends.
        hand.LocalEulerAngles = new Vector3(0f, 0f, -lean * MathF.Cos(phase));
    }
}

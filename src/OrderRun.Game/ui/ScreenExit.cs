using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Platform.Scene;
using OrderRun.Platform.Tweens;

namespace OrderRun.Game.UI;

/// <summary>
/// Slides screen elements out past the window's edges when a moment comes (the first press, the
/// finish): each one sets off at once and speeds away along its own way, some a moment after others.
/// It only moves them; which panel shows stays the screen flow's.
/// </summary>
public sealed class ScreenExit : Component, IGameCueListener
{
    public const float Seconds = 0.4f;

    /// <summary>The moment the elements leave at.</summary>
    public GameCue moment = GameCue.FirstTap;

    /// <summary>The elements, each with how far it goes (reference pixels) and how long after the moment it sets off.</summary>
    public List<(Transform Element, Vector2 Away, float Delay)> elements = [];

    /// <summary>An element for which this is true waits where it is, and sets off once it turns false.</summary>
    public Func<Transform, bool>? holds;

    private Vector3[] _from = [];
    private float[] _setOff = [];
    private float _age = -1f;

    /// <summary>True from the moment until the last element is out.</summary>
    public bool IsPlaying => _age >= 0f;

    /// <summary>True once the elements have gone.</summary>
    public bool HasLeft { get; private set; }

    protected override void OnStart()
    {
        _from = new Vector3[elements.Count];
        _setOff = new float[elements.Count];
    }

    public void OnCue(in GameCueEvent cue)
    {
        if (cue.Cue != moment || IsPlaying || HasLeft || _from.Length != elements.Count)
        {
            return;
        }
        for (int i = 0; i < elements.Count; i++)
        {
            _from[i] = elements[i].Element.LocalPosition;
            _setOff[i] = elements[i].Delay;
        }
        _age = 0f;
    }

    protected override void OnFrame()
    {
        if (!IsPlaying)
        {
            return;
        }
        _age += World.Clock.DeltaTime;
        bool moving = false;
        for (int i = 0; i < elements.Count; i++)
        {
            var element = elements[i].Element;
            if (_age < _setOff[i] + Seconds && holds is not null && holds(element))
            {
                // Back in place until it is let go.
                _setOff[i] = _age;
            }
            float k = Math.Clamp((_age - _setOff[i]) / Seconds, 0f, 1f);
            moving |= k < 1f;
            float eased = Easing.Evaluate(Ease.InQuad, k);
            element.LocalPosition = _from[i] + new Vector3(elements[i].Away * eased, 0f);
        }
        if (!moving)
        {
            _age = -1f;
            HasLeft = true;
        }
    }
}

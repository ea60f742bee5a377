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

    private Vector3[] _from = [];
    private float _age = -1f;

    /// <summary>True from the moment until the last element is out.</summary>
    public bool IsPlaying => _age >= 0f;

    /// <summary>True once the elements have gone.</summary>
    public bool HasLeft { get; private set; }

    protected override void OnStart() => _from = new Vector3[elements.Count];

    public void OnCue(in GameCueEvent cue)
    {
        if (cue.Cue != moment || IsPlaying || HasLeft || _from.Length != elements.Count)
        {
            return;
        }
        for (int i = 0; i < elements.Count; i++)
        {
            _from[i] = elements[i].Element.LocalPosition;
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
            var (element, away, delay) = elements[i];
            float k = Math.Clamp((_age - delay) / Seconds, 0f, 1f);
            moving |= k < 1f;
            float eased = Easing.Evaluate(Ease.InQuad, k);
            element.LocalPosition = _from[i] + new Vector3(away * eased, 0f);
        }
        if (!moving)
        {
            _age = -1f;
            HasLeft = true;
        }
    }
}

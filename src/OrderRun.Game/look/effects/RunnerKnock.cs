using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Platform.Look;
using OrderRun.Platform.Scene;

namespace OrderRun.Game.Look.Effects;

/// <summary>
/// Answers an obstacle hit on the runner's model: his meshes flash red and he staggers, rocked
/// back and aside and knocked a little down, then stands as he was. Only the model moves, never the
/// runner's root: the run goes on as it would.
/// </summary>
public sealed class RunnerKnock : Component, IGameCueListener
{
    public const float Seconds = 0.6f;

    /// <summary>How far the model rocks back and aside at the worst of the knock, in degrees.</summary>
    public const float RockBack = 16f;
    public const float RockAside = 7f;

    /// <summary>How far the knock drops the model, in its parent's units.</summary>
    public const float Drop = 0.12f;

    public static readonly Vector4 Red = new(1f, 0.18f, 0.15f, 1f);

    /// <summary>The model that staggers; its meshes are the ones that flash.</summary>
    public Transform? model;

    private readonly List<MeshRenderer> _renderers = [];
    private Vector4[] _colours = [];
    private Quaternion _restRotation;
    private Vector3 _restPosition;
    private float _age = -1f;

    /// <summary>True while the knock plays.</summary>
    public bool IsPlaying => _age >= 0f;

    protected override void OnStart()
    {
        _renderers.Clear();
        model?.SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        _colours = new Vector4[_renderers.Count];
    }

    public void OnCue(in GameCueEvent cue)
    {
        if (cue.Cue != GameCue.ObstacleHit || model is null)
        {
            return;
        }
        if (!IsPlaying)
        {
            // A knock in the middle of a knock starts it over from the pose and colours at rest.
            _restRotation = model.LocalRotation;
            _restPosition = model.LocalPosition;
            for (int i = 0; i < _renderers.Count; i++)
            {
                _colours[i] = _renderers[i].Color;
            }
        }
        _age = 0f;
        Show(0f);
    }

    protected override void OnFrame()
    {
        if (!IsPlaying)
        {
            return;
        }
        _age += World.Clock.DeltaTime;
        if (_age >= Seconds)
        {
            Rest();
            return;
        }
        Show(_age / Seconds);
    }

    protected override void OnDestroyed()
    {
        if (IsPlaying)
        {
            Rest();
        }
    }

    private void Show(float k)
    {
        // Red at once, flickering as it fades.
        float flash = MathF.Pow(1f - k, 0.7f) * (0.75f + (0.25f * MathF.Cos(k * MathF.PI * 6f)));
        for (int i = 0; i < _renderers.Count; i++)
        {
            var c = _colours[i];
            _renderers[i].Color = Vector4.Lerp(c, Red with { W = c.W }, 0.75f * flash);
        }
        // Rocked back at once, then swaying forward past upright and settling.
        float sway = MathF.Sin((k * 2.2f + 0.5f) * MathF.PI) * (1f - k) * (1f - k);
        float aside = MathF.Sin(k * MathF.PI * 3f) * (1f - k);
        const float ToRadians = MathF.PI / 180f;
        var rock = Quaternion.CreateFromYawPitchRoll(0f, -RockBack * sway * ToRadians, RockAside * aside * ToRadians);
        model!.LocalRotation = _restRotation * rock;
        model.LocalPosition = _restPosition - new Vector3(0f, Drop * MathF.Max(0f, sway), 0f);
    }

    private void Rest()
    {
        _age = -1f;
        for (int i = 0; i < _renderers.Count; i++)
        {
            _renderers[i].Color = _colours[i];
        }
        if (model is not null)
        {
            model.LocalRotation = _restRotation;
            model.LocalPosition = _restPosition;
        }
    }
}

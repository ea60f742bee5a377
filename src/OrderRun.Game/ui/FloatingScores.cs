using System.Numerics;
using OrderRun.Game.Cues;
using OrderRun.Platform.Scene;
using OrderRun.Platform.UI;

namespace OrderRun.Game.UI;

/// <summary>
/// Answers each gate with a small score that pops out over the runner's head and floats up as it
/// fades: "+1" with the picture of the order the bar follows for a gate that served the girl, "−1"
/// for one that worked against her. The scores are pictures, one draw each; the labels are made
/// once and reused, the oldest first.
/// </summary>
public sealed class FloatingScores : Component, IGameCueListener
{
    public const float Seconds = 0.9f;

    /// <summary>Reference pixels between the score and the order's picture beside it.</summary>
    public const float Gap = 10f;

    /// <summary>How far a score rises, in reference pixels.</summary>
    public const float Rise = 260f;

    /// <summary>The pooled labels: a group each, holding its score and, beside it, the order's picture.</summary>
    public List<(SceneObject Group, UIImage Score, UIImage Picture)> labels = [];

    /// <summary>The pictures of a score for her and of one against her.</summary>
    public string plusPicture = "";
    public string minusPicture = "";

    /// <summary>The runner, the point above whom the scores come out, and the picture of the order the bar follows.</summary>
    public Transform? runner;
    public float headHeight = 2.6f;
    public UIImage? orderPicture;
    public Canvas? canvas;

    private float[] _age = [];
    private Vector2[] _from = [];
    private int _next;

    protected override void OnStart()
    {
        _age = new float[labels.Count];
        _from = new Vector2[labels.Count];
        for (int i = 0; i < labels.Count; i++)
        {
            _age[i] = -1f;
            labels[i].Group.SetActive(false);
        }
    }

    public void OnCue(in GameCueEvent cue)
    {
        if (cue.Cue is not (GameCue.GoodGate or GameCue.BadGate) || labels.Count == 0)
        {
            return;
        }
        bool good = cue.Cue == GameCue.GoodGate;
        int i = _next;
        _next = (_next + 1) % labels.Count;
        var (group, score, picture) = labels[i];
        score.Picture = good ? plusPicture : minusPicture;
        score.Color = Vector4.One;
        string shown = good && orderPicture is not null ? orderPicture.Picture : "";
        picture.Picture = shown;
        picture.SceneObject.SetActive(shown.Length > 0);
        // The score stands left of the picture, the pair centred, or the score alone in the middle.
        float width = score.Size.X + Gap + picture.Size.X;
        score.Transform.LocalPosition = new Vector3(shown.Length > 0 ? (score.Size.X - width) * 0.5f : 0f, 0f, 0f);
        picture.Transform.LocalPosition = new Vector3((width - picture.Size.X) * 0.5f, 0f, 0f);
        _from[i] = OverTheRunner(group.Transform.Parent);
        _age[i] = 0f;
        group.SetActive(true);
        Show(i);
    }

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        for (int i = 0; i < _age.Length; i++)
        {
            if (_age[i] < 0f)
            {
                continue;
            }
            _age[i] += dt;
            if (_age[i] >= Seconds)
            {
                _age[i] = -1f;
                labels[i].Group.SetActive(false);
                continue;
            }
            Show(i);
        }
    }

    /// <summary>True while label <paramref name="index"/> of the pool is up.</summary>
    public bool IsShowing(int index) => _age[index] >= 0f;

    private void Show(int i)
    {
        var (group, score, picture) = labels[i];
        float k = _age[i] / Seconds;
        float risen = 1f - ((1f - k) * (1f - k) * (1f - k));
        group.Transform.LocalPosition = new Vector3(_from[i] + new Vector2(0f, Rise * risen), 0f);
        // Pops out past its size and settles.
        float pop = k < 0.12f ? 0.5f + (0.7f * k / 0.12f) : k < 0.25f ? 1.2f - (0.2f * (k - 0.12f) / 0.13f) : 1f;
        group.Transform.LocalScale = new Vector3(pop, pop, 1f);
        float alpha = k < 0.55f ? 1f : 1f - ((k - 0.55f) / 0.45f);
        score.Color = score.Color with { W = alpha };
        picture.Color = picture.Color with { W = alpha };
    }

    /// <summary>Where above the runner's head the label starts, in the space of <paramref name="parent"/>; the screen's lower middle when he is not in view.</summary>
    private Vector2 OverTheRunner(Transform? parent)
    {
        var fallback = new Vector2(0f, -200f);
        var eye = World.MainCamera;
        var lens = eye?.SceneObject.GetComponent<Platform.Look.Camera>();
        if (runner is null || canvas is null || lens is null)
        {
            return fallback;
        }
        int width = World.Input.ScreenWidth;
        int height = World.Input.ScreenHeight;
        var head = runner.Position + (runner.Up * headHeight);
        var screen = lens.WorldToScreenPoint(head, width, height);
        if (!(screen.Z > 0f) || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y))
        {
            return fallback;
        }
        var reference = canvas.ScreenToReference(new Vector2(screen.X, screen.Y));
        return parent is null ? reference : reference - canvas.ReferencePositionOf(parent);
    }
}

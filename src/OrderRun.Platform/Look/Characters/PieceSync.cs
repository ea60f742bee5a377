using OrderRun.Platform.Scene;
using OrderRun.Platform.Tweens;

namespace OrderRun.Platform.Look.Characters;

/// <summary>
/// Keeps every part of a piece in step with its main object: shown and hidden with it, blended
/// with its weights, and popping in (a quick overshooting grow) whenever it is shown.
/// </summary>
public sealed class PieceSync : Component
{
    /// <summary>Seconds a piece takes to pop in.</summary>
    public const float PopSeconds = 0.3f;

    private readonly List<ClothingPiece> _pieces = [];

    public IReadOnlyList<ClothingPiece> Pieces => _pieces;

    public void Add(ClothingPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        _pieces.Add(piece);
    }

    protected internal override void OnAfterFrame()
    {
        double now = World.Clock.Time;
        for (int p = 0; p < _pieces.Count; p++)
        {
            var piece = _pieces[p];
            bool active = piece.Root.ActiveSelf;
            if (active != piece.WasActive)
            {
                for (int i = 1; i < piece.Segments.Count; i++)
                {
                    piece.Segments[i].SetActive(active);
                }
                piece.WasActive = active;
                piece.PopStart = active ? now : double.NaN;
                piece.SetScale(active ? PopScale(0f) : 1f);
            }
            else if (!double.IsNaN(piece.PopStart))
            {
                float t = (float)((now - piece.PopStart) / PopSeconds);
                if (t >= 1f)
                {
                    piece.PopStart = double.NaN;
                    piece.SetScale(1f);
                }
                else
                {
                    piece.SetScale(PopScale(t));
                }
            }

            var skin = piece.Skin;
            if (skin.WeightsVersion != piece.WeightsVersion)
            {
                piece.WeightsVersion = skin.WeightsVersion;
                var weights = skin.Weights;
                for (int i = 1; i < piece.Skins.Count; i++)
                {
                    for (int w = 0; w < weights.Length; w++)
                    {
                        piece.Skins[i].SetBlendShapeWeight(w, weights[w]);
                    }
                }
            }
        }
    }

    /// <summary>The pop's scale at <paramref name="t"/> (0..1): from a third of full size, past it, and back.</summary>
    public static float PopScale(float t) => 0.35f + 0.65f * Easing.Evaluate(Ease.OutBack, Math.Clamp(t, 0f, 1f));
}

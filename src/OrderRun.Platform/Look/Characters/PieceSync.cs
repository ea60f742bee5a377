using OrderRun.Platform.Scene;
using OrderRun.Platform.Tweens;

namespace OrderRun.Platform.Look.Characters;

/// <summary>
/// Keeps every piece's parts in step with its switch: shown and hidden with it, blended with its
/// weights, and popping in (a quick overshooting grow) whenever they are shown; a piece switched
/// off while another pops in goes when that pop ends. Pieces added as a stack show by how many of
/// their switches are on (see <see cref="AddStack"/>).
/// </summary>
public sealed class PieceSync : Component
{
    /// <summary>Seconds a piece takes to pop in.</summary>
    public const float PopSeconds = 0.3f;

    private readonly List<ClothingPiece> _pieces = [];
    private readonly List<PieceStack> _stacks = [];

    public IReadOnlyList<ClothingPiece> Pieces => _pieces;

    /// <summary>A piece that shows while its switch is on.</summary>
    public void Add(ClothingPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        _pieces.Add(piece);
    }

    /// <summary>
    /// Pieces worn one over another, the innermost first: with n of their switches on, the first n
    /// show, so every change of the count adds or takes away the outermost layer, whichever switch
    /// was turned.
    /// </summary>
    public void AddStack(IReadOnlyList<ClothingPiece> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        var stack = new PieceStack([.. pieces]);
        for (int i = 0; i < stack.Pieces.Count; i++)
        {
            var piece = stack.Pieces[i];
            if (piece.Stack is not null)
            {
                throw new ArgumentException($"Piece '{piece.Name}' is already worn in a stack.", nameof(pieces));
            }
            piece.Stack = stack;
            piece.StackIndex = i;
            _pieces.Add(piece);
        }
        _stacks.Add(stack);
    }

    /// <summary>Whether <paramref name="piece"/>'s parts should be drawn now.</summary>
    private static bool Wanted(ClothingPiece piece) =>
        piece.Stack is { } stack ? piece.StackIndex < stack.Worn : piece.Root.ActiveSelf;

    protected internal override void OnAfterFrame()
    {
        for (int s = 0; s < _stacks.Count; s++)
        {
            _stacks[s].Count();
        }
        double now = World.Clock.Time;
        bool popping = false;
        for (int p = 0; p < _pieces.Count; p++)
        {
            var piece = _pieces[p];
            if (Wanted(piece) && !piece.IsShown)
            {
                piece.Show(true);
                piece.PopStart = now;
            }
            if (!double.IsNaN(piece.PopStart))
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
                    popping = true;
                }
            }
            CopyWeights(piece);
        }
        // A piece switched off stays until every piece popping in has grown over it, so that what it
        // covered never shows between one outfit and the next.
        for (int p = 0; p < _pieces.Count; p++)
        {
            var piece = _pieces[p];
            if (piece.IsShown && !Wanted(piece) && !popping)
            {
                piece.Show(false);
                piece.PopStart = double.NaN;
                piece.SetScale(1f);
            }
        }
    }

    private static void CopyWeights(ClothingPiece piece)
    {
        var skin = piece.Skin;
        if (skin.WeightsVersion == piece.WeightsVersion)
        {
            return;
        }
        piece.WeightsVersion = skin.WeightsVersion;
        var weights = skin.Weights;
        for (int i = 0; i < piece.Skins.Count; i++)
        {
            for (int w = 0; w < weights.Length; w++)
            {
                piece.Skins[i].SetBlendShapeWeight(w, weights[w]);
            }
        }
    }

    /// <summary>The pop's scale at <paramref name="t"/> (0..1): from a third of full size, past it, and back.</summary>
    public static float PopScale(float t) => 0.35f + 0.65f * Easing.Evaluate(Ease.OutBack, Math.Clamp(t, 0f, 1f));
}

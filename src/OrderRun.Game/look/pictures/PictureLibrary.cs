using System.Diagnostics.CodeAnalysis;
using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Game.Look.Pictures;

/// <summary>
/// The pictures our own code paints, by name (see <see cref="PictureNames"/>). Each is painted
/// on first request at its size and kept; a host turns them into textures once. Pictures may be
/// asked for from several threads: each is painted once, different ones at the same time.
/// </summary>
public sealed class PictureLibrary
{
    /// <summary>Side of the square pictures, in pixels: sharp at the slot size and readable at 64 (the bar's parts are tall or wide).</summary>
    public const int DefaultSize = 128;

    private readonly Dictionary<string, Func<int, Picture>> _painters = new(StringComparer.Ordinal)
    {
        [PictureNames.Brain] = OrderPictures.Brain,
        [PictureNames.Muscles] = OrderPictures.Muscles,
        [PictureNames.Suits] = OrderPictures.Suits,
        [PictureNames.Monkey] = OrderPictures.Monkey,
        [PictureNames.Fat] = OrderPictures.Fat,
        [PictureNames.Untidy] = OrderPictures.Untidy,
        [PictureNames.BrainSlot] = size => SlotBackgrounds.Paint(size, OrderPictures.Brain, PicturePalette.BrainFeature),
        [PictureNames.MusclesSlot] = size => SlotBackgrounds.Paint(size, OrderPictures.Muscles, PicturePalette.BodyFeature),
        [PictureNames.SuitsSlot] = size => SlotBackgrounds.Paint(size, OrderPictures.Suits, PicturePalette.ClothesFeature),
        [PictureNames.MonkeySlot] = size => SlotBackgrounds.Paint(size, OrderPictures.Monkey, PicturePalette.BrainFeature),
        [PictureNames.FatSlot] = size => SlotBackgrounds.Paint(size, OrderPictures.Fat, PicturePalette.BodyFeature),
        [PictureNames.UntidySlot] = size => SlotBackgrounds.Paint(size, OrderPictures.Untidy, PicturePalette.ClothesFeature),
        [PictureNames.Check] = SwitchPictures.Check,
        [PictureNames.Cross] = SwitchPictures.Cross,
        [PictureNames.Heart] = size => HeartPictures.Heart(size, full: true),
        [PictureNames.EmptyHeart] = size => HeartPictures.Heart(size, full: false),
        [PictureNames.BrokenHeart] = HeartPictures.Broken,
        [PictureNames.VibrationOn] = size => SwitchPictures.Vibration(size, on: true),
        [PictureNames.VibrationOff] = size => SwitchPictures.Vibration(size, on: false),
        [PictureNames.SoundOn] = size => SwitchPictures.Sound(size, on: true),
        [PictureNames.SoundOff] = size => SwitchPictures.Sound(size, on: false),
        [PictureNames.Settings] = SwitchPictures.Settings,
        [PictureNames.GreenArrow] = size => UiPictures.Arrow(size, up: true),
        [PictureNames.RedArrow] = size => UiPictures.Arrow(size, up: false),
        [PictureNames.Cloud] = UiPictures.Cloud,
        [PictureNames.Joystick] = UiPictures.Joystick,
        [PictureNames.JoystickKnob] = UiPictures.JoystickKnob,
        [PictureNames.BarFrame] = UiPictures.BarFrame,
        [PictureNames.BarFill] = UiPictures.BarFill,
        [PictureNames.BarIndicator] = UiPictures.BarIndicator,
        [PictureNames.Hand] = HintPictures.Hand,
        [PictureNames.SwipeTrack] = HintPictures.SwipeTrack,
        [PictureNames.ScorePlus] = ScorePictures.Plus,
        [PictureNames.ScoreMinus] = ScorePictures.Minus,
    };

    private readonly Dictionary<string, Lazy<Picture>> _painted = new(StringComparer.Ordinal);

    /// <summary>Each sign's order picture and feature colour, in the order of <see cref="PictureNames.Signs"/>.</summary>
    private static readonly (Func<int, Picture> Order, Rgba Feature)[] s_signs =
    [
        (OrderPictures.Brain, PicturePalette.BrainFeature),
        (OrderPictures.Muscles, PicturePalette.BodyFeature),
        (OrderPictures.Suits, PicturePalette.ClothesFeature),
        (OrderPictures.Monkey, PicturePalette.BrainFeature),
        (OrderPictures.Fat, PicturePalette.BodyFeature),
        (OrderPictures.Untidy, PicturePalette.ClothesFeature),
    ];

    public PictureLibrary(int size = DefaultSize)
    {
        if (size <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"Pictures need a positive size, not {size}.");
        }
        Size = size;
        for (int i = 0; i < s_signs.Length; i++)
        {
            var (order, feature) = s_signs[i];
            foreach (var badge in Enum.GetValues<SignBadge>())
            {
                // Signs stand large in the world, so they get twice the pixels.
                _painters[PictureNames.WithBadge(PictureNames.Signs[i], badge)] = size => SignPictures.Paint(2 * size, order, feature, badge);
            }
        }
        foreach (var (name, paint) in _painters)
        {
            _painted[name] = new Lazy<Picture>(() => paint(Size), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    /// <summary>Side of the pictures this library paints, in pixels.</summary>
    public int Size { get; }

    /// <summary>Every name this library can paint.</summary>
    public IReadOnlyCollection<string> Names => _painters.Keys;

    public bool Contains(string name) => name is not null && _painters.ContainsKey(name);

    /// <summary>The picture called <paramref name="name"/>, or false when no picture has that name.</summary>
    public bool TryGet(string name, [NotNullWhen(true)] out Picture? picture)
    {
        picture = null;
        if (name is null || !_painted.TryGetValue(name, out var painted))
        {
            return false;
        }
        picture = painted.Value;
        return true;
    }

    /// <summary>
    /// Paints every picture not painted yet, on up to <paramref name="threads"/> threads at a time;
    /// they are then ready to be asked for.
    /// </summary>
    public void PaintAll(int threads)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(threads);
        Parallel.ForEach(_painted.Values, new ParallelOptions { MaxDegreeOfParallelism = threads }, painted => _ = painted.Value);
    }
}

using System.Diagnostics.CodeAnalysis;
using OrderRun.Platform.Look.Pictures;

namespace OrderRun.Game.Look.Pictures;

/// <summary>
/// The pictures our own code paints, by name (see <see cref="PictureNames"/>). Each is painted
/// on first request at its size and kept; a host turns them into textures once.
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
        [PictureNames.BrainBackground] = size => SlotBackgrounds.Paint(size, PicturePalette.BrainFeature),
        [PictureNames.BodyBackground] = size => SlotBackgrounds.Paint(size, PicturePalette.BodyFeature),
        [PictureNames.ClothesBackground] = size => SlotBackgrounds.Paint(size, PicturePalette.ClothesFeature),
        // Signs stand large in the world, so they get twice the pixels.
        [PictureNames.BrainSign] = size => SignPictures.Paint(2 * size, OrderPictures.Brain, PicturePalette.BrainFeature),
        [PictureNames.MusclesSign] = size => SignPictures.Paint(2 * size, OrderPictures.Muscles, PicturePalette.BodyFeature),
        [PictureNames.SuitsSign] = size => SignPictures.Paint(2 * size, OrderPictures.Suits, PicturePalette.ClothesFeature),
        [PictureNames.MonkeySign] = size => SignPictures.Paint(2 * size, OrderPictures.Monkey, PicturePalette.BrainFeature),
        [PictureNames.FatSign] = size => SignPictures.Paint(2 * size, OrderPictures.Fat, PicturePalette.BodyFeature),
        [PictureNames.UntidySign] = size => SignPictures.Paint(2 * size, OrderPictures.Untidy, PicturePalette.ClothesFeature),
        [PictureNames.Check] = SwitchPictures.Check,
        [PictureNames.VibrationOn] = size => SwitchPictures.Vibration(size, on: true),
        [PictureNames.VibrationOff] = size => SwitchPictures.Vibration(size, on: false),
        [PictureNames.SoundOn] = size => SwitchPictures.Sound(size, on: true),
        [PictureNames.SoundOff] = size => SwitchPictures.Sound(size, on: false),
        [PictureNames.Settings] = SwitchPictures.Settings,
        [PictureNames.GreenArrow] = size => UiPictures.Arrow(size, up: true),
        [PictureNames.RedArrow] = size => UiPictures.Arrow(size, up: false),
        [PictureNames.Cloud] = UiPictures.Cloud,
        [PictureNames.Joystick] = UiPictures.Joystick,
        [PictureNames.BarFrame] = UiPictures.BarFrame,
        [PictureNames.BarFill] = UiPictures.BarFill,
        [PictureNames.BarIndicator] = UiPictures.BarIndicator,
        [PictureNames.Hand] = HintPictures.Hand,
        [PictureNames.SwipeTrack] = HintPictures.SwipeTrack,
    };

    private readonly Dictionary<string, Picture> _painted = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    public PictureLibrary(int size = DefaultSize)
    {
        if (size <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"Pictures need a positive size, not {size}.");
        }
        Size = size;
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
        if (name is null || !_painters.TryGetValue(name, out var paint))
        {
            return false;
        }
        lock (_lock)
        {
            if (!_painted.TryGetValue(name, out picture))
            {
                picture = paint(Size);
                _painted[name] = picture;
            }
        }
        return true;
    }
}

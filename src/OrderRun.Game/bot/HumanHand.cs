using OrderRun.Platform.Headless;
using OrderRun.Platform.Randomness;
using OrderRun.Platform.Services;

namespace OrderRun.Game.Bot;

/// <summary>
/// A person's hand between the bot's steering and the screen: what the steering asks of its own
/// <see cref="Intent"/> pointer reaches the screen some frames late, and the finger wanders a little
/// about where it was meant to be. Like a person, it knows where it is already going: <see cref="OnItsWay"/>
/// is the drag asked for that the screen has not played yet. Its randomness is its own, so a seed gives
/// the same hand every time.
/// </summary>
public sealed class HumanHand
{
    /// <summary>How much of the last frame's wander stays in the next.</summary>
    private const float WanderKeep = 0.85f;

    private readonly PointerSample[] _late;
    private readonly float _noise;
    private readonly RandomSource _random;
    private int _next;
    private int _filled;
    private float _wander;

    /// <param name="delayFrames">Frames from the steering's wish to the finger's move.</param>
    /// <param name="noisePixels">The size of each frame's new wander, in pixels.</param>
    public HumanHand(int delayFrames, float noisePixels, int seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(delayFrames);
        ArgumentOutOfRangeException.ThrowIfNegative(noisePixels);
        _late = new PointerSample[delayFrames + 1];
        _noise = noisePixels;
        _random = new RandomSource(seed);
    }

    /// <summary>The pointer the steering moves.</summary>
    public ScriptedPointer Intent { get; } = new();

    /// <summary>Pixels of sideways drag asked for and not yet on the screen, as of the last <see cref="Follow"/>.</summary>
    public float OnItsWay { get; private set; }

    /// <summary>Moves <paramref name="screen"/> as the hand does this frame: the wish of some frames ago, a little off.</summary>
    public void Follow(ScriptedPointer screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        _late[_next] = Intent.Sample();
        _next = (_next + 1) % _late.Length;
        _filled = Math.Min(_filled + 1, _late.Length);
        OnItsWay = DragAfter(_filled < _late.Length ? -1 : _next);
        if (_filled < _late.Length)
        {
            return;
        }
        var wish = _late[_next];
        if (!wish.IsDown)
        {
            if (screen.IsDown)
            {
                screen.Release();
            }
            return;
        }
        _wander = (_wander * WanderKeep) + (((_random.Value() * 2f) - 1f) * _noise);
        if (screen.IsDown)
        {
            screen.MoveTo(wish.X + _wander, wish.Y);
        }
        else
        {
            screen.Press(wish.X + _wander, wish.Y);
        }
    }

    /// <summary>
    /// The drag of the wishes after the one at <paramref name="shown"/> (-1: none shown yet, so all of
    /// them): the moves of a held finger from each wish to the next, not the jump of a new press.
    /// </summary>
    private float DragAfter(int shown)
    {
        float drag = 0f;
        int count = shown < 0 ? _filled : _late.Length;
        int first = shown < 0 ? (_next - _filled + _late.Length) % _late.Length : shown;
        for (int k = 1; k < count; k++)
        {
            var from = _late[(first + k - 1) % _late.Length];
            var to = _late[(first + k) % _late.Length];
            if (from.IsDown && to.IsDown)
            {
                drag += to.X - from.X;
            }
        }
        return drag;
    }

    /// <summary>Forgets the wishes still on their way, as when the finger is lifted between runs.</summary>
    public void Reset()
    {
        Intent.Release();
        _filled = 0;
        _next = 0;
        _wander = 0f;
        OnItsWay = 0f;
    }
}

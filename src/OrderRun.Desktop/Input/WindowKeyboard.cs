using OrderRun.Platform.Services;
using Raylib_cs;

namespace OrderRun.Desktop.Input;

/// <summary>
/// The window's keyboard. <see cref="Poll"/> reads it once per frame: a key is down while held, and
/// a key tapped so quickly that it went down and up between two frames counts as down for one.
/// </summary>
internal sealed class WindowKeyboard : IKeyboard
{
    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    private readonly bool[] _tapped = new bool[s_keys.Length];

    /// <summary>Takes the keys pressed since the last frame from the window library's queue.</summary>
    public void Poll()
    {
        Array.Clear(_tapped);
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var key = KeyOf(pressed);
            if (key >= 0)
            {
                _tapped[(int)key] = true;
            }
        }
    }

    public bool IsDown(Key key) => Raylib.IsKeyDown(Of(key)) || _tapped[(int)key];

    public static KeyboardKey Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        _ => KeyboardKey.Null,
    };

    /// <summary>The game's key for a key of the window; a key the game has no name for stays unknown (-1).</summary>
    public static Key KeyOf(KeyboardKey key)
    {
        foreach (var k in s_keys)
        {
            if (Of(k) == key)
            {
                return k;
            }
        }
        return (Key)(-1);
    }
}

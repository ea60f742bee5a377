using OrderRun.Platform.Services;
using SDL;

namespace OrderRun.Desktop.Haptics;

/// <summary>
/// Plays haptic patterns on the first connected gamepad's motors; without a gamepad, or when the
/// gamepad library cannot start, playing does nothing.
/// </summary>
internal sealed unsafe class SdlHaptics : IHaptics, IDisposable
{
    private readonly ILog _log;
    private SDL_Gamepad* _gamepad;
    private bool _started;
    private bool _disposed;

    public SdlHaptics(ILog log)
    {
        _log = log;
        // The window belongs to another library: this one only listens to gamepads, also in the background.
        SDL3.SDL_SetHint(SDL3.SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
        _started = SDL3.SDL_Init(SDL_InitFlags.SDL_INIT_GAMEPAD);
        if (!_started)
        {
            _log.Write($"Gamepad rumble is off: {SDL3.SDL_GetError()}");
        }
    }

    /// <summary>Whether a gamepad is connected to play patterns on.</summary>
    public bool HasGamepad => FindGamepad() is not null;

    /// <summary>Lets the gamepad library see devices come and go, and stop rumbles whose time is up; once a frame.</summary>
    public void Update()
    {
        if (_started && !_disposed)
        {
            SDL3.SDL_UpdateGamepads();
        }
    }

    public void Play(HapticPattern pattern)
    {
        var gamepad = FindGamepad();
        if (gamepad is null)
        {
            return;
        }
        var feel = RumbleFeel.Of(pattern);
        if (feel.Milliseconds > 0)
        {
            SDL3.SDL_RumbleGamepad(gamepad, feel.LowMotor, feel.HighMotor, (uint)feel.Milliseconds);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (_gamepad is not null)
        {
            SDL3.SDL_CloseGamepad(_gamepad);
            _gamepad = null;
        }
        if (_started)
        {
            SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
            _started = false;
        }
    }

    private SDL_Gamepad* FindGamepad()
    {
        if (!_started || _disposed)
        {
            return null;
        }
        if (_gamepad is not null)
        {
            if (SDL3.SDL_GamepadConnected(_gamepad))
            {
                return _gamepad;
            }
            SDL3.SDL_CloseGamepad(_gamepad);
            _gamepad = null;
        }
        int count;
        var ids = SDL3.SDL_GetGamepads(&count);
        if (ids is null)
        {
            return null;
        }
        try
        {
            for (int i = 0; i < count && _gamepad is null; i++)
            {
                _gamepad = SDL3.SDL_OpenGamepad(ids[i]);
            }
        }
        finally
        {
            SDL3.SDL_free(ids);
        }
        return _gamepad;
    }
}

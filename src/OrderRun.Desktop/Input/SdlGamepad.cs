using OrderRun.Platform.Services;
using SDL;

namespace OrderRun.Desktop.Input;

/// <summary>
/// The first connected gamepad, opened once through SDL and shared by its users: the steering reads
/// its left stick, the haptics play on its motors. Without a gamepad, or when the gamepad library
/// cannot start, the stick rests and rumbles go nowhere.
/// </summary>
internal sealed unsafe class SdlGamepad : IDisposable
{
    private const float FullDeflection = short.MaxValue;

    private readonly ILog _log;
    private SDL_Gamepad* _gamepad;
    private bool _started;
    private bool _disposed;

    public SdlGamepad(ILog log)
    {
        _log = log;
        _started = SdlRuntime.TryStart(SDL_InitFlags.SDL_INIT_GAMEPAD, out string error);
        if (!_started)
        {
            _log.Write($"The gamepad is off: {error}");
            return;
        }
        // Devices are read by polling; nobody drains the library's event queue, so it queues nothing.
        SDL3.SDL_SetJoystickEventsEnabled(false);
        SDL3.SDL_SetGamepadEventsEnabled(false);
    }

    /// <summary>Whether a gamepad is connected.</summary>
    public bool IsConnected => Find() is not null;

    /// <summary>The left stick's sideways deflection, -1 (left) to 1 (right); 0 without a gamepad.</summary>
    public float LeftStickX
    {
        get
        {
            var gamepad = Find();
            return gamepad is null ? 0f : Deflection(SDL3.SDL_GetGamepadAxis(gamepad, SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX));
        }
    }

    /// <summary>A stick axis as the library reports it (-32768 to 32767) as a deflection from -1 to 1.</summary>
    public static float Deflection(short axis) => Math.Max(-1f, axis / FullDeflection);

    /// <summary>Lets the library read the sticks, see devices come and go and stop rumbles whose time is up; once a frame.</summary>
    public void Update()
    {
        if (_started && !_disposed)
        {
            SDL3.SDL_UpdateGamepads();
        }
    }

    /// <summary>Runs the motors at the given strengths for the given time; nothing without a gamepad.</summary>
    public void Rumble(ushort low, ushort high, uint milliseconds)
    {
        var gamepad = Find();
        if (gamepad is not null)
        {
            SDL3.SDL_RumbleGamepad(gamepad, low, high, milliseconds);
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
            SdlRuntime.Stop(SDL_InitFlags.SDL_INIT_GAMEPAD);
            _started = false;
        }
    }

    private SDL_Gamepad* Find()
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

using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;

namespace OrderRun.Desktop.Tests.Haptics;

/// <summary>
/// A gamepad that exists only inside the gamepad library; its rumble callback records every motor
/// change with the time it arrived, and its sticks are set by the test. Attach it after the library
/// has been started.
/// </summary>
internal sealed unsafe class VirtualGamepad : IDisposable
{
    private static readonly List<RumbleCall> s_calls = [];
    private static readonly Stopwatch s_clock = Stopwatch.StartNew();
    private readonly SDL_JoystickID _id;
    private SDL_Joystick* _joystick;

    public VirtualGamepad()
    {
        lock (s_calls)
        {
            s_calls.Clear();
        }
        var name = Marshal.StringToCoTaskMemUTF8("Virtual test pad");
        try
        {
            SDL3.SDL_INIT_INTERFACE(out SDL_VirtualJoystickDesc desc);
            desc.type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD;
            desc.naxes = 6;
            desc.nbuttons = 15;
            desc.name = (byte*)name;
            desc.Rumble = &OnRumble;
            _id = SDL3.SDL_AttachVirtualJoystick(&desc);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
        if (_id == 0)
        {
            throw new InvalidOperationException($"Cannot attach a virtual gamepad: {SDL3.SDL_GetError()}");
        }
        SDL3.SDL_UpdateGamepads();
    }

    /// <summary>Every motor change so far, oldest first.</summary>
    public static IReadOnlyList<RumbleCall> Calls
    {
        get
        {
            lock (s_calls)
            {
                return [.. s_calls];
            }
        }
    }

    public static void ClearCalls()
    {
        lock (s_calls)
        {
            s_calls.Clear();
        }
    }

    /// <summary>Pumps the library (as the host does each frame) until <paramref name="done"/> holds or the time runs out.</summary>
    public static void PumpUntil(Func<IReadOnlyList<RumbleCall>, bool> done, TimeSpan timeout)
    {
        var until = s_clock.Elapsed + timeout;
        while (!done(Calls) && s_clock.Elapsed < until)
        {
            SDL3.SDL_UpdateGamepads();
            Thread.Sleep(1);
        }
    }

    /// <summary>Sets the left stick's sideways axis (-32768 to 32767); the library takes it in at its next update.</summary>
    public void SetLeftStickX(short value)
    {
        if (_joystick is null)
        {
            _joystick = SDL3.SDL_OpenJoystick(_id);
            if (_joystick is null)
            {
                throw new InvalidOperationException($"Cannot open the virtual gamepad: {SDL3.SDL_GetError()}");
            }
        }
        if (!SDL3.SDL_SetJoystickVirtualAxis(_joystick, (int)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, value))
        {
            throw new InvalidOperationException($"Cannot move the virtual stick: {SDL3.SDL_GetError()}");
        }
    }

    public void Dispose()
    {
        if (_joystick is not null)
        {
            SDL3.SDL_CloseJoystick(_joystick);
            _joystick = null;
        }
        SDL3.SDL_DetachVirtualJoystick(_id);
        SDL3.SDL_UpdateGamepads();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static SDLBool OnRumble(IntPtr userdata, ushort low, ushort high)
    {
        lock (s_calls)
        {
            s_calls.Add(new RumbleCall(low, high, s_clock.Elapsed.TotalMilliseconds));
        }
        return true;
    }
}

using SDL;

namespace OrderRun.Desktop;

/// <summary>
/// The one place that starts the SDL library for the parts that use it (the gamepad, the audio):
/// each starts its own subsystem here and stops it when done, and the library's shared settings
/// are made before the first of them starts. The window itself belongs to another library.
/// </summary>
internal static class SdlRuntime
{
    private const string AppName = "OrderRun";

    private static readonly Lock s_gate = new();
    private static int s_running;

    /// <summary>Starts <paramref name="subsystem"/> for one user; false, with the library's reason, when it cannot.</summary>
    public static bool TryStart(SDL_InitFlags subsystem, out string error)
    {
        lock (s_gate)
        {
            if (s_running == 0)
            {
                // This library only listens to gamepads, also while another window has the focus.
                SDL3.SDL_SetHint(SDL3.SDL_HINT_JOYSTICK_ALLOW_BACKGROUND_EVENTS, "1");
                SDL3.SDL_SetHint(SDL3.SDL_HINT_APP_NAME, AppName);
            }
            if (!SDL3.SDL_InitSubSystem(subsystem))
            {
                error = SDL3.SDL_GetError() is { Length: > 0 } reason ? reason : "no reason given";
                return false;
            }
            s_running++;
            error = "";
            return true;
        }
    }

    /// <summary>Stops a subsystem started with <see cref="TryStart"/>.</summary>
    public static void Stop(SDL_InitFlags subsystem)
    {
        lock (s_gate)
        {
            SDL3.SDL_QuitSubSystem(subsystem);
            s_running = Math.Max(0, s_running - 1);
        }
    }
}

using System.Runtime.InteropServices;

namespace OrderRun.Desktop.Rendering;

/// <summary>The name the current GL context gives its renderer (GL_RENDERER), read from the system's GL library.</summary>
internal static unsafe class GlRenderer
{
    private const uint RendererName = 0x1F01;

    private static readonly string[] s_libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    /// <summary>The renderer of the context current on this thread, or null when it cannot be read.</summary>
    public static string? Name()
    {
        foreach (string library in s_libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle))
            {
                continue;
            }
            if (NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            {
                var getString = (delegate* unmanaged<uint, byte*>)export;
                byte* name = getString(RendererName);
                return name is null ? null : Marshal.PtrToStringUTF8((IntPtr)name);
            }
        }
        return null;
    }
}

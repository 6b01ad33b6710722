using System.Runtime.InteropServices;

namespace Auger.Desktop.Rendering;

/// <summary>
/// Entry points of the system's OpenGL library that raylib does not export. The context raylib made is
/// current on this thread, so calling them directly acts on it.
/// </summary>
internal static class SystemGl
{
    /// <summary>The address of <paramref name="name"/>, or zero where no OpenGL library or no such entry point is found.</summary>
    public static IntPtr Find(string name)
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address))
            {
                return address;
            }
        }

        return IntPtr.Zero;
    }
}

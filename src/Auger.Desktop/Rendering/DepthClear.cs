using System.Runtime.InteropServices;
using Auger.Engine.Diagnostics;

namespace Auger.Desktop.Rendering;

/// <summary>
/// Clears only the depth buffer (for cameras stacked over others). rlgl clears colour and depth together,
/// so this calls glClear from the system's GL library; without it the overlay keeps the depth below.
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly delegate* unmanaged<uint, void> GlClear = Resolve();
    private static bool _warned;

    public static void Clear()
    {
        if (GlClear is null)
        {
            if (!_warned)
            {
                _warned = true;
                Log.Warning("Renderer: glClear not found; depth-only cameras draw over the depth of those below");
            }

            return;
        }

        GlClear(DepthBufferBit);
    }

    private static delegate* unmanaged<uint, void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var address))
            {
                return (delegate* unmanaged<uint, void>)address;
            }
        }

        return null;
    }
}

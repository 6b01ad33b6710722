using Auger.Engine.Diagnostics;

namespace Auger.Desktop.Rendering;

/// <summary>
/// Clears only the depth buffer (for cameras stacked over others). rlgl clears colour and depth together,
/// so this calls glClear (<see cref="SystemGl"/>); without it the overlay keeps the depth below.
/// </summary>
internal static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)SystemGl.Find("glClear");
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
}

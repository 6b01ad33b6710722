using Auger.Engine.Diagnostics;
using Raylib_cs;

namespace Auger.Desktop.Rendering;

/// <summary>
/// Clears of the window's buffers through glClear (<see cref="SystemGl"/>), always with the stencil bits
/// alongside the depth ones, though nothing draws with stencil: the depth and stencil bits share each
/// 32-bit word of the buffer, so a software rasteriser fills it with one plain write when both are cleared,
/// but reads and masks every word when only the depth is (rlgl's clear), which here cost about twice the
/// colour clear. Without glClear, rlgl's clears stand in.
/// </summary>
internal static unsafe class BufferClear
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint StencilBufferBit = 0x00000400;
    private const uint ColorBufferBit = 0x00004000;

    private static readonly delegate* unmanaged<uint, void> GlClear = (delegate* unmanaged<uint, void>)SystemGl.Find("glClear");
    private static bool _warned;

    /// <summary>Colour, depth and stencil, as a camera with a solid background needs.</summary>
    public static void All(Color color)
    {
        if (GlClear is null)
        {
            Raylib.ClearBackground(color);
            return;
        }

        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        GlClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    /// <summary>Depth (and stencil) only, for cameras stacked over others; without glClear the overlay keeps the depth below.</summary>
    public static void Depth()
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

        GlClear(DepthBufferBit | StencilBufferBit);
    }
}

namespace Auger.Desktop.Rendering;

/// <summary>
/// glFlush. A software rasteriser only starts filling pixels when it is flushed, so a flush in the middle
/// of a frame lets its threads fill what came before while this thread still hands over the rest, instead
/// of doing all of it at the swap. On a GPU it is a cheap hint. Without an OpenGL library it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)SystemGl.Find("glFlush");

    public static void Now()
    {
        if (Flush != null)
        {
            Flush();
        }
    }
}

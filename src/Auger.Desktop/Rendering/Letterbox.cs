namespace Auger.Desktop.Rendering;

/// <summary>The part of the window the game draws in: all of it, or a centred 9:16 column when the window is wider.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float GameAspect = 9f / 16f;

    public static Letterbox For(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        if (windowWidth <= windowHeight * GameAspect + 0.5f)
        {
            // Portrait as tall as a phone or taller: the game adapts to the whole window.
            return new Letterbox(0, 0, windowWidth, windowHeight);
        }

        var width = Math.Max(1, (int)MathF.Round(windowHeight * GameAspect));
        return new Letterbox((windowWidth - width) / 2, 0, width, windowHeight);
    }

    /// <summary>A window pixel relative to the game view.</summary>
    public System.Numerics.Vector2 ToView(System.Numerics.Vector2 windowPixel) => new(windowPixel.X - X, windowPixel.Y - Y);
}

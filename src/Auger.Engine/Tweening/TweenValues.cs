/*
 * Supplies the arithmetic that generic tweeners need for each supported type, as one shared,
 * stateless instance per type that is handed to the tweener's constructor.
 */
using System.Numerics;
using Auger.Engine.Rendering;

namespace Auger.Engine.Tweening;

/// <summary>The value types <see cref="Tweens.To(Func{float}, Action{float}, float, float)"/> supports.</summary>
internal static class TweenValues
{
    public static readonly ITweenValue<float> Float = new FloatValue();
    public static readonly ITweenValue<Vector2> Vector2 = new Vector2Value();
    public static readonly ITweenValue<Vector3> Vector3 = new Vector3Value();
    public static readonly ITweenValue<Color> Color = new ColorValue();

    private sealed class FloatValue : ITweenValue<float>
    {
        /// <summary>
        /// The factor is not clamped, so a curve that overshoots carries past the end: from 10 to
        /// 20, a factor of 1.1 gives 21.
        /// </summary>
        public float Lerp(float a, float b, float t) => a + (b - a) * t;

        public float Add(float a, float b) => a + b;

        public float Subtract(float a, float b) => a - b;

        /// <summary>
        /// Halves go to the nearest even number, so 2.5 becomes 2 and 3.5 becomes 4.
        /// </summary>
        public float Round(float value) => MathF.Round(value);
    }

    private sealed class Vector2Value : ITweenValue<Vector2>
    {
        public Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

        public Vector2 Add(Vector2 a, Vector2 b) => a + b;

        public Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

        /// <summary>
        /// Each component is rounded on its own, so (1.4, 2.6) becomes (1, 3).
        /// </summary>
        public Vector2 Round(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));
    }

    private sealed class Vector3Value : ITweenValue<Vector3>
    {
        public Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

        public Vector3 Add(Vector3 a, Vector3 b) => a + b;

        public Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

        public Vector3 Round(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
    }

    private sealed class ColorValue : ITweenValue<Color>
    {
        /// <summary>
        /// Alpha is blended like the other channels, and a factor outside 0 to 1 can push channels
        /// beyond their end values.
        /// </summary>
        public Color Lerp(Color a, Color b, float t) =>
            new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

        public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

        /// <summary>
        /// Differences may be negative, as 0.2 minus 0.5 is; clamping them here would stop Add from
        /// restoring the first colour.
        /// </summary>
        public Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

        // Colour channels are fractions; rounding them to whole numbers would only produce black and white.
        public Color Round(Color value) => value;
    }
}

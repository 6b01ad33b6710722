namespace Auger.Engine.Tweening;

/// <summary>Arithmetic a tweened value type needs: unclamped interpolation, sums, differences and rounding.</summary>
internal interface ITweenValue<T>
    where T : struct
{
    T Lerp(T a, T b, float t);

    T Add(T a, T b);

    T Subtract(T a, T b);

    T Round(T value);
}

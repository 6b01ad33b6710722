using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.UI;

/// <summary>Builds the slowly turning rays behind a reward: bars through one centre, evenly fanned out.</summary>
public static class Sunburst
{
    /// <summary>
    /// Adds <paramref name="bars"/> bars of <paramref name="length"/> under <paramref name="parent"/> and a
    /// turning component of type <typeparamref name="TRotate"/> on their holder, which is returned.
    /// </summary>
    public static TRotate Build<TRotate>(Transform parent, string name, float length, Color color, int bars = 6, float degreesPerSecond = 24f)
        where TRotate : Tovaro.GameOps.Rotate, new()
    {
        var holder = UiBuilder.Panel(parent, name, AnchorPreset.Center);
        holder.RectTransform.SizeDelta = new Vector2(length, length);
        for (var i = 0; i < bars; i++)
        {
            var bar = UiBuilder.Image(holder, $"Ray{i}", color).Size(length * 0.12f, length);
            bar.CornerRadius = length * 0.06f;
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 180f / bars);
        }

        var turn = holder.AddComponent<TRotate>();
        turn.eulerAngles = new Vector3(0f, 0f, -1f);
        turn.speed = degreesPerSecond;
        return turn;
    }
}

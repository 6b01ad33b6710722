/*
 * Projects Target plus Offset through the main camera in LateUpdate, after PanZoom's Update has
 * moved the view, and stores the result as a position local to the parent rect.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Device;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Meta.CityBuilder;

/// <summary>Keeps an interface element over a point of the 3D town as the camera pans and zooms.</summary>
public sealed class WorldAnchoredUi : Component
{
    public Transform? Target { get; set; }

    public Vector3 Offset { get; set; }

    protected override void LateUpdate()
    {
        if (Target is not { } target || !target.SceneObject.IsAlive || Camera.Main is not { } camera || Transform is not RectTransform rect || rect.ParentRect is not { } parent)
        {
            return;
        }

        var device = DeviceInfo.Of(World);
        var screen = new Vector2(Math.Max(1, device.ScreenWidth), Math.Max(1, device.ScreenHeight));
        var point = camera.WorldToScreenPoint(target.Position + Offset, screen);
        // A point with Z at or below zero is not in front of the camera, so the element keeps its
        // last position.
        if (point.Z > 0f && parent.ScreenToLocalPoint(new Vector2(point.X, point.Y), out var local))
        {
            rect.AnchoredPosition = local;
        }
    }
}

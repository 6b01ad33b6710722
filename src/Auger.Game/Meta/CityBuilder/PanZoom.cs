using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Input;
using Auger.Engine.Rendering;
using Auger.Engine.UI;

namespace Auger.Meta.CityBuilder;

/// <summary>
/// The city camera: dragging pans it over the town within its bounds, the scroll wheel zooms it within its
/// field-of-view limits (the engine's input has one pointer, so there is no two-finger pinch yet).
/// </summary>
public sealed class PanZoom : Component
{
    private Vector2 _touchStart;
    private bool _dragging;
    private Camera? _camera;

    public float OrthoZoomOutMin { get; set; } = 1f;

    public float OrthoZoomOutMax { get; set; } = 8f;

    public float NonOrthoFovMin { get; set; } = 50f;

    public float NonOrthoFovMax { get; set; } = 70f;

    public float XMultiply { get; set; } = 1f;

    public float YMultiply { get; set; } = 1f;

    public float ScrollMultiply { get; set; } = 1f;

    public Vector2 MinCamPos { get; set; } = new(-10f, -10f);

    public Vector2 MaxCamPos { get; set; } = new(10f, 10f);

    public void Zoom(float increment)
    {
        if (_camera is not { } camera)
        {
            return;
        }

        if (camera.Orthographic)
        {
            camera.OrthographicSize = Math.Clamp(camera.OrthographicSize - increment, OrthoZoomOutMin, OrthoZoomOutMax);
        }
        else
        {
            camera.FieldOfView = Math.Clamp(camera.FieldOfView - increment, NonOrthoFovMin, NonOrthoFovMax);
        }
    }

    protected override void Awake() => _camera = Camera.Main ?? World.FindObjectOfType<Camera>();

    protected override void Update()
    {
        if (_camera is not { } camera)
        {
            return;
        }

        var input = InputSystem.Of(World);
        var dt = Time.deltaTime;
        if (input.PointerDown)
        {
            // A drag that starts on the interface (a button, the panel) does not move the town.
            _dragging = !EventSystem.Of(World).IsPointerOverUI();
            _touchStart = input.PointerPosition;
        }

        if (input.PointerHeld && _dragging)
        {
            var p = camera.Transform.Position;
            var pointer = input.PointerPosition;
            var x = Math.Clamp(p.X + ((_touchStart.X - pointer.X) * dt * XMultiply), MinCamPos.X, MaxCamPos.X);

            // Window y grows downwards: dragging down shows what lies farther back.
            var z = Math.Clamp(p.Z + ((pointer.Y - _touchStart.Y) * dt * YMultiply), MinCamPos.Y, MaxCamPos.Y);
            camera.Transform.Position = new Vector3(x, p.Y, z);
            _touchStart = pointer;
        }

        Zoom(input.ScrollDelta * dt * ScrollMultiply);
    }
}

using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Gameplay.Selling;

/// <summary>A pooled coin that pops up out of the sell zone, spinning, and falls back out of sight.</summary>
public sealed class CoinVisual : Component
{
    public static readonly Vector3 ParkedPosition = new(-30f, 0f, 0f);

    private static readonly Vector3 Gravity = new(0f, -6f, 0f);

    // PERF: the flight is kept in the parent's space (it stands still for the two seconds) and the spin as
    // angles, so a frame sets the pose without converting it back from the world or from a rotation.
    private Vector3 _position;
    private Vector3 _velocity;
    private Vector3 _gravity;
    private Vector3 _angles;
    private float _left;

    public bool Busy { get; private set; }

    public void Launch(Vector3 from, float seconds)
    {
        Busy = true;
        _left = seconds;
        Transform.Position = from;
        var random = World.Random;
        var velocity = new Vector3(-0.6f + ((float)random.NextDouble() * 1.2f), 3.2f + ((float)random.NextDouble() * 1.2f), -1.2f);
        var toLocal = Transform.Parent?.WorldToLocal ?? Matrix4x4.Identity;
        _position = Transform.LocalPosition;
        _velocity = Vector3.TransformNormal(velocity, toLocal);
        _gravity = Vector3.TransformNormal(Gravity, toLocal);
        _angles = Transform.LocalEulerAngles;
        SceneObject.SetActive(true);
    }

    public void Park()
    {
        Busy = false;
        Transform.Position = ParkedPosition;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!Busy)
        {
            return;
        }

        var dt = World.Time.DeltaTime;
        _left -= dt;
        if (_left <= 0f)
        {
            Park();
            return;
        }

        _velocity += _gravity * dt;
        _position += _velocity * dt;
        _angles.Y = (_angles.Y + (540f * dt)) % 360f;
        Transform.LocalPosition = _position;
        Transform.LocalRotation = Engine.Core.EulerMath.FromEuler(_angles);
    }
}

using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Gameplay.Selling;

/// <summary>A pooled coin that pops up out of the sell zone, spinning, and falls back out of sight.</summary>
public sealed class CoinVisual : Component
{
    public static readonly Vector3 ParkedPosition = new(-30f, 0f, 0f);

    private Vector3 _velocity;
    private float _left;

    public bool Busy { get; private set; }

    public void Launch(Vector3 from, float seconds)
    {
        Busy = true;
        _left = seconds;
        Transform.Position = from;
        var random = World.Random;
        _velocity = new Vector3(-0.6f + ((float)random.NextDouble() * 1.2f), 3.2f + ((float)random.NextDouble() * 1.2f), -1.2f);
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

        _velocity += new Vector3(0f, -6f, 0f) * dt;
        Transform.Position += _velocity * dt;
        Transform.LocalEulerAngles += new Vector3(0f, 540f * dt, 0f);
    }
}

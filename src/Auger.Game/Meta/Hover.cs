using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Meta;

/// <summary>Turns an object slowly about its vertical axis and bobs it up and down, so a pickup catches the eye.</summary>
public sealed class Hover : Component
{
    private Vector3 _rest;
    private float _phase;

    /// <summary>Degrees per second about the local up axis.</summary>
    public float Spin { get; set; } = 90f;

    public float Height { get; set; } = 0.06f;

    public float Period { get; set; } = 1.6f;

    protected override void Start()
    {
        _rest = Transform.LocalPosition;
        _phase = (float)World.Random.NextDouble() * MathF.Tau;
    }

    protected override void Update()
    {
        var t = (float)World.Time.Time;
        Transform.LocalPosition = _rest + new Vector3(0f, MathF.Sin((t * MathF.Tau / Period) + _phase) * Height, 0f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * Spin * MathF.PI / 180f);
    }
}

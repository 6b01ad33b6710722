/*
 * Polls the input system on each Update, turns keys and stick into vectors of length at most 1,
 * and publishes one of them, never a blend, as Direction, which keeps its value until the next
 * Update.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Input;

namespace Auger.Gameplay.Steering;

/// <summary>Steering from WASD, the arrow keys and a gamepad's left stick (the stick wins when it is pushed further).</summary>
public sealed class KeyboardGamepadDirection : Component, MoveDirection
{
    public float StickDeadZone { get; set; } = 0.15f;

    public Vector2 Direction { get; private set; }

    public static Vector2 FromKeys(bool left, bool right, bool up, bool down)
    {
        var v = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        // Opposite keys cancel to 0; right with up gives (1, 1), scaled to about (0.71, 0.71) so
        // diagonals aren't faster. A zero vector skips Normalize, which would yield NaN.
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    public static Vector2 FromStick(Vector2 stick, float deadZone)
    {
        var length = stick.Length();
        if (length <= deadZone)
        {
            return Vector2.Zero;
        }

        // Not rescaled past the dead zone: at 0.15, output jumps from 0 to just above 0.15.
        return length > 1f ? stick / length : stick;
    }

    protected override void Update()
    {
        var input = InputSystem.Of(World);
        var keys = FromKeys(
            input.GetKey(Key.A) || input.GetKey(Key.Left),
            input.GetKey(Key.D) || input.GetKey(Key.Right),
            input.GetKey(Key.W) || input.GetKey(Key.Up),
            input.GetKey(Key.S) || input.GetKey(Key.Down));
        var stick = FromStick(input.GamepadStick, StickDeadZone);
        // On equal lengths the keys win.
        Direction = stick.LengthSquared() > keys.LengthSquared() ? stick : keys;
    }
}

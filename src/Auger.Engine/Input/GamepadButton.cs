/*
 * Names the gamepad buttons that InputState records and InputSystem queries.
 */
namespace Auger.Engine.Input;

public enum GamepadButton
{
    South,
    East,
    West,
    North,
    Start,
    Select,
}

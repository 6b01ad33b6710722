using System.Numerics;

namespace Auger.Engine.Input;

/// <summary>
/// What the input devices report for one frame. Pointer coordinates are window pixels with the origin at
/// the top-left corner; the mouse counts as the first touch.
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>
    /// The pointer went down and up again since the last frame, so it is not held now: a touchpad's quick tap
    /// sends both in one go, and it must still count as a press and a release.
    /// </summary>
    public bool PointerTapped { get; set; }

    /// <summary>Keys pressed and released again since the last frame (not held now), for the same reason.</summary>
    public HashSet<Key> KeysTapped { get; } = [];

    /// <summary>Keys held this frame.</summary>
    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Left stick of the first gamepad, x right and y up, each in [-1, 1].</summary>
    public Vector2 GamepadStick { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Buttons of the first gamepad held this frame.</summary>
    public HashSet<GamepadButton> GamepadButtonsHeld { get; } = [];

    public float ScrollDelta { get; set; }

    /// <summary>Text typed this frame, for input fields.</summary>
    public string TypedText { get; set; } = string.Empty;

    public void CopyFrom(InputState other)
    {
        PointerPosition = other.PointerPosition;
        PointerHeld = other.PointerHeld;
        PointerTapped = other.PointerTapped;
        KeysHeld.Clear();
        KeysHeld.UnionWith(other.KeysHeld);
        KeysTapped.Clear();
        KeysTapped.UnionWith(other.KeysTapped);
        GamepadStick = other.GamepadStick;
        GamepadConnected = other.GamepadConnected;
        GamepadButtonsHeld.Clear();
        GamepadButtonsHeld.UnionWith(other.GamepadButtonsHeld);
        ScrollDelta = other.ScrollDelta;
        TypedText = other.TypedText;
    }
}

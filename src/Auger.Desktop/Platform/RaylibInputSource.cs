using System.Numerics;
using System.Text;
using Auger.Desktop.Rendering;
using Auger.Engine.Input;
using Raylib_cs;

namespace Auger.Desktop.Platform;

/// <summary>
/// Mouse (as the first touch), touches, keyboard and the first gamepad, read from raylib. Pointer positions
/// are relative to the game view, so a letterboxed window hits the interface where it is drawn.
/// </summary>
internal sealed class RaylibInputSource(Func<Letterbox> view, X11ButtonPresses? rawPresses = null) : IInputSource
{
    public const float StickDeadZone = 0.2f;

    private readonly StringBuilder _typed = new();
    private Vector2? _pendingTap;

    public void Poll(InputState state)
    {
        var letterbox = view();
        if (Raylib.GetTouchPointCount() > 0)
        {
            state.PointerPosition = letterbox.ToView(Raylib.GetTouchPosition(0));
            state.PointerHeld = true;
        }
        else
        {
            state.PointerPosition = letterbox.ToView(Raylib.GetMousePosition());
            state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);

            // raylib keeps only the button's last state, so a press and release delivered in one batch of
            // events (a touchpad tap) leaves no trace there; the server's raw presses still show it. A raw
            // press can also come a batch before raylib's own, so it counts as a tap only when raylib has
            // seen no press by the next frame: a tap reaches the game one frame late, never twice.
            var seen = state.PointerHeld || Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left);
            if (_pendingTap is { } tappedAt)
            {
                _pendingTap = null;
                if (!seen)
                {
                    state.PointerPosition = tappedAt;
                    state.PointerTapped = InView(letterbox, tappedAt);
                }
            }

            if ((rawPresses?.TakePresses() ?? 0) > 0 && !seen)
            {
                _pendingTap = rawPresses!.PointerOnScreen() is { } screen ? letterbox.ToView(screen - Raylib.GetWindowPosition()) : state.PointerPosition;
            }
        }

        state.KeysHeld.Clear();
        foreach (var (key, raylibKey) in KeyMap.Keys)
        {
            if (Raylib.IsKeyDown(raylibKey))
            {
                state.KeysHeld.Add(key);
            }
        }

        // Likewise a key pressed and released between two frames is only in raylib's queue of pressed keys.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (!Raylib.IsKeyDown(pressed) && KeyMap.KeyFor(pressed) is { } tapped)
            {
                state.KeysTapped.Add(tapped);
            }
        }

        state.ScrollDelta = Raylib.GetMouseWheelMove();
        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 0x20 && Rune.IsValid(c))
            {
                _typed.Append(char.ConvertFromUtf32(c));
            }
        }

        state.TypedText = _typed.ToString();
        state.GamepadButtonsHeld.Clear();
        state.GamepadConnected = Raylib.IsGamepadAvailable(0);
        if (!state.GamepadConnected)
        {
            state.GamepadStick = Vector2.Zero;
            return;
        }

        // raylib's stick y grows downward; the engine's grows upward.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        state.GamepadStick = ApplyDeadZone(stick);
        foreach (var (button, raylibButton) in KeyMap.Buttons)
        {
            if (Raylib.IsGamepadButtonDown(0, raylibButton))
            {
                state.GamepadButtonsHeld.Add(button);
            }
        }
    }

    private static bool InView(Letterbox view, Vector2 point) => point.X >= 0f && point.Y >= 0f && point.X < view.Width && point.Y < view.Height;

    /// <summary>Radial dead zone, rescaled so the stick still reaches 1 at its rim.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= StickDeadZone)
        {
            return Vector2.Zero;
        }

        var scaled = Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }
}

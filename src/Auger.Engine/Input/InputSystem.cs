using System.Numerics;
using Auger.Engine.Core;

namespace Auger.Engine.Input;

/// <summary>
/// The world's input: polls its source at the start of every frame and answers held / pressed-this-frame /
/// released-this-frame questions. Pointer positions are window pixels, origin top-left.
/// </summary>
public sealed class InputSystem
{
    private readonly InputState _current = new();
    private readonly InputState _previous = new();

    private InputSystem(World world, IInputSource source)
    {
        Source = source;
        world.AddStageHandler(FrameStage.FrameStart, 0, Poll);
    }

    public IInputSource Source { get; set; }

    public InputState State => _current;

    public Vector2 PointerPosition => _current.PointerPosition;

    public Vector2 PointerDelta => _current.PointerPosition - _previous.PointerPosition;

    public bool PointerHeld => _current.PointerHeld;

    /// <summary>Pressed this frame; a press released within the same frame counts too (then <see cref="PointerUp"/> is also true).</summary>
    public bool PointerDown => (_current.PointerHeld && !_previous.PointerHeld) || _current.PointerTapped;

    public bool PointerUp => (!_current.PointerHeld && _previous.PointerHeld) || _current.PointerTapped;

    public Vector2 GamepadStick => _current.GamepadStick;

    public float ScrollDelta => _current.ScrollDelta;

    public string TypedText => _current.TypedText;

    /// <summary>The world's input system, created on first use with no device (nothing pressed).</summary>
    public static InputSystem Of(World world) => world.GetOrAddService(w => new InputSystem(w, new NullInputSource()));

    /// <summary>Connects a device to the world's input system.</summary>
    public static InputSystem Install(World world, IInputSource source)
    {
        var system = Of(world);
        system.Source = source;
        return system;
    }

    public bool GetKey(Key key) => _current.KeysHeld.Contains(key);

    public bool GetKeyDown(Key key) => (_current.KeysHeld.Contains(key) && !_previous.KeysHeld.Contains(key)) || _current.KeysTapped.Contains(key);

    public bool GetKeyUp(Key key) => (!_current.KeysHeld.Contains(key) && _previous.KeysHeld.Contains(key)) || _current.KeysTapped.Contains(key);

    public bool GetButton(GamepadButton button) => _current.GamepadButtonsHeld.Contains(button);

    public bool GetButtonDown(GamepadButton button) =>
        _current.GamepadButtonsHeld.Contains(button) && !_previous.GamepadButtonsHeld.Contains(button);

    private void Poll()
    {
        _previous.CopyFrom(_current);
        _current.ScrollDelta = 0;
        _current.TypedText = string.Empty;
        _current.PointerTapped = false;
        _current.KeysTapped.Clear();
        Source.Poll(_current);
    }

    private sealed class NullInputSource : IInputSource
    {
        public void Poll(InputState state)
        {
        }
    }
}

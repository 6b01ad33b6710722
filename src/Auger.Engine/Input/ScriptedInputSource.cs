using System.Numerics;

namespace Auger.Engine.Input;

/// <summary>An input device driven by a test or a built-in player: set what is held, the world reads it next frame.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly InputState _state = new();
    private string _pendingText = string.Empty;
    private float _pendingScroll;
    private bool _pendingTap;
    private readonly HashSet<Key> _pendingKeyTaps = [];

    public Vector2 PointerPosition
    {
        get => _state.PointerPosition;
        set => _state.PointerPosition = value;
    }

    public bool PointerHeld
    {
        get => _state.PointerHeld;
        set => _state.PointerHeld = value;
    }

    public Vector2 GamepadStick
    {
        get => _state.GamepadStick;
        set => _state.GamepadStick = value;
    }

    public void Press(Key key) => _state.KeysHeld.Add(key);

    public void Release(Key key) => _state.KeysHeld.Remove(key);

    /// <summary>A press and release of the pointer that both land before the next frame (a touchpad tap).</summary>
    public void TapPointer() => _pendingTap = true;

    /// <summary>A key pressed and released before the next frame.</summary>
    public void TapKey(Key key) => _pendingKeyTaps.Add(key);

    public void Type(string text) => _pendingText += text;

    public void Scroll(float delta) => _pendingScroll += delta;

    public void Poll(InputState state)
    {
        state.CopyFrom(_state);
        state.TypedText = _pendingText;
        state.ScrollDelta = _pendingScroll;
        state.PointerTapped = _pendingTap && !_state.PointerHeld;
        state.KeysTapped.UnionWith(_pendingKeyTaps.Where(k => !_state.KeysHeld.Contains(k)));
        _pendingTap = false;
        _pendingKeyTaps.Clear();
        _pendingText = string.Empty;
        _pendingScroll = 0;
    }
}

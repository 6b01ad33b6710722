/*
 * Pairs the engine's keys and gamepad buttons with raylib's for input polling. Build fills the key
 * table once, at type initialisation; RaylibInputSource walks it to find held keys and goes the
 * other way, through KeyFor, for keys taken from raylib's queue.
 */
using Auger.Engine.Input;
using Raylib_cs;
using GamepadButton = Auger.Engine.Input.GamepadButton;

namespace Auger.Desktop.Platform;

/// <summary>The engine's keys and gamepad buttons as raylib names them.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = Build();

    public static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] Buttons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
    ];

    /// <summary>
    /// Must stay below Keys: static initialisers run in textual order, so above it Keys would still
    /// be null. ToDictionary throws on a repeated raylib key, so each may be paired only once.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);

    /// <summary>
    /// An unpaired key gives null, which the caller skips, not the enum's default value.
    /// </summary>
    public static Key? KeyFor(KeyboardKey raylibKey) => ByRaylib.TryGetValue(raylibKey, out var key) ? key : null;

    private static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Needs both enums to number their letters consecutively: i = 2 pairs Key.A + 2 with
            // raylib's 65 + 2 = 67, its C.
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        // Paired by name, so these do not depend on how either enum is numbered.
        map.AddRange(
        [
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return [.. map];
    }
}

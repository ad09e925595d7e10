/*
 * Translates Raylib key codes into the engine's keys, one stateless lookup per key;
 * RaylibInput.Feed runs each queued press through it and drops those that come back as Key.None.
 */
using Raylib_cs;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// Letters, digits and function keys map by offset, so Key must keep each of these runs consecutive
/// and in Raylib's order: Kp7 is Kp0 + 7 and gives Digit0 + 7, as Seven does.
/// </summary>
public static class KeyMap
{
    /// <summary>The engine's key for a Raylib key; <see cref="Key.None"/> for keys the game has no use for.</summary>
    public static Key ToEngine(KeyboardKey key) => key switch
    {
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (key - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.Digit0 + (key - KeyboardKey.Zero),
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => Key.Digit0 + (key - KeyboardKey.Kp0),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (key - KeyboardKey.F1),
        _ => Key.None,
    };
}

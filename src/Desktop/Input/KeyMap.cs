/*
 * Translates engine keys through one stateless switch, which RaylibInput consults in its key
 * queries before asking raylib.
 */
using Engine;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>The engine's keys as raylib's keyboard keys.</summary>
public static class KeyMap
{
    /// <summary>
    /// Ranges carry over the offset from their first key, so Key.C becomes KeyboardKey.A + 2; this
    /// holds only while both enums keep these runs consecutive. An unlisted key gives Null, which
    /// RaylibInput answers with false.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.BackQuote => KeyboardKey.Grave,
        _ => KeyboardKey.Null,
    };
}

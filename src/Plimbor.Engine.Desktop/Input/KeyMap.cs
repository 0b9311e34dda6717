/*
 * Translates Raylib key codes to the engine's keys through one stateless switch, reporting whether
 * the key has a counterpart.
 */
using Plimbor.Engine.Input;
using Raylib_cs;

namespace Plimbor.Engine.Desktop.Input;

/// <summary>Raylib's keys to the engine's.</summary>
internal static class KeyMap
{
    public static bool TryMap(KeyboardKey raylibKey, out Key key)
    {
        // Keys sharing an arm can't be told apart afterwards: Backspace arrives as Key.Delete.
        key = raylibKey switch
        {
            KeyboardKey.Escape => Key.Escape,
            KeyboardKey.Space => Key.Space,
            KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
            KeyboardKey.F3 => Key.F3,
            KeyboardKey.F11 => Key.F11,
            KeyboardKey.Left => Key.Left,
            KeyboardKey.Right => Key.Right,
            KeyboardKey.Up => Key.Up,
            KeyboardKey.Down => Key.Down,
            KeyboardKey.Tab => Key.Tab,
            KeyboardKey.Delete or KeyboardKey.Backspace => Key.Delete,
            KeyboardKey.LeftShift or KeyboardKey.RightShift => Key.Shift,
            _ => (Key)(-1),
        };
        // An unlisted key, say F1, leaves key at -1 and returns false, so mapped Key values must
        // not be negative.
        return key >= 0;
    }
}

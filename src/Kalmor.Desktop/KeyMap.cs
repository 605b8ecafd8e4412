/*
 * Translates MonoGame key codes into the game's Key values for InputFeed, which ignores a key that
 * comes back as Key.None.
 */
using Microsoft.Xna.Framework.Input;
using Key = Kalmor.Platform.Key;

namespace Kalmor.Desktop;

/// <summary>MonoGame keys to the keys the game knows.</summary>
public static class KeyMap
{
    /// <summary>
    /// The ranges need Key to keep letters and digits consecutive: Keys.C is 2 past Keys.A and
    /// gives Key.A + 2. NumPad7 and D7 both give Key.D0 + 7.
    /// </summary>
    public static Key ToKey(Keys key) => key switch
    {
        >= Keys.A and <= Keys.Z => Key.A + (key - Keys.A),
        >= Keys.D0 and <= Keys.D9 => Key.D0 + (key - Keys.D0),
        >= Keys.NumPad0 and <= Keys.NumPad9 => Key.D0 + (key - Keys.NumPad0),
        Keys.Escape => Key.Escape,
        Keys.Enter => Key.Enter,
        Keys.Space => Key.Space,
        Keys.Back => Key.Backspace,
        Keys.Tab => Key.Tab,
        Keys.Delete => Key.Delete,
        Keys.Left => Key.Left,
        Keys.Right => Key.Right,
        Keys.Up => Key.Up,
        Keys.Down => Key.Down,
        Keys.Home => Key.Home,
        Keys.End => Key.End,
        Keys.PageUp => Key.PageUp,
        Keys.PageDown => Key.PageDown,
        Keys.F11 => Key.F11,
        _ => Key.None,
    };
}

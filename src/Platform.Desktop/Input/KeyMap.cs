/*
 * Translates keyboard codes from raylib into the platform's `Key` values and looks up a `Key` by
 * its written name, as script lines do. Two dictionaries are filled once, when the class is first
 * used, and only read afterwards. Both lookups answer `Key.None` for a miss instead of throwing,
 * so callers have to test for it.
 */
using NiboNibo.Platform.Gestures;
using Raylib_cs;

namespace NiboNibo.Platform.Desktop.Input;

/// <summary>raylib's key codes and the platform's keys, both ways.</summary>
internal static class KeyMap
{
    static readonly Dictionary<KeyboardKey, Key> toPlatform = Build();
    /// <summary>
    /// Built from the enum itself, so a new `Key` member can be named without a change here. Two
    /// members sharing a value, or differing only in case, would give a duplicate entry and make
    /// the class fail to initialise.
    /// </summary>
    static readonly Dictionary<string, Key> byName = Enum.GetValues<Key>().ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Exactly the codes `Build` maps, so a key left out there is missing from this list too.
    /// </summary>
    public static IEnumerable<KeyboardKey> RaylibKeys => toPlatform.Keys;

    public static Key ToPlatform(KeyboardKey key) => toPlatform.TryGetValue(key, out var k) ? k : Key.None;

    /// <summary>A key by its name ("Space", "A", "Digit1", "Left"), case ignored; None when there is no such key.</summary>
    public static Key FromName(string name) => byName.TryGetValue(name, out var k) ? k : Key.None;

    static Dictionary<KeyboardKey, Key> Build()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        // Adding an offset to an enum member relies on both enums numbering the run consecutively
        // in the same order: i = 2 pairs the third letter of each. Inserting a member inside such
        // a run of `Key` would shift the pairs after it without an error.
        for (var i = 0; i < 26; i++) map[KeyboardKey.A + i] = Key.A + i;
        for (var i = 0; i < 10; i++)
        {
            // The digit row and the keypad stay distinct keys: i = 1 gives `Digit1` here and
            // `Keypad1` below.
            map[KeyboardKey.Zero + i] = Key.Digit0 + i;
            map[KeyboardKey.Kp0 + i] = Key.Keypad0 + i;
        }
        for (var i = 0; i < 12; i++) map[KeyboardKey.F1 + i] = Key.F1 + i;
        map[KeyboardKey.Space] = Key.Space;
        map[KeyboardKey.Enter] = Key.Enter;
        map[KeyboardKey.Escape] = Key.Escape;
        map[KeyboardKey.Tab] = Key.Tab;
        map[KeyboardKey.Backspace] = Key.Backspace;
        map[KeyboardKey.Delete] = Key.Delete;
        map[KeyboardKey.Insert] = Key.Insert;
        map[KeyboardKey.Home] = Key.Home;
        map[KeyboardKey.End] = Key.End;
        map[KeyboardKey.PageUp] = Key.PageUp;
        map[KeyboardKey.PageDown] = Key.PageDown;
        map[KeyboardKey.Left] = Key.Left;
        map[KeyboardKey.Right] = Key.Right;
        map[KeyboardKey.Up] = Key.Up;
        map[KeyboardKey.Down] = Key.Down;
        map[KeyboardKey.LeftShift] = Key.LeftShift;
        map[KeyboardKey.RightShift] = Key.RightShift;
        map[KeyboardKey.LeftControl] = Key.LeftControl;
        map[KeyboardKey.RightControl] = Key.RightControl;
        map[KeyboardKey.LeftAlt] = Key.LeftAlt;
        map[KeyboardKey.RightAlt] = Key.RightAlt;
        map[KeyboardKey.Minus] = Key.Minus;
        map[KeyboardKey.Equal] = Key.Equals;
        map[KeyboardKey.LeftBracket] = Key.LeftBracket;
        map[KeyboardKey.RightBracket] = Key.RightBracket;
        map[KeyboardKey.Semicolon] = Key.Semicolon;
        map[KeyboardKey.Apostrophe] = Key.Apostrophe;
        map[KeyboardKey.Comma] = Key.Comma;
        map[KeyboardKey.Period] = Key.Period;
        map[KeyboardKey.Slash] = Key.Slash;
        map[KeyboardKey.Backslash] = Key.Backslash;
        map[KeyboardKey.Grave] = Key.Grave;
        map[KeyboardKey.KpEnter] = Key.KeypadEnter;
        map[KeyboardKey.KpAdd] = Key.KeypadPlus;
        map[KeyboardKey.KpSubtract] = Key.KeypadMinus;
        map[KeyboardKey.KpMultiply] = Key.KeypadMultiply;
        map[KeyboardKey.KpDivide] = Key.KeypadDivide;
        map[KeyboardKey.KpDecimal] = Key.KeypadDecimal;
        return map;
    }
}

/*
 * Builds one table of game keys and the window keys that hold them, once, as the type initialises.
 * The frame input walks All to turn window presses and holds into game keys, while ToKey searches
 * the same rows the other way.
 */
using Marigold.Engine.Input;
using Raylib_cs;

namespace Marigold.Desktop.Input;

/// <summary>Which window keys stand for each key the game reads (either of several may hold it).</summary>
public static class KeyMap
{
    /// <summary>
    /// Only keys whose names can't be computed are listed; Equal counts as Plus with or without
    /// Shift.
    /// </summary>
    private static readonly (Key Key, KeyboardKey[] Window)[] Named =
    [
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Return, [KeyboardKey.Enter]),
        (Key.KeypadEnter, [KeyboardKey.KpEnter]),
        (Key.Space, [KeyboardKey.Space]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Delete, [KeyboardKey.Delete]),
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        (Key.PageUp, [KeyboardKey.PageUp]),
        (Key.PageDown, [KeyboardKey.PageDown]),
        (Key.Home, [KeyboardKey.Home]),
        (Key.End, [KeyboardKey.End]),
        (Key.LeftShift, [KeyboardKey.LeftShift]),
        (Key.RightShift, [KeyboardKey.RightShift]),
        (Key.LeftControl, [KeyboardKey.LeftControl]),
        (Key.RightControl, [KeyboardKey.RightControl]),
        (Key.LeftAlt, [KeyboardKey.LeftAlt]),
        (Key.RightAlt, [KeyboardKey.RightAlt]),
        (Key.Plus, [KeyboardKey.Equal, KeyboardKey.KpAdd]),
        (Key.Minus, [KeyboardKey.Minus, KeyboardKey.KpSubtract]),
    ];

    /// <summary>
    /// Indexed by the digit itself. This and Named must stay above All: static initialisers run in
    /// textual order, and Build reads both.
    /// </summary>
    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>Every game key with the window keys that hold it; letters, digits and F-keys go by name.</summary>
    public static readonly IReadOnlyList<(Key Key, KeyboardKey[] Window)> All = Build();

    private static (Key, KeyboardKey[])[] Build()
    {
        var rows = new List<(Key, KeyboardKey[])>(Named);
        // Enum.Parse throws on a name either enum lacks, so a renamed member fails type
        // initialisation, not compilation.
        for (char c = 'A'; c <= 'Z'; c++) rows.Add((Enum.Parse<Key>(c.ToString()), [Enum.Parse<KeyboardKey>(c.ToString())]));
        // For d = 7, Key.D7 is held by Seven or Kp7.
        for (int d = 0; d <= 9; d++) rows.Add((Enum.Parse<Key>("D" + d), [Enum.Parse<KeyboardKey>(DigitNames[d]), Enum.Parse<KeyboardKey>("Kp" + d)]));
        for (int f = 1; f <= 12; f++) rows.Add((Enum.Parse<Key>("F" + f), [Enum.Parse<KeyboardKey>("F" + f)]));
        return [.. rows];
    }

    /// <summary>The game key a window key stands for, or <see cref="Key.None"/>.</summary>
    public static Key ToKey(KeyboardKey key)
    {
        // The first matching row wins, so a window key added to two rows would only ever report
        // the earlier one.
        foreach (var (k, window) in All)
            if (Array.IndexOf(window, key) >= 0) return k;
        return Key.None;
    }
}

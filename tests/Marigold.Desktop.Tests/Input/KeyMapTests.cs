/*
 * Checks the table that turns the window library's keys into the game's keys. One test looks at
 * the table as a whole for gaps and clashes, the other looks up chosen keys through ToKey.
 */
using Marigold.Desktop.Input;
using Marigold.Engine.Input;
using Raylib_cs;

namespace Marigold.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void Every_game_key_has_window_keys_and_no_window_key_means_two_things()
    {
        var keys = KeyMap.All.Select(r => r.Key).ToList();
        // Both sides are sorted, so row order does not matter, but a game key that is missing or
        // has two rows fails.
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).Order(), keys.Order());
        var window = KeyMap.All.SelectMany(r => r.Window).ToList();
        Assert.Equal(window.Count, window.Distinct().Count());
        Assert.All(KeyMap.All, r => Assert.NotEmpty(r.Window));
    }

    /// <summary>
    /// Two window keys may share a game key, as Seven and Kp7 both give D7, while Enter and KpEnter
    /// stay apart. CapsLock gives None.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Enter, Key.Return)]
    [InlineData(KeyboardKey.KpEnter, Key.KeypadEnter)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Q, Key.Q)]
    [InlineData(KeyboardKey.Seven, Key.D7)]
    [InlineData(KeyboardKey.Kp7, Key.D7)]
    [InlineData(KeyboardKey.F11, Key.F11)]
    [InlineData(KeyboardKey.Equal, Key.Plus)]
    [InlineData(KeyboardKey.KpAdd, Key.Plus)]
    [InlineData(KeyboardKey.KpSubtract, Key.Minus)]
    [InlineData(KeyboardKey.RightControl, Key.RightControl)]
    [InlineData(KeyboardKey.CapsLock, Key.None)]
    public void Window_keys_map_to_game_keys(KeyboardKey window, Key game) => Assert.Equal(game, KeyMap.ToKey(window));
}

/*
 * Checks how key presses heard within one frame are spread over several, so that a text field sees
 * typing and command keys in the order they were pressed. Each frame here takes its keys first and
 * then, where letters matter, its letters; what is held back comes out on a later call, even one
 * that brings nothing new.
 */
using Marigold.Desktop.Input;
using Raylib_cs;

namespace Marigold.Desktop.Tests.Input;

public class KeyPressOrderTests
{
    [Fact]
    public void Return_typed_after_a_letter_in_one_frame_comes_a_frame_later()
    {
        var order = new KeyPressOrder();
        Assert.Equal([KeyboardKey.R, KeyboardKey.A], order.TakeForFrame([KeyboardKey.R, KeyboardKey.A, KeyboardKey.Enter]));
        Assert.True(order.IsWaiting(KeyboardKey.Enter));
        Assert.True(order.HasWaiting);
        Assert.Equal([KeyboardKey.Enter], order.TakeForFrame([]));
        Assert.False(order.HasWaiting);
    }

    /// <summary>
    /// A command key with no typing before it passes at once. In the third row B passes, Backspace
    /// waits because it follows B, and C waits behind Backspace. Space counts as typing, so Escape
    /// and Enter wait after it.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.Enter }, new[] { KeyboardKey.Enter })]
    [InlineData(new[] { KeyboardKey.Backspace, KeyboardKey.B }, new[] { KeyboardKey.Backspace, KeyboardKey.B })]
    [InlineData(new[] { KeyboardKey.B, KeyboardKey.Backspace, KeyboardKey.C }, new[] { KeyboardKey.B })]
    [InlineData(new[] { KeyboardKey.Space, KeyboardKey.Escape, KeyboardKey.Enter }, new[] { KeyboardKey.Space })]
    public void Only_a_command_key_after_typing_waits(KeyboardKey[] pressed, KeyboardKey[] now)
    {
        Assert.Equal(now, new KeyPressOrder().TakeForFrame(pressed));
    }

    [Fact]
    public void Letters_typed_after_a_held_key_wait_with_it()
    {
        // "a", Backspace, "b" in one frame: the field must see "a", then Backspace, then "b"
        var order = new KeyPressOrder();
        Assert.Equal([KeyboardKey.A], order.TakeForFrame([KeyboardKey.A, KeyboardKey.Backspace, KeyboardKey.B]));
        // Letters come in a list of their own, so 'b' has to be held back along with its key B.
        Assert.Equal(['a'], order.TakeLettersForFrame(['a', 'b']));
        Assert.Equal([KeyboardKey.Backspace, KeyboardKey.B], order.TakeForFrame([]));
        Assert.Equal(['b'], order.TakeLettersForFrame([]));
        Assert.False(order.HasWaiting);
    }
}

/*
 * Checks the dialog stack kept by the static Dialogs class, how Escape and Return are routed, and
 * a few ready-made windows. ShowDialog puts a dialog on top of Modals and starts its entrance;
 * CloseDialog takes it off at once but hides it only after its exit. Keys go to the top dialog,
 * and screen handlers hear them only when no dialog is open and input is not blocked. The timings
 * are checked by advancing the simulated clock to just before and just after each step.
 */
using Marigold.Engine.Input;
using Marigold.Game.Frontend;
using Marigold.Game.Tests.Core.App;

namespace Marigold.Game.Tests.Frontend;

public class DialogsTests
{
    /// <summary>
    /// Builds a hidden dialog whose Escape button adds the dialog's name to the returned list. The
    /// two flags make the button unable to act, either with no handler bound or with a handler but
    /// not interactable.
    /// </summary>
    private static (Dialog Dialog, List<string> Pressed) MakeDialog(GameFixture game, string name, bool escapeBound = true, bool escapeInteractable = true)
    {
        var pressed = new List<string>();
        var dialog = game.Main.Canvas.AddChild(new Dialog(name));
        DialogLook.AddBackdrop(dialog);
        dialog.EscapeButton = dialog.AddChild(new Button("btEscape", "close") { Interactable = escapeInteractable });
        if (escapeBound) dialog.EscapeButton.OnClick += () => pressed.Add(name);
        dialog.SetActive(false);
        return (dialog, pressed);
    }

    private static ReturnEscapeEvent AddHandler(GameFixture game, List<string> heard)
    {
        var handler = game.Host.SceneLayer.AddChild(new ReturnEscapeEvent());
        handler.ReturnEvent += () => heard.Add("return");
        handler.EscapeEvent += () => heard.Add("escape");
        return handler;
    }

    [Fact]
    public void Showing_twice_keeps_one_entry_one_sound_and_the_first_callback()
    {
        using var game = new GameFixture();
        var (dialog, _) = MakeDialog(game, "A");
        var calls = new List<string>();
        Dialogs.ShowDialog(dialog, 0, ShowDialogEffect.Fade, () => calls.Add("first"));
        // The dialog is already in the stack, so this call is dropped along with its callback.
        Dialogs.ShowDialog(dialog, 0, ShowDialogEffect.Fade, () => calls.Add("second"));
        game.Host.Advance(1);
        Assert.Single(Dialogs.Modals);
        Assert.Single(game.CueTimes(Dialogs.ShowCue));
        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void A_delayed_show_holds_back_sound_entrance_and_backdrop_and_blocks_input_for_the_whole_entrance()
    {
        using var game = new GameFixture();
        var (dialog, _) = MakeDialog(game, "A");
        double shownAt = game.Host.Clock.Time;
        // Cleared so that the next check sees only the block set by ShowDialog: 1.5 of delay plus
        // 0.7 of entrance, 2.2 in all.
        game.Main.BlockedUITickCount = 0;
        Dialogs.ShowDialog(dialog, 1.5f);
        Assert.Equal(2.2f, game.Main.BlockedUITickCount, 3);
        // Just before the delay ends the dialog still has no size. At 1.98 seconds it is full size
        // with a clear backdrop, and at 2.20 the backdrop has reached 0.7.
        game.Host.Advance(1.49);
        Assert.Equal(0f, dialog.LocalScale.X);
        game.Host.Advance(0.49);
        Assert.Equal(1f, dialog.LocalScale.X);
        Assert.Equal(0f, dialog.Black!.Opacity);
        game.Host.Advance(0.22);
        Assert.Equal(0.7f, dialog.Black.Opacity, 3);
        // The sound may come up to one frame of a sixtieth of a second after the delay.
        Assert.InRange(game.CueTimes(Dialogs.ShowCue).Single() - shownAt, 1.5, 1.5 + 1 / 60.0);
    }

    [Fact]
    public void Escape_goes_to_the_top_most_dialog_only()
    {
        using var game = new GameFixture();
        var (a, pressedA) = MakeDialog(game, "A");
        var (b, pressedB) = MakeDialog(game, "B");
        Dialogs.ShowDialog(a);
        Dialogs.ShowDialog(b);
        game.Host.PressKey(Key.Escape);
        Assert.Equal(["B"], pressedB);
        Assert.Empty(pressedA);
        // B's Escape button only records the press and leaves B open, so B must be closed here
        // before A can get the key.
        Dialogs.CloseDialog(b);
        game.Host.PressKey(Key.Escape);
        Assert.Equal(["A"], pressedA);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_escape_button_that_cannot_take_the_key_drops_it(bool bound, bool interactable)
    {
        using var game = new GameFixture();
        var heard = new List<string>();
        AddHandler(game, heard);
        var (dialog, pressed) = MakeDialog(game, "A", bound, interactable);
        Dialogs.ShowDialog(dialog);
        // The key is used up by the top dialog even though its button cannot act: nothing reaches
        // the screen handler and EscapePressed stays false.
        game.Host.PressKey(Key.Escape);
        Assert.Empty(pressed);
        Assert.Empty(heard);
        Assert.False(ReturnEscapeEvent.EscapePressed);
    }

    [Fact]
    public void Screen_handlers_hear_keys_only_without_dialogs_and_block()
    {
        using var game = new GameFixture();
        var heard = new List<string>();
        AddHandler(game, heard);
        // Two handlers share one list, so "return" twice shows that the first does not keep the
        // key from the second.
        AddHandler(game, heard);
        game.Main.SetBlockedUITickCount(1f);
        game.Host.PressKey(Key.Return);
        Assert.Empty(heard);
        Assert.False(ReturnEscapeEvent.OkPressed);
        // Outlasts the block of one second set above.
        game.Host.Advance(1.1);
        game.Host.PressKey(Key.Return);
        Assert.Equal(["return", "return"], heard);
    }

    [Fact]
    public void Closing_the_middle_dialog_keeps_the_order_and_hides_it_after_its_exit()
    {
        using var game = new GameFixture();
        var dialogs = new[] { "A", "B", "C" }.Select(n => MakeDialog(game, n).Dialog).ToArray();
        foreach (Dialog d in dialogs) Dialogs.ShowDialog(d);
        game.Host.Advance(1);
        Dialogs.CloseDialog(dialogs[1]);
        // The order is right at once, while the dialog itself stays active during its exit: still
        // there at 0.68 seconds, gone at 0.72, with its position back at 0 for the next showing.
        Assert.Equal([dialogs[0], dialogs[2]], Dialogs.Modals);
        game.Host.Advance(0.68);
        Assert.True(dialogs[1].ActiveSelf);
        game.Host.Advance(0.04);
        Assert.False(dialogs[1].ActiveSelf);
        Assert.Equal(0f, dialogs[1].LocalPosition.Y, 3);
    }

    [Fact]
    public void Showing_again_during_the_exit_keeps_the_dialog_open()
    {
        using var game = new GameFixture();
        var (dialog, _) = MakeDialog(game, "A");
        Dialogs.ShowDialog(dialog);
        game.Host.Advance(1);
        Dialogs.CloseDialog(dialog);
        // Stops in the middle of the exit, which takes about 0.7 seconds. The second after the new
        // showing runs past that point, so a hide still pending from the close would be caught.
        game.Host.Advance(0.4);
        Dialogs.ShowDialog(dialog, 0, ShowDialogEffect.Move);
        game.Host.Advance(1);
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(0f, dialog.LocalPosition.Y, 3);
    }

    [Fact]
    public void CloseModals_hides_at_once_and_pending_callbacks_still_run()
    {
        using var game = new GameFixture();
        var (dialog, _) = MakeDialog(game, "A");
        int shown = 0;
        Dialogs.ShowDialog(dialog, 0, ShowDialogEffect.Fade, () => shown++);
        // Comes before the entrance has ended, yet the callback must still run, and just once,
        // when its time is up.
        Dialogs.CloseModals();
        Assert.Empty(Dialogs.Modals);
        Assert.False(dialog.ActiveSelf);
        game.Host.Advance(0.3);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void The_error_window_shows_its_text_and_closes_on_Return()
    {
        using var game = new GameFixture();
        var error = game.Host.SceneLayer.AddChild(new formError());
        error.SetActive(false);
        // The window can be reached through instance even while it is inactive.
        Assert.Same(error, formError.instance);
        error.Show("No name");
        Assert.Equal("No name", error.message.Text);
        game.Host.PressKey(Key.Return);
        Assert.Empty(Dialogs.Modals);
    }

    [Fact]
    public void The_quit_window_quits_on_Return()
    {
        using var game = new GameFixture();
        Dialogs.ShowDialog(game.Main.formQuitGame!);
        game.Host.PressKey(Key.Return);
        Assert.True(game.Window.QuitRequested);
    }

    [Fact]
    public void Please_wait_dots_disappear_one_by_one_and_return_together()
    {
        using var game = new GameFixture();
        var panel = game.Host.SceneLayer.AddChild(new PleaseWait());
        // With no term the label keeps the text given here, whose length is known: 14 characters,
        // the last three of them dots.
        panel.labelPleaseWait.Term = null;
        panel.labelPleaseWait.Text = "Please wait...";
        panel.ShowPleaseWait();
        var seen = new List<int>();
        // Samples fall at 0.15, 0.45, 0.75 seconds and so on, midway between the changes, which
        // keeps rounding of frame times out of the result.
        game.Host.Advance(0.15);
        for (int i = 0; i < 5; i++)
        {
            seen.Add(panel.labelPleaseWait.VisibleCharacters);
            game.Host.Advance(0.3);
        }
        // -1 shows the whole text; 13, 12 and 11 take away one dot at a time, and then all three
        // return.
        Assert.Equal([-1, 13, 12, 11, -1], seen);
        panel.HidePleaseWait();
        game.Host.Advance(0.52);
        Assert.False(panel.ActiveSelf);
    }
}

/*
 * Leaves a running level through its pause menu and checks where the game ends up. Started deals a
 * level and OpenMenuAndPress clicks one button of the open menu; the tests then advance the
 * headless clock in steps, since loading, scene change and dialogs take game time. The focus test
 * drives the level directly, without the menu button.
 */
using Marigold.Engine.Nodes;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Play;

public class LevelExitTests
{
    /// <summary>
    /// The 4 seconds inside Dealt let the banner and the fly-in end, so the level takes clicks when
    /// a test begins.
    /// </summary>
    private static LevelPlay Started() =>
        new LevelPlay(5, LevelPlay.Config(100000, 200000, 300000), LevelPlay.Round((5, 0)), LevelPlay.Round((6, 0))).Dealt();

    private static void OpenMenuAndPress(LevelPlay play, string button)
    {
        play.Host.Click(play.Level.Find("btMenu")!);
        // The menu needs game time to open; its button is looked up and clicked only once the form
        // is active.
        play.Host.Advance(1);
        Assert.True(play.Level.formMenu.ActiveSelf);
        play.Host.Click(play.Level.formMenu.Find(button)!);
    }

    [Theory]
    [InlineData("btMap", "map", true)]
    [InlineData("btMainMenu", "mainmenu", true)]
    [InlineData("btRetry", "level", false)]
    public void Menu_exits_go_through_the_loading_screen(string button, string scene, bool saves)
    {
        using var play = Started();
        Level before = play.Level;
        string save = Path.Combine(play.Main.SaveFolder, "save.sav");
        // A save left from the start would make the check below pass without the exit having
        // written one.
        if (File.Exists(save)) File.Delete(save);
        OpenMenuAndPress(play, button);
        play.Host.Advance(0.1);
        Assert.True(LoadingScreen.LoadingNow);
        play.Host.Advance(1);
        Assert.Equal(LoadingScreen.SceneName, play.Host.Scenes.Active?.Name);
        play.Host.Advance(6);
        Assert.False(LoadingScreen.LoadingNow);
        Assert.Equal(scene, play.Host.Scenes.Active?.Name);
        Assert.Equal(saves, File.Exists(save));
        // A retry loads a scene of the same name, so only a new Level instance proves that it was
        // reloaded.
        if (scene == "level") Assert.NotSame(before, Level.instance);
    }

    [Fact]
    public void Options_open_over_the_menu()
    {
        using var play = Started();
        OpenMenuAndPress(play, "btOptions");
        play.Host.Advance(0.6);
        Assert.True(play.Main.formOptions!.ActiveSelf);
        Assert.Equal("level", play.Host.Scenes.Active?.Name);
    }

    [Fact]
    public void Regaining_focus_opens_the_menu_unless_a_dialog_is_open()
    {
        using var play = Started();
        play.Level.OnApplicationFocus(true);
        play.Host.Advance(0.6);
        Assert.True(play.Level.formMenu.ActiveSelf);
        // The second focus event must leave this count unchanged, or dialogs would pile up.
        int open = Dialogs.Modals.Count;
        play.Level.OnApplicationFocus(true);
        Assert.Equal(open, Dialogs.Modals.Count);
    }
}

/*
 * Checks how the credits screen ends, by tap, Escape or its own timer, and which scene follows.
 * OpenCredits brings the screen up through LoadingScreen, whose static LevelToLoad, LoadingNow and
 * NeedBackTo the tests then read. Time is simulated, so waiting means advancing the host.
 */
using Marigold.Engine.Input;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;
using Marigold.Game.Frontend.Menu;
using Marigold.Game.Scenes;
using Marigold.Game.Tests.Core.App;

namespace Marigold.Game.Tests.Frontend;

public class CreditsTests
{
    private static Credits OpenCredits(GameFixture game)
    {
        LoadingScreen.LoadLevel(CreditsScene.Name);
        while (LoadingScreen.LoadingNow) game.Host.Advance(0.1);
        // One more step after loading lets the new scene run before its node is looked up.
        game.Host.Advance(0.1);
        return game.Host.Scenes.Active!.Root.Descendants<Credits>().Single();
    }

    private static void Tap(GameFixture game) => game.Host.Click(new System.Numerics.Vector2(0, 0));

    [Fact]
    public void A_tap_leaves_at_once_and_the_timer_never_fires_in_the_next_scene()
    {
        using var game = new GameFixture();
        Credits credits = OpenCredits(game);
        Assert.Equal("Version 0.1 Beta", credits.LabelVersion.Text);
        Tap(game);
        Assert.True(credits.Ended);
        Assert.Equal(MainMenu.SceneName, LoadingScreen.LevelToLoad);
        while (LoadingScreen.LoadingNow) game.Host.Advance(0.1);
        game.Host.AdvanceFrames(2);
        Assert.Equal(MainMenu.SceneName, game.Host.Scenes.Active!.Name);
        // Waits beyond the full running time: a timer that outlived the credits would start
        // another load here.
        game.Host.Advance(credits.CreditsTime + 5);
        Assert.False(LoadingScreen.LoadingNow);
        Assert.Equal(MainMenu.SceneName, game.Host.Scenes.Active!.Name);
    }

    [Fact]
    public void A_tap_while_a_scene_change_is_under_way_is_ignored()
    {
        using var game = new GameFixture();
        Credits credits = OpenCredits(game);
        // The change is already under way when the tap comes, so the tap must neither end the
        // credits nor replace the target.
        LoadingScreen.LoadLevel(LevelListScene.Name);
        Tap(game);
        Assert.False(credits.Ended);
        Assert.Equal(LevelListScene.Name, LoadingScreen.LevelToLoad);
    }

    [Fact]
    public void Left_alone_the_credits_end_when_the_names_have_scrolled_by()
    {
        using var game = new GameFixture();
        Credits credits = OpenCredits(game);
        Assert.True(credits.MaxY > credits.Scroll.Children.Count * 40);
        // The end must fall between 1.5 and 2.5 seconds after CreditsTime, counted from here.
        game.Host.Advance(credits.CreditsTime + 1.5);
        Assert.False(credits.Ended);
        game.Host.Advance(1);
        Assert.True(credits.Ended);
        Assert.Equal(credits.MaxY, credits.Scroll.LocalPosition.Y, 1);
    }

    [Fact]
    public void After_the_ending_the_credits_lead_to_the_map_and_the_next_visit_to_the_menu()
    {
        using var game = new GameFixture();
        // NeedBackTo holds for one exit: leaving clears it, so the second visit leads to the menu.
        LoadingScreen.NeedBackTo = "map";
        OpenCredits(game);
        game.Host.PressKey(Key.Escape);
        Assert.Equal("map", LoadingScreen.LevelToLoad);
        Assert.Equal("", LoadingScreen.NeedBackTo);
        while (LoadingScreen.LoadingNow) game.Host.Advance(0.1);
        OpenCredits(game);
        Tap(game);
        Assert.Equal(MainMenu.SceneName, LoadingScreen.LevelToLoad);
    }
}

/*
 * Follows the game from launch to the menu: publisher splashes, the logo splash, the pre-loading
 * screen of store editions and the loading bar. Start builds a game for an edition and loads the
 * start scene, which holds either a PublisherSplash or a PreLoading depending on that edition. The
 * tests then advance simulated time and check which scene is active, so the durations in the code
 * under test and the waits here have to change together. Preferences carry the accepted terms and
 * the cross promotion counter from one launch to the next, and tests set them before the start to
 * stand for an earlier launch.
 */
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Input;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;
using Marigold.Game.Frontend.Menu;
using Marigold.Game.Frontend.Startup;
using Marigold.Game.Scenes;
using Marigold.Game.Tests.Core.App;

namespace Marigold.Game.Tests.Frontend;

public class StartupScreensTests
{
    /// <summary>
    /// The action in before runs ahead of the game's start, which is the place for preferences an
    /// earlier launch would have left. One frame is advanced so that the start scene is active when
    /// the caller looks at it.
    /// </summary>
    private static GameFixture Start(Publisher edition, Action<Engine.Hosting.HeadlessHost>? before = null)
    {
        var game = new GameFixture(new GameConfig { Publisher = edition }, before);
        game.Host.Scenes.Load(StartScene.Name);
        game.Host.AdvanceFrames(1);
        return game;
    }

    private static string Active(GameFixture game) => game.Host.Scenes.Active!.Name;

    // the splash pictures shown, in order, until the logo splash takes over
    private static List<string> SplashesUntilLogo(GameFixture game, double limit = 20)
    {
        var shown = new List<string>();
        // The limit ends the loop after 20 simulated seconds if the logo never comes, and the
        // caller then fails on the active scene or the list. Time moves in steps of 0.05 s, so a
        // picture shown for less could be missed.
        for (double t = 0; t < limit && Active(game) == StartScene.Name; t += 0.05)
        {
            var splash = game.Host.Scenes.Active!.Root.Descendants<PublisherSplash>().Single();
            // A picture is added only when it differs from the last one added, so many looks at
            // the same splash give one entry.
            if (splash.SplashSprites.Visible && (shown.Count == 0 || shown[^1] != splash.SplashSprites.Sprite)) shown.Add(splash.SplashSprites.Sprite);
            game.Host.Advance(0.05);
        }
        return shown;
    }

    [Fact]
    public void Without_a_second_picture_the_maker_splash_leads_straight_to_the_logo_and_the_third_is_never_shown()
    {
        using var game = Start(Publisher.Quillmoor);
        var splash = game.Host.Scenes.Active!.Root.Descendants<PublisherSplash>().Single();
        // Only the third picture is set while the second stays missing: the sequence has to end at
        // the gap and not jump over it.
        splash.Splash3 = "splash_tarnwick";
        double from = game.Host.Clock.Time;
        Assert.Equal([StartScene.MakerSplash], SplashesUntilLogo(game));
        // 4 s on show, then the 1 s curtain
        Assert.InRange(game.Host.Clock.Time - from, 4.9, 5.3);
        Assert.Equal(SplashScene.Name, Active(game));
    }

    [Fact]
    public void A_portal_edition_shows_its_own_picture_after_the_makers()
    {
        using var game = Start(Publisher.Tarnwick);
        Assert.Equal([StartScene.MakerSplash, "splash_tarnwick"], SplashesUntilLogo(game));
    }

    [Fact]
    public void A_key_skips_a_splash_only_once_it_has_shown_for_a_second()
    {
        using var game = Start(Publisher.Quillmoor);
        var splash = game.Host.Scenes.Active!.Root.Descendants<PublisherSplash>().Single();
        game.Host.Advance(0.5);
        game.Host.PressKey(Key.Space);
        Assert.False(splash.Completed);
        // The first key came at about 0.5 s and was ignored; this one comes at about 1.4 s, past
        // the one second a splash must have been shown.
        game.Host.Advance(0.9);
        game.Host.PressKey(Key.Space);
        Assert.True(splash.Completed);
        // Skipping ends the wait but not the curtain, which still needs its second before the logo
        // scene takes over.
        game.Host.Advance(1.2);
        Assert.Equal(SplashScene.Name, Active(game));
    }

    [Fact]
    public void The_logo_splash_shows_the_menu_once_loaded_and_never_before_the_logo_has_faded()
    {
        using var game = new GameFixture();
        game.Host.Scenes.Load(SplashScene.Name);
        game.Host.Advance(4.9);
        Assert.Equal(SplashScene.Name, Active(game));
        // Loading has already begun by now, so what holds the menu back at 4.9 s is the logo; 0.3
        // s later it has faded and the menu is active.
        Assert.NotNull(game.Host.Scenes.Active!.Root.Descendants<Splash>().Single().Load);
        game.Host.Advance(0.3);
        Assert.Equal(MainMenu.SceneName, Active(game));
    }

    [Fact]
    public void The_first_launch_of_a_store_edition_asks_for_the_terms_before_it_loads_the_menu()
    {
        using var game = Start(Publisher.WindowsStore);
        var pre = game.Host.Scenes.Active!.Root.Descendants<PreLoading>().Single();
        Assert.Equal([pre.formTermsPrivacy], Dialogs.Modals);
        // Ten seconds without an answer: the question has no time limit, and nothing loads behind
        // it.
        game.Host.Advance(10);
        Assert.Null(pre.Load);
        Assert.Equal(StartScene.Name, Active(game));

        game.Host.PressKey(Key.Return);
        Assert.Equal(1, game.Host.Preferences.GetInt(PreLoading.TermsPreference));
        // loading goes on only once the window's close has ended
        game.Host.Advance(0.5);
        Assert.Null(pre.Load);
        game.Host.Advance(0.3);
        Assert.NotNull(pre.Load);
        // The default of 1 tells a counter that was written as 0 from one that was never written.
        Assert.Equal(0, game.Host.Preferences.GetInt(PreLoading.CrossPromotionPreference, 1));
        game.Host.Advance(3);
        Assert.Equal(MainMenu.SceneName, Active(game));
    }

    [Fact]
    public void The_second_launch_of_a_store_edition_is_the_cross_promotion_turn()
    {
        using var game = Start(Publisher.GoogleAndroidFull, host =>
        {
            // Accepted terms and a counter of 0 are what the first launch leaves behind. The terms
            // are therefore not asked for again, and this launch raises the counter to 3 and opens
            // the page.
            host.Preferences.SetInt(PreLoading.TermsPreference, 1);
            host.Preferences.SetInt(PreLoading.CrossPromotionPreference, 0);
        });
        Assert.Empty(Dialogs.Modals);
        game.Host.Advance(3);
        Assert.Equal(3, game.Host.Preferences.GetInt(PreLoading.CrossPromotionPreference));
        // the page comes on top of the pre-loading screen
        Assert.Equal(StartScene.Name, Active(game));
        Assert.True(game.Host.Scenes.IsLoaded(PreLoading.CrossPromotionScene));
    }

    [Theory]
    [InlineData(Publisher.Quillmoor, 1)]
    [InlineData(Publisher.Steam, -5)]
    public void Editions_that_cannot_rate_never_turn_to_the_page(Publisher edition, int counter)
    {
        // they start on the splashes; the counter is the pre-loading screen's alone
        using var game = Start(edition, host => host.Preferences.SetInt(PreLoading.CrossPromotionPreference, counter));
        Assert.Single(game.Host.Scenes.Active!.Root.Descendants<PublisherSplash>());
        Assert.Equal(counter, game.Host.Preferences.GetInt(PreLoading.CrossPromotionPreference));
    }

    [Fact]
    public void The_loading_bar_never_shrinks_below_20_and_ends_483_wide_before_the_panel_fades()
    {
        // At 0.03 a bar of 483 would be about 14.5 wide, so the minimum of 20 applies; at 0.5 the
        // plain share of the width is used.
        Assert.Equal(20f, Loading.BarWidthWhileLoading(0f));
        Assert.Equal(20f, Loading.BarWidthWhileLoading(0.03f));
        Assert.Equal(Loading.BarWidth * 0.5f, Loading.BarWidthWhileLoading(0.5f));

        using var game = new GameFixture();
        LoadingScreen.LoadLevel(CreditsScene.Name);
        var widths = new List<float>();
        // There is no time limit here: the loop ends only when loading does.
        while (LoadingScreen.LoadingNow)
        {
            game.Host.AdvanceFrames(1);
            // Frames in which the panel fades in or out are left out, so the last width recorded
            // is the one just before the fade and must be the full bar.
            if (game.Main.Loading is Loading panel && panel.ActiveInHierarchy && panel.GroupOpacity > 0.99f) widths.Add(panel.FillBar.Size.X);
        }
        Assert.Equal(20f, widths.Min());
        Assert.Equal(Loading.BarWidth, widths[^1], 3);
        game.Host.AdvanceFrames(2);
        Assert.Equal(CreditsScene.Name, Active(game));
    }
}

/*
 * Opens the cross-promotion page in a headless game and checks what a player would see and where
 * the buttons lead. Most tests create a CrossPromoWorld for one edition, fill its cache with
 * Cache, then call OpenPage, which pumps frames until the avatars and banners are in. The cache
 * has to be filled before the page opens, since the page picks its list then: the cached one if
 * CrossUpdated is 1 and it reads, otherwise the built-in one. Links never leave the process; the
 * world's shell collects them in Opened.
 */
using Marigold.Game.Core;
using Marigold.Game.CrossPromo;
using Marigold.Game.Frontend.Loading;
using static Marigold.Game.Tests.CrossPromo.CrossPromoWorld;

namespace Marigold.Game.Tests.CrossPromo;

public class CrossPromotionPageTests
{
    [Fact]
    public void Only_the_games_of_the_running_edition_get_avatars_and_this_game_is_left_out()
    {
        using var world = new CrossPromoWorld(Publisher.GoogleAndroidFree);
        // Each entry tests one outcome: Alpha matches the edition, Beta exists only for another,
        // and the third matches but bears this game's own name.
        world.Cache(
            Listed("Alpha", (Publisher.GoogleAndroidFree, true)),
            Listed("Beta", (Publisher.iOSFull, true)),
            Listed(Product, (Publisher.GoogleAndroidFree, true)));
        var list = world.OpenPage();
        Assert.Equal(["Alpha"], list.Avatars.Select(a => a.Game.Name));
        Assert.False(list.CrossFromGameNotInternet);
        Assert.Equal(world.CacheFolder, list.Folder);
    }

    [Theory]
    [InlineData(true, "btPlayFree")]
    [InlineData(false, "btMoreInfo")]
    public void The_store_button_follows_whether_the_game_is_free_on_the_edition(bool free, string shown)
    {
        using var world = new CrossPromoWorld(Publisher.iOSFree);
        // The other edition gets the opposite Free value, so a page that read the wrong entry
        // would show the wrong button.
        world.Cache(Listed("Alpha", (Publisher.GoogleAndroidFree, !free), (Publisher.iOSFree, free)));
        var list = world.OpenPage();
        Assert.Equal([shown], new[] { list.btPlayFree, list.btMoreInfo, list.btPlayNow }.Where(b => b.ActiveSelf).Select(b => b.Name));
        ((Marigold.Game.Frontend.Button)list.Find(shown)!).Press();
        // The link is the one of the platform entry, not the default: 15 is the number of iOSFree,
        // which Listed puts at the end of the address.
        Assert.Equal(["https://quillmoor.example/Alpha/15"], world.Opened);
    }

    /// <summary>
    /// Eight games at 1440 come to 180 each. At that rate three would need only 540, so the 946
    /// expected for them is the width of the view, which acts as the lower limit.
    /// </summary>
    [Theory]
    [InlineData(3, 946)]
    [InlineData(8, 1440)]
    public void The_row_is_as_wide_as_its_games_and_never_narrower_than_the_view(int games, float width)
    {
        using var world = new CrossPromoWorld();
        world.Cache([.. Enumerable.Range(1, games).Select(i => Listed("Game" + i, (Publisher.GoogleAndroidFree, true)))]);
        var list = world.OpenPage();
        Assert.Equal(games, list.Avatars.Count);
        Assert.Equal(width, list.GamesArea.Size.X);
    }

    [Fact]
    public void Right_from_the_last_game_wraps_to_the_first_and_left_from_the_first_to_the_last()
    {
        using var world = new CrossPromoWorld();
        world.Cache(Listed("A", (Publisher.GoogleAndroidFree, true)), Listed("B", (Publisher.GoogleAndroidFree, true)), Listed("C", (Publisher.GoogleAndroidFree, true)));
        var list = world.OpenPage();
        // Opening the last game's link makes it the current one, which puts the test at the end of
        // the row whatever game the page started on.
        list.Avatars[^1].OpenGameLink();
        list.Right();
        Assert.Equal(0, list.CurrentAvatarPos);
        Assert.Equal(list.Avatars[0].BannerSprite, list.Banner.Sprite);
        list.Left();
        Assert.Equal(2, list.CurrentAvatarPos);
        Assert.Same(list.Avatars[2], list.CurrentAvatar);
        // The selection mark must move with the current game: shown on the new one and gone from
        // the one just left.
        Assert.True(list.Avatars[2].Selection.Visible);
        Assert.False(list.Avatars[0].Selection.Visible);
    }

    [Fact]
    public void New_games_come_first_and_discounts_and_badges_show_only_where_set()
    {
        using var world = new CrossPromoWorld();
        var fresh = Listed("Fresh", (Publisher.GoogleAndroidFree, true));
        fresh.New = true;
        var cheap = Listed("Cheap", (Publisher.GoogleAndroidFree, true));
        cheap.DiscountPorcentage = 30;
        // Fresh is written last in the list, so its place as first made can only come from the New
        // flag and not from the order in the file.
        world.Cache(cheap, Listed("Plain", (Publisher.GoogleAndroidFree, true)), fresh);
        var list = world.OpenPage();
        // the row holds the avatars in reverse order of creation, so the first made is last
        Assert.Equal("Fresh", list.Avatars[^1].Game.Name);
        var byName = list.Avatars.ToDictionary(a => a.Game.Name);
        Assert.True(byName["Fresh"].NewGame.ActiveSelf);
        Assert.False(byName["Plain"].NewGame.ActiveSelf);
        Assert.True(byName["Cheap"].OffFrame.ActiveSelf);
        // The label is built from the number, 30 giving "30% OFF"; Plain keeps the default of 0,
        // which hides the whole frame.
        Assert.Equal("30% OFF", byName["Cheap"].OffPorcentage.Text);
        Assert.False(byName["Plain"].OffFrame.ActiveSelf);
        Assert.StartsWith(Engine.Pictures.LoadedPictures.Prefix, byName["Plain"].GameImage.Sprite);
    }

    [Fact]
    public void The_mail_subject_reaches_the_mail_program_with_its_space_as_percent_20()
    {
        using var world = new CrossPromoWorld();
        // The arguments are address, subject and body. An unescaped & in the body would begin a
        // new field of the mailto address, and a + may be read as a plus or a space, so they must
        // arrive as %26 and %2B, and spaces as %20.
        Assert.True(SendMailCrossPlatform.SendEmail("hello@quillmoor.example", "Marigold Peaks", "a+b & c"));
        Assert.Equal(["mailto:hello@quillmoor.example?subject=Marigold%20Peaks&body=a%2Bb%20%26%20c"], world.Opened);
    }

    [Fact]
    public void Without_a_complete_update_the_built_in_list_shows_and_leaving_goes_to_the_main_menu()
    {
        using var world = new CrossPromoWorld(Publisher.Quillmoor);
        // Nothing was cached, so CrossUpdated is unset and the page has to take the list shipped
        // with the game.
        var list = world.OpenPage();
        Assert.True(list.CrossFromGameNotInternet);
        Assert.True(list.Avatars.Count >= 6);
        Assert.DoesNotContain(list.Avatars, a => a.Game.Name == Product);

        var page = crosspromotion.instance!;
        // Close only begins the departure: it marks the page as closing and names the next scene
        // at once, while the fade and the scene change need further frames.
        page.Close();
        Assert.True(page.Closing);
        Assert.Equal("mainmenu", LoadingScreen.LevelToLoad);
        world.Host.Advance(0.25);
        Assert.True(page.CrossGroup < 1f);
        Assert.True(world.Pump(() => world.Host.Scenes.Active?.Name == "mainmenu"));
        // The pictures loaded for the page must be released by the time the menu is active, or
        // each visit would hold on to more memory.
        Assert.Equal(0, world.Host.Pictures.Count);
    }

    [Fact]
    public void Escape_leaves_the_page_and_the_arrow_keys_move_through_the_games()
    {
        using var world = new CrossPromoWorld();
        world.Cache(Listed("A", (Publisher.GoogleAndroidFree, true)), Listed("B", (Publisher.GoogleAndroidFree, true)));
        var list = world.OpenPage();
        // The starting game is not assumed. With two games the positions are 0 and 1, so 1 - shown
        // is always the other one.
        int shown = list.CurrentAvatarPos;
        world.Host.PressKey(Engine.Input.Key.Right);
        Assert.Equal(1 - shown, list.CurrentAvatarPos);
        world.Host.PressKey(Engine.Input.Key.Left);
        Assert.Equal(shown, list.CurrentAvatarPos);
        world.Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(crosspromotion.instance!.Closing);
        // Three keys were pressed but the click sounded once, so leaving with Escape clicks and
        // moving with the arrows does not.
        Assert.Single(world.Game.CueTimes(Marigold.Game.Frontend.Button.ClickCue));
    }

    [Fact]
    public void A_cached_list_that_will_not_read_falls_back_to_the_built_in_one_for_this_visit_and_the_next()
    {
        using var world = new CrossPromoWorld(Publisher.Quillmoor);
        world.Cache(Listed("A", (Publisher.Quillmoor, true)));
        // The text is valid JSON of the wrong shape, and CrossUpdated is still 1 from Cache, so
        // only reading the list can reveal that it is unusable.
        File.WriteAllText(world.CachedList, "{\"Games\": 7}");
        var list = world.OpenPage();
        Assert.True(list.CrossFromGameNotInternet);
        // Lowering the flag to 0 is what carries the fallback over to the next visit.
        Assert.Equal(0, world.CrossUpdated);
        Assert.Contains(world.Game.Log.Entries, e => e.Message.StartsWith("CrossPromotion: the list of games", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cached_banner_that_is_not_a_picture_sends_the_player_to_the_main_menu_and_the_next_visit_to_the_built_in_list()
    {
        using var world = new CrossPromoWorld();
        var game = Listed("A", (Publisher.GoogleAndroidFree, true));
        world.Cache(game);
        // Half a PNG still begins with the right signature, so only decoding it shows the damage.
        File.WriteAllBytes(world.CachedPicture(game.BannerImageName), [.. Png.AsSpan(0, Png.Length / 2)]);
        // The scene is loaded directly because OpenPage waits for banners to show, and would fail
        // here, where the one banner never does.
        world.Host.Scenes.Load(crosspromotion.SceneName);
        Assert.True(world.Pump(() => LoadingScreen.LoadingNow));
        Assert.Equal("mainmenu", LoadingScreen.LevelToLoad);
        Assert.Equal(0, world.CrossUpdated);
        Assert.Contains(world.Game.Log.Entries, e => e.Message.StartsWith("Error Loading Game Avatar - ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Publisher.GoogleAndroidFull, "https://store.example/android", "https://quillmoor.example/windows")]
    [InlineData(Publisher.iOSFree, "https://store.example/ios", "https://quillmoor.example/windows")]
    [InlineData(Publisher.Steam, "https://quillmoor.example/page", "https://quillmoor.example/windows")]
    [InlineData(Publisher.Quillmoor, "https://quillmoor.example/page", "https://quillmoor.example/")]
    public void The_single_game_and_more_games_buttons_open_the_link_of_the_edition(Publisher edition, string game, string moreGames)
    {
        using var world = new CrossPromoWorld(edition);
        // Only the Quillmoor row expects this address, from the more-games button; the other
        // editions open LinkWindows there.
        world.Game.Main.Config.MakerAddress = "https://quillmoor.example/";
        var one = world.Host.SceneLayer.AddChild(new CrossGame("btGame", "crosspromo_avatar_frame")
        {
            DefaultLink = "https://quillmoor.example/page",
            androidLink = "https://store.example/android",
            iOSLink = "https://store.example/ios",
        });
        var more = world.Host.SceneLayer.AddChild(new MoreGamesGame("btMoreGames", "crosspromo_avatar_frame") { LinkWindows = "https://quillmoor.example/windows", LinkMac = "https://quillmoor.example/mac" });
        one.Download();
        more.OpenGame();
        // The order is that of the two calls above: first the single game's link, then the one for
        // more games. Steam and Quillmoor have no store link of their own here and get
        // DefaultLink.
        Assert.Equal([game, moreGames], world.Opened);
    }
}

/*
 * Drives the main menu the way a player does and checks profiles, the way into play, the buttons
 * of each edition and the keyboard focus. Apart from the test that calls MainMenu.PlayDestination
 * directly, each test builds a MenuFixture, which writes profiles or damaged files before a
 * headless game starts and then loads the menu. Key presses, typed text and clicks follow, with
 * simulated time advanced between them. Results are read from the controls, from the
 * Dialogs.Modals list of open windows and from save.sav on disk. MainMenu.instance is static, so
 * one fixture has to be disposed before the next is built.
 */
using Marigold.Engine.Input;
using Marigold.Engine.Scenes;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;
using Marigold.Game.Frontend.Menu;
using Marigold.Game.Scenes;

namespace Marigold.Game.Tests.Frontend;

public class MainMenuTests
{
    [Fact]
    public void A_first_start_blocks_the_menu_for_5_s_and_asks_for_a_name_after_1_5_s_without_a_way_out()
    {
        using var menu = new MenuFixture();
        interfaceCreatePlayer create = menu.Menu.formCreatePlayer;
        // The fixture has already advanced 0.05 s after loading the menu, so a block of 5 s reads
        // about 4.95 here; the range leaves room for a few frames.
        Assert.InRange(menu.Game.Main.BlockedUITickCount, 4.8f, 5f);
        Assert.Equal([create], Dialogs.Modals);
        // The window counts as open from the start but is scaled to nothing, so it holds the modal
        // place during the 1.5 s before it can be seen.
        Assert.Equal(0f, create.LocalScale.X);
        menu.Game.Host.Advance(1.5);
        Assert.True(create.LocalScale.X > 0f);
        Assert.False(create.btCancel.Interactable);
        // Escape cannot close it, and the menu behind stays blocked until 5 s have passed
        menu.Game.Host.PressKey(Key.Escape);
        Assert.Equal([create], Dialogs.Modals);
        Assert.True(menu.Game.Main.IsUiBlocked);
        // With the fixture's 0.05 s this makes 0.05 + 1.5 + 3.5 = 5.05 s, just past the 5 s block.
        menu.Game.Host.Advance(3.5);
        Assert.False(menu.Game.Main.IsUiBlocked);
        // No profile exists yet, so the greeting falls back to the word Player.
        Assert.Equal("Welcome, Player!", menu.Menu.edWelcome.Text);
    }

    [Fact]
    public void A_typed_name_in_any_script_with_backspace_and_return_makes_the_first_profile_and_saves_it()
    {
        using var menu = new MenuFixture();
        // Two seconds is past the 1.5 s delay of the window but well inside the 5 s block, so the
        // name has to be typed and confirmed by keyboard while the block still runs.
        menu.Game.Host.Advance(2);
        menu.Type("Zoë Ана 花子x");
        menu.Game.Host.PressKey(Key.Backspace);
        Assert.Equal("Zoë Ана 花子", menu.Menu.formCreatePlayer.edName.Text);
        menu.Game.Host.PressKey(Key.Return);
        menu.Game.Host.Advance(1);
        Assert.Equal(["Zoë Ана 花子"], menu.Names);
        Assert.Equal(0, menu.Save.ActivePlayerIndex);
        Assert.Empty(Dialogs.Modals);
        Assert.Contains("Zoë Ана 花子", File.ReadAllText(menu.SaveFile));
        Assert.Equal("Welcome, Zoë Ана 花子!", menu.Menu.edWelcome.Text);
    }

    [Fact]
    public void The_name_field_takes_no_more_than_the_limit_and_no_control_characters()
    {
        using var menu = new MenuFixture();
        menu.Game.Host.Advance(2);
        // The tab and the bell character are dropped, a and b take two places, and the 30 c's fill
        // the rest. The expected text therefore holds MaxLength - 2 c's, which needs a limit of no
        // more than 32 to come out right.
        menu.Type("a\tb\u0007" + new string('c', 30));
        Assert.Equal("ab" + new string('c', PlayerNameRule.MaxLength - 2), menu.Menu.formCreatePlayer.edName.Text);
    }

    /// <summary>
    /// The first column only labels a failing row; the second is the name tried and the third the
    /// exact message. "Ada" is refused because the fixture saves a profile of that name first.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "empty", "", "Please type a name first." },
        { "taken", "Ada", "There is already a player called Ada." },
        { "control characters", "\u0001\u0002", "A name can only hold letters, digits, spaces and signs." },
        { "too long", new string('x', PlayerNameRule.MaxLength + 1), $"A name can have at most {PlayerNameRule.MaxLength} letters." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_name_is_explained_over_the_open_window_and_nothing_is_saved(string why, string name, string refusal)
    {
        using var menu = new MenuFixture(profiles: ["Ada"]);
        // Taken after the game has started, so the comparison at the end covers only what the
        // refused Ok does to the file.
        string before = File.ReadAllText(menu.SaveFile);
        menu.Press(menu.Menu.btChangePlayer!);
        menu.Press(menu.Menu.formPlayers.btNew);
        // text a keyboard cannot type goes in as it would come from elsewhere
        menu.Menu.formCreatePlayer.edName.Text = name;
        menu.Press(menu.Menu.formCreatePlayer.btOk);
        Assert.True(menu.Menu.formError.ActiveSelf, why);
        Assert.Equal(refusal, menu.Menu.formError.message.Text);
        Assert.Equal(name, menu.Menu.formCreatePlayer.edName.Text);
        // The last entry of Modals is the window on top: the error must lie over the create
        // window, which stays open below it with the typed text kept.
        Assert.Equal(menu.Menu.formError, Dialogs.Modals[^1]);
        Assert.Contains(menu.Menu.formCreatePlayer, Dialogs.Modals);
        // Two more seconds give a delayed save the chance to show itself before the names and the
        // file are compared.
        menu.Game.Host.Advance(2);
        Assert.Equal(["Ada"], menu.Names);
        Assert.Equal(before, File.ReadAllText(menu.SaveFile));
    }

    /// <summary>
    /// Names are compared by exact case, so "ada" is not taken by "Ada", and they are not trimmed,
    /// so a single space does not count as empty. The new profile also becomes the current one, at
    /// index 1.
    /// </summary>
    [Theory]
    [InlineData("ada")]
    [InlineData(" ")]
    public void A_name_that_differs_only_in_case_and_a_single_space_are_names(string name)
    {
        using var menu = new MenuFixture(profiles: ["Ada"]);
        menu.CreateFromPlayers(name);
        Assert.Equal(["Ada", name], menu.Names);
        Assert.Equal(1, menu.Save.ActivePlayerIndex);
        // the players window it came from closed at once
        Assert.False(menu.Menu.formPlayers.ActiveSelf);
        Assert.Empty(Dialogs.Modals);
    }

    /// <summary>
    /// Starts from Ada, Bo, Cy. Deleting index 1 leaves Ada, Cy with the selection still at index
    /// 1, which is now Cy; deleting that leaves Ada alone, who cannot be deleted. Four more names
    /// then make five, where New is switched off and Delete is on again.
    /// </summary>
    [Fact]
    public void Deleting_the_second_of_three_makes_the_third_current_and_the_list_offers_no_sixth_and_no_last_delete()
    {
        using var menu = new MenuFixture(profiles: ["Ada", "Bo", "Cy"]);
        MainMenu_Players players = menu.Menu.formPlayers;
        menu.Press(menu.Menu.btChangePlayer!);
        Assert.Equal(0, players.SelectedIndex);
        Assert.Equal(" Ada ", players.PlayersList[0].PlayerName.Text);
        menu.Press(players.PlayersList[1]);
        Assert.Equal(1, players.SelectedIndex);
        menu.Press(players.btDelete);
        Assert.Equal("Delete the player Bo and all of their progress?", players.dialogDeletePlayer.deleteplayertext.Text);
        menu.Press((Button)players.dialogDeletePlayer.OkButton!);
        menu.Game.Host.Advance(1);
        Assert.Equal(["Ada", "Cy"], menu.Names);
        Assert.Equal("Cy", menu.Game.Main.player!.SaveData.Name);
        Assert.Equal(1, players.SelectedIndex);
        Assert.True(players.PlayersList[1].IsOn);
        // Only two profiles are left, so the third row is empty and must not be selectable.
        Assert.False(players.PlayersList[2].Interactable);
        // The quotes are part of the search, so that a longer word beginning with Bo elsewhere in
        // the save does not count as the deleted name.
        Assert.DoesNotContain("\"Bo\"", File.ReadAllText(menu.SaveFile));

        menu.Press(players.btDelete);
        menu.Press((Button)players.dialogDeletePlayer.OkButton!);
        Assert.Equal(["Ada"], menu.Names);
        Assert.False(players.btDelete.Interactable);

        foreach (string name in new[] { "B", "C", "D", "E" }) menu.CreateFromPlayers(name);
        menu.Press(menu.Menu.btChangePlayer!);
        Assert.False(players.btNew.Interactable);
        Assert.True(players.btDelete.Interactable);
    }

    [Fact]
    public void Switching_profile_takes_effect_at_ok()
    {
        using var menu = new MenuFixture(profiles: ["Ada", "Bo"]);
        menu.Press(menu.Menu.btChangePlayer!);
        menu.Press(menu.Menu.formPlayers.PlayersList[1]);
        // Picking a row only marks it; the running game keeps Ada as its player until Ok is
        // pressed.
        Assert.Equal("Ada", menu.Game.Main.player!.SaveData.Name);
        menu.Press((Button)menu.Menu.formPlayers.OkButton!);
        Assert.Equal("Bo", menu.Game.Main.player!.SaveData.Name);
        Assert.Equal("Welcome, Bo!", menu.Menu.edWelcome.Text);
    }

    [Fact]
    public void An_unreadable_save_shows_the_first_start_and_its_bad_copy_outlives_the_new_profile()
    {
        // The JSON breaks off before its brackets close. The name Ada can still be made out in it,
        // yet no profile may be taken from it: the list ends up holding Bo alone.
        byte[] broken = "{\"playerList\":[{\"SaveData\":{\"Name\":\"Ada\""u8.ToArray();
        using var menu = new MenuFixture(before: host => File.WriteAllBytes(Path.Combine(host.Paths.DataFolder, "save.sav"), broken));
        Assert.Equal([menu.Menu.formCreatePlayer], Dialogs.Modals);
        menu.Game.Host.Advance(2);
        menu.Type("Bo");
        menu.Game.Host.PressKey(Key.Return);
        Assert.Equal(["Bo"], menu.Names);
        // Compared as bytes after Bo's profile has been saved, which proves that writing the new
        // save.sav leaves the .bad copy alone.
        Assert.Equal(broken, File.ReadAllBytes(menu.SaveFile + ".bad"));
        Assert.Contains("\"Bo\"", File.ReadAllText(menu.SaveFile));
    }

    [Fact]
    public void An_offered_backup_comes_before_the_first_start_question_which_follows_a_fresh_start()
    {
        // The backup is written by the game's own JsonRecords and is sound, while save.sav itself
        // is torn. That combination is what brings up the restore window instead of the first
        // start question.
        var backup = new SaveData();
        backup.AddPlayer(new Player("Ann", 0));
        using var menu = new MenuFixture(before: host =>
        {
            File.WriteAllText(Path.Combine(host.Paths.DataFolder, "save.sav"), "{torn");
            File.WriteAllText(Path.Combine(host.Paths.DataFolder, "save.sav.1"), Engine.Json.JsonRecords.Write(backup));
        });
        // By now the create window would have appeared on a plain first start, so finding only the
        // restore window shows that the question is held back.
        menu.Game.Host.Advance(2);
        Assert.Equal([menu.Game.Main.formRestoreSave!], Dialogs.Modals);
        // The escape button turns the backup down. That leaves no profile, so the create window
        // follows, again without a way to cancel.
        menu.Press(menu.Game.Main.formRestoreSave!.EscapeButton!);
        menu.Game.Host.Advance(2);
        Assert.Equal([menu.Menu.formCreatePlayer], Dialogs.Modals);
        Assert.False(menu.Menu.formCreatePlayer.btCancel.Interactable);
    }

    [Fact]
    public void A_save_whose_current_index_points_nowhere_takes_the_first_profile_without_asking()
    {
        // Index 7 with a single profile lies outside the list; loading has to bring it back to 0
        // and not treat the save as a first start.
        const string save = "{\"ActivePlayerIndex\":7,\"playerList\":[{\"SaveData\":{\"Name\":\"Ada\"}}]}";
        using var menu = new MenuFixture(before: host => File.WriteAllText(Path.Combine(host.Paths.DataFolder, "save.sav"), save));
        Assert.Empty(Dialogs.Modals);
        Assert.Equal(0, menu.Save.ActivePlayerIndex);
        Assert.Equal("Welcome, Ada!", menu.Menu.edWelcome.Text);
    }

    [Fact]
    public void Play_goes_to_the_intro_once_when_there_is_one_and_else_to_the_map()
    {
        using var host = Engine.Hosting.HeadlessHost.WithTemporaryData();
        SceneManager scenes = host.Scenes;
        var player = new Player("Ada", 0);
        // Without an intro scene the answer is the map and the flag stays set, so the intro is
        // still owed. Once the scene is registered, the next call returns it and clears the flag,
        // and the call after that returns the map again.
        Assert.Equal("map", MainMenu.PlayDestination(player, scenes));
        Assert.True(player.SaveData.NeedShowIntro);
        scenes.Register("intro", _ => { });
        Assert.Equal("intro", MainMenu.PlayDestination(player, scenes));
        Assert.False(player.SaveData.NeedShowIntro);
        Assert.Equal("map", MainMenu.PlayDestination(player, scenes));
    }

    [Fact]
    public void Play_saves_and_opens_the_intro_on_a_first_play_and_the_map_after_it_through_the_loading_screen()
    {
        using var menu = new MenuFixture(profiles: ["Ada"]);
        // Makes this a first play whatever the loaded profile holds.
        menu.Game.Main.player!.SaveData.NeedShowIntro = true;
        menu.WaitOutBlock();
        // No button has been given the focus yet, and Return then starts play.
        menu.Game.Host.PressKey(Key.Return);
        Assert.True(LoadingScreen.LoadingNow);
        Assert.Equal("intro", LoadingScreen.LevelToLoad);
        // Six seconds cover the loading screen; the 60 s after it let the intro run out and lead
        // to the map with no input.
        menu.Game.Host.Advance(6);
        Assert.Equal("intro", menu.Game.Host.Scenes.Active!.Name);
        menu.Game.Host.Advance(60);
        Assert.Equal("map", menu.Game.Host.Scenes.Active!.Name);
        Assert.Contains("\"NeedShowIntro\":false", File.ReadAllText(Path.Combine(menu.Game.Host.Paths.DataFolder, "save.sav")));
    }

    /// <summary>
    /// True stands for editions that show the more games button, false for those that show quit;
    /// the test expects exactly one of the two in each row.
    /// </summary>
    public static TheoryData<Publisher, bool> Editions => new()
    {
        { Publisher.Quillmoor, false }, { Publisher.Steam, false }, { Publisher.MacAppStore, false }, { Publisher.Tarnwick, false },
        { Publisher.WindowsStore, true }, { Publisher.WindowsStoreFull, true }, { Publisher.GoogleAndroidFree, true }, { Publisher.iOSFull, true }, { Publisher.AmazonAndroidFull, true },
    };

    [Theory]
    [MemberData(nameof(Editions))]
    public void Store_and_phone_editions_show_more_games_where_the_others_show_quit(Publisher edition, bool store)
    {
        // The cross promotion scene is registered for every row, so the visible button depends on
        // the edition alone.
        using var menu = new MenuFixture(new GameConfig { Publisher = edition }, host => host.Scenes.Register("crosspromotion", _ => { }), "Ada");
        Assert.Equal(store, MainMenu.ShowsMoreGames(edition));
        Assert.Equal(!store, menu.Menu.btQuitFrame!.ActiveInHierarchy);
        Assert.Equal(store, menu.Menu.btMoreGames!.ActiveInHierarchy);
    }

    [Fact]
    public void The_editor_button_needs_the_build_setting_and_opens_the_editor()
    {
        // The inner block disposes the first game before the second starts, since both reach their
        // menu through the static MainMenu.instance.
        using (var off = new MenuFixture(new GameConfig { LevelEditor = false }, profiles: "Ada"))
            Assert.False(off.Menu.btLevelEditor!.ActiveInHierarchy);
        using var menu = new MenuFixture(new GameConfig { LevelEditor = true }, profiles: "Ada");
        Assert.True(menu.Menu.btLevelEditor!.ActiveInHierarchy);
        menu.Press(menu.Menu.btLevelEditor);
        menu.Game.Host.Advance(6);
        Assert.Equal("editor", menu.Game.Host.Scenes.Active!.Name);
    }

    /// <summary>
    /// Tab follows a fixed order and the arrows go by direction: Tab to btAchievement, Tab to
    /// btChangePlayer, Down twice to btOptions, Right to btExtras. A change in the menu's layout or
    /// order shows up here first.
    /// </summary>
    [Fact]
    public void The_keyboard_moves_a_visible_focus_over_the_menu_and_return_presses_the_focused_button()
    {
        using var menu = new MenuFixture(profiles: ["Ada"]);
        menu.WaitOutBlock();
        var focus = menu.Game.Main.Focus;
        menu.Game.Host.PressKey(Key.Tab);
        Assert.Same(menu.Menu.btAchievement, Dialogs.Focused);
        menu.Game.Host.PressKey(Key.Tab);
        Assert.Same(menu.Menu.btChangePlayer, Dialogs.Focused);
        Assert.True(focus.RingShown);
        menu.Game.Host.PressKey(Key.Down);
        menu.Game.Host.PressKey(Key.Down);
        Assert.Equal("btOptions", Dialogs.Focused!.Name);
        menu.Game.Host.PressKey(Key.Right);
        Assert.Equal("btExtras", Dialogs.Focused!.Name);
        // Shift+Tab steps back from btExtras to btOptions; the options window opening on Return
        // confirms where the focus was.
        menu.Game.Host.PressKey(Key.Tab, KeyModifiers.Shift);
        menu.Game.Host.PressKey(Key.Return);
        Assert.Equal([menu.Game.Main.formOptions!], Dialogs.Modals);
        // inside the window the focus stays in it; Escape backs out
        menu.Game.Host.PressKey(Key.Tab);
        Assert.True(Dialogs.Focused is Engine.Nodes.Node n && menu.Game.Main.formOptions!.Descendants<Engine.Nodes.Node>().Contains(n));
        menu.Game.Host.PressKey(Key.Escape);
        Assert.Empty(Dialogs.Modals);
        // a pointer press hides the ring
        menu.Game.Host.Advance(1);
        menu.Game.Host.Click(new System.Numerics.Vector2(600, 300));
        Assert.False(focus.RingShown);
    }

    [Fact]
    public void Escape_on_the_menu_asks_to_quit_and_yes_quits()
    {
        using var menu = new MenuFixture(profiles: ["Ada"]);
        menu.WaitOutBlock();
        // Escape only opens the question. Return then answers yes, and the test reads the request
        // to quit from the window.
        menu.Game.Host.PressKey(Key.Escape);
        Assert.Equal([menu.Game.Main.formQuitGame!], Dialogs.Modals);
        menu.Game.Host.PressKey(Key.Return);
        Assert.True(menu.Game.Window.QuitRequested);
    }
}

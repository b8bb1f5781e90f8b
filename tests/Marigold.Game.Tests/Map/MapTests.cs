/*
 * Checks the level map through its real scene: what unlocks and rises when, where it scrolls, what
 * a press does and what is saved. Most tests prepare a profile with MapPlay.Completed, open the
 * map, then advance the clock past its start, during which the screen is blocked and no tombstone
 * rises. They read the result from the markers, the profile, the recorded cues or LoadingScreen.
 * Completed leaves the newest level's unlock animation pending, so opening the map plays it unless
 * something holds it back.
 */
using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Map;
using MapScreen = Marigold.Game.Map.Map;

namespace Marigold.Game.Tests.Map;

/// <summary>The map of a hundred levels: unlocking, the rising tombstone, scrolling, selecting and starting, the old-profile gift.</summary>
public sealed class MapTests : IDisposable
{
    private readonly MapPlay _game = new();

    private PlayerSaveData Profile => _game.Profile;

    /// <summary>
    /// A tombstone that hasn't risen is squashed to zero height, so the Y scale alone tells.
    /// </summary>
    private static bool Flat(LevelButton marker) => marker.Lapides.LocalScale.Y == 0f;

    /// <summary>
    /// Compares with the exact full scale, so a button still growing counts as not shown.
    /// </summary>
    private bool PlayShown => _game.Map.btPlay.LocalScale == Vector3.One;

    [Fact]
    public void A_new_profile_unlocks_level_one_by_closing_the_book_then_its_tombstone_rises_and_play_appears()
    {
        var map = _game.Open("map").Map;
        Assert.True(Profile.Level(1).Locked);
        Assert.Equal(Vector3.Zero, map.btBook.LocalScale);
        Assert.False(_game.Marker(1).labelButton.ActiveSelf);

        // with nothing to tell, the scheduler shows the book hint once its wait is over
        _game.Host.Advance(1);
        Assert.True(map.formMapHelp.IsOpen);
        Assert.False(map.formMapHelp.BackdropCloses);
        Assert.True(Profile.PlayerHelp.Book);
        _game.Host.Advance(3);
        Assert.Equal(Vector3.One, map.btBook.LocalScale);
        // The hint brings in the book button only; Play stays away because level 1 is still
        // locked.
        Assert.False(PlayShown);

        _game.Host.Click(map.btBook);
        Assert.False(map.formMapHelp.IsOpen);
        Assert.Contains(map.formBook, Dialogs.Modals);
        _game.Host.Advance(1.5);
        _game.Host.Click(map.formBook.OkButton!);
        // Closing the book is what unlocks level 1. The tombstone rises afterwards, with dust
        // first and the impact later, and Play follows once it stands.
        Assert.False(Profile.Level(1).Locked);

        _game.Host.Advance(2.5);
        Assert.Contains("sfx_dust", _game.Cues);
        Assert.False(PlayShown);
        _game.Host.Advance(4);
        Assert.Contains("sfx_impact", _game.Cues);
        Assert.False(Profile.Level(1).NeedShowUnlockedAnimation);
        Assert.False(Flat(_game.Marker(1)));
        Assert.True(_game.Marker(1).labelButton.ActiveSelf);
        Assert.True(PlayShown);
    }

    [Fact]
    public void Completing_level_four_raises_marker_five_and_marker_four_shows_its_skulls()
    {
        _game.Completed(4, stars: 2);
        // Completed clears this flag for levels 1 to 4 only, so level 5 still has its rise to
        // come.
        Assert.True(Profile.Level(5).NeedShowUnlockedAnimation);
        _game.Open("map");
        LevelButton four = _game.Marker(4), five = _game.Marker(5);
        Assert.True(Flat(five));
        Assert.True(four.LapideQuebrada.ActiveSelf);
        Assert.False(four.Lapide.ActiveSelf);
        // Two stars light two of the three skulls.
        Assert.Equal([MapScreen.SkullLit, MapScreen.SkullLit, MapScreen.SkullUnlit], new[] { four.Caveira1, four.Caveira2, four.Caveira3 }.Select(s => s.Sprite));

        _game.Host.Advance(2.9);
        Assert.True(Flat(five), "no tombstone rises while the map's start blocks the screen");
        // The clock stands at 3.1 seconds: the start's block is over, and the flag is cleared as
        // the rise begins, not when it ends.
        _game.Host.Advance(0.2);
        Assert.False(Profile.Level(5).NeedShowUnlockedAnimation);
        _game.Host.Advance(2.2);
        Assert.Equal(1, _game.Cues.Count(c => c == "sfx_dust"));
        Assert.Contains("sfx_impact", _game.Cues);
        // At 5.3 seconds the stone is part of the way up; 1.5 seconds later it has settled at full
        // size.
        Assert.InRange(five.Lapides.LocalScale.Y, 0.2f, 1f);
        _game.Host.Advance(1.5);
        Assert.Equal(Vector3.One, five.Lapides.LocalScale);
        Assert.True(five.Glow.ActiveSelf);
        Assert.True(PlayShown);
    }

    /// <summary>
    /// The offset is the marker's position with its sign turned, kept between 0 and ScrollMax:
    /// -5000 gives 5000, 2000 would give -2000 and stops at 0, and -6000 stops at ScrollMax.
    /// </summary>
    [Theory]
    [InlineData(2000f, 0f)]
    [InlineData(-6000f, MapLayout.ScrollMax)]
    [InlineData(-5000f, 5000f)]
    [InlineData(0f, 0f)]
    public void The_scroll_target_centres_a_marker_inside_the_map(float posYToCenter, float offset) =>
        Assert.Equal(offset, MapLayout.ScrollTo(posYToCenter));

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(55)]
    [InlineData(100)]
    public void The_map_opens_where_it_was_left_then_scrolls_to_the_current_level(int level)
    {
        // For level 1 this completes nothing, but it still unlocks the level and marks the book
        // hint as seen, so the hint doesn't come up.
        _game.Completed(level - 1);
        Profile.MapOffSet = 1234f;
        var map = _game.Open("map").Map;
        Assert.Equal(1234f, map.ScrollOffset, 0.5f);
        _game.Host.Advance(1.1);
        LevelButton marker = _game.Marker(level);
        Assert.Equal(MapLayout.ScrollTo(marker.PosYToCenter), map.ScrollOffset, 0.5f);
        // The scroll also replaces the saved 1234, so the next visit starts from the new place.
        Assert.Equal(map.ScrollOffset, Profile.MapOffSet);
        // the marker is in view; away from the map's ends it sits in the middle
        Assert.InRange(marker.Position.Y, -384f, 384f);
        // At either end the offset is clamped and the marker may sit off centre, so the exact
        // middle is checked only strictly between them.
        if (map.ScrollOffset is > 0 and < MapLayout.ScrollMax) Assert.Equal(0f, marker.Position.Y, 0.5f);
    }

    [Fact]
    public void Dragging_the_wheel_and_keys_scroll_the_map_and_a_drag_over_a_marker_does_not_press_it()
    {
        _game.Completed(9);
        var map = _game.Open("map").Map;
        _game.Host.Advance(7);
        float start = map.ScrollOffset;
        Vector3 marker = _game.Marker(8).Button.Position;
        _game.Host.Drag(new Vector2(marker.X, marker.Y), new Vector2(marker.X, marker.Y - 200), steps: 8);
        Assert.Equal(start - 200f, map.ScrollOffset, 1f);
        // Nine completed levels make 10 the current one; had the drag counted as a press, marker 8
        // would have been selected.
        Assert.Equal(10, Profile.ActiveLevel);

        _game.Host.Input.AddScroll(-2f);
        _game.Host.AdvanceFrames(1);
        // A negative wheel step raises the offset: -2 moves it up by two WheelStep, within a
        // single frame.
        Assert.Equal(start - 200f + 2 * MapScreen.WheelStep, map.ScrollOffset, 1f);
        _game.Host.PressKey(Key.Home);
        _game.Host.Advance(1);
        Assert.Equal(0f, map.ScrollOffset);
        _game.Host.PressKey(Key.End);
        _game.Host.Advance(1);
        Assert.Equal(MapLayout.ScrollMax, map.ScrollOffset);
        _game.Host.Input.AddScroll(-5f);
        _game.Host.AdvanceFrames(1);
        // Scrolling on past the end leaves the offset at its limit.
        Assert.Equal(MapLayout.ScrollMax, map.ScrollOffset);
    }

    [Fact]
    public void An_old_profile_gets_its_gold_once_and_lands_on_its_furthest_level()
    {
        _game.Completed(11);
        // A last visit of 0 is what makes the profile an old one. The first opening pays 5000,
        // jumps to level 12 and writes the current time, so the second opening finds a real date
        // and leaves both gold and level 3 alone.
        Profile.LastDatePlayed = 0;
        Profile.SetGold(0);
        Profile.SetActiveLevel(3);
        _game.Open("map");
        Assert.Equal(5000, Profile.Gold);
        Assert.Equal(12, Profile.ActiveLevel);
        Assert.Equal(MapPlay.Now.Ticks, Profile.LastDatePlayed);

        Profile.SetGold(0);
        Profile.SetActiveLevel(3);
        _game.Open("map");
        Assert.Equal(0, Profile.Gold);
        Assert.Equal(3, Profile.ActiveLevel);
    }

    [Fact]
    public void The_first_press_selects_a_level_and_the_second_saves_and_starts_it()
    {
        _game.Completed(4);
        var map = _game.Open("map").Map;
        _game.Host.Advance(7);
        Assert.True(_game.Marker(5).Glow.ActiveSelf);

        _game.Host.Click(_game.Marker(3).Button);
        Assert.Equal(3, Profile.ActiveLevel);
        Assert.True(_game.Marker(3).Glow.ActiveSelf);
        Assert.False(_game.Marker(5).Glow.ActiveSelf);
        Assert.Same(_game.Marker(3), LevelButton.ActiveLevelButton);
        Assert.False(_game.Leaving("level"));

        // Marker 3 is now the active one, so the same click starts the level. The file is read to
        // show that the new choice was saved by then.
        _game.Host.Click(_game.Marker(3).Button);
        Assert.True(_game.Leaving("level"));
        string save = File.ReadAllText(Path.Combine(_game.DataFolder, "save.sav"));
        Assert.Contains("\"ActiveLevel\":3", save);
        Assert.NotNull(map);
    }

    [Fact]
    public void Locked_markers_ignore_presses()
    {
        _game.Completed(4);
        _game.Open("map");
        _game.Host.Advance(7);
        _game.Host.Click(_game.Marker(8).Button);
        Assert.Equal(5, Profile.ActiveLevel);
        Assert.False(_game.Leaving("level"));
    }

    [Fact]
    public void No_tombstone_rises_under_a_window_and_it_rises_once_the_window_closes()
    {
        _game.Completed(4);
        var map = _game.Open("map").Map;
        // The menu opens before the start's block has ended. Without it, 8 seconds would be enough
        // for the tombstone to rise and Play to appear.
        map.Menu();
        _game.Host.Advance(8);
        Assert.True(Profile.Level(5).NeedShowUnlockedAnimation);
        Assert.True(Flat(_game.Marker(5)));
        Assert.False(PlayShown);

        map.formMenu.CloseDialog();
        _game.Host.Advance(5);
        Assert.False(Profile.Level(5).NeedShowUnlockedAnimation);
        Assert.Equal(Vector3.One, _game.Marker(5).Lapides.LocalScale);
    }

    [Fact]
    public void The_map_menu_leads_to_the_main_menu_after_saving_and_the_focus_returning_opens_it()
    {
        _game.Completed(2);
        var map = _game.Open("map").Map;
        _game.Host.Advance(7);
        // Focus is lost and then regained, as when the player switches to another window and back.
        _game.Main.OnApplicationFocus(false);
        _game.Main.OnApplicationFocus(true);
        Assert.Contains(map.formMenu, Dialogs.Modals);
        _game.Host.Advance(1);
        _game.Host.Click(map.formMenu.Find("btMainMenu")!);
        Assert.True(_game.Leaving("mainmenu"));
        Assert.True(File.Exists(Path.Combine(_game.DataFolder, "save.sav")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_developers_reach_the_level_list_from_the_map(bool cheats)
    {
        _game.Completed(2);
        _game.Main.Config.CheatMode = cheats;
        _game.Open("map");
        _game.Host.Advance(7);
        _game.Host.PressKey(Key.L, KeyModifiers.Control);
        Assert.Equal(cheats, _game.Leaving(Marigold.Game.Scenes.LevelListScene.Name));
    }

    [Fact]
    public void A_map_opened_without_a_profile_stays_still_and_says_why()
    {
        // An index of -1 means no active profile, although the player is still in the list.
        _game.Main.SaveData.ActivePlayerIndex = -1;
        var logged = new Engine.Diagnostics.CollectingLogSink();
        // Added before the map opens, so that a message logged during its start is caught too.
        _game.Host.Log.AddSink(logged);
        var map = _game.Open("map").Map;
        _game.Host.Advance(5);
        _game.Host.Click(_game.Marker(1).Button);
        // Calls Play directly, since a button that never appeared couldn't be clicked; it must not
        // start a level either.
        map.Play();
        Assert.False(map.HasProfile);
        Assert.False(_game.Leaving("level"));
        Assert.Contains(logged.Entries, e => e.Message.Contains("without an active profile", StringComparison.Ordinal));
    }

    public void Dispose() => _game.Dispose();
}

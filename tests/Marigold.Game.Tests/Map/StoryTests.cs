/*
 * Plays the real map on a simulated clock and checks the story through the window, the cues, the
 * book and the saved profile. A test first shapes the profile, mostly with ReachLevel, then opens
 * the map, moves time forward and presses OK through Window.Close. The order matters, because the
 * story acts on the profile once the map is open and time runs. Waits are chosen to fall just
 * before or after a moment in the animation, so a changed duration can make a test fail.
 */
using System.Numerics;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Map;

namespace Marigold.Game.Tests.Map;

/// <summary>The story on the map: when rows fire, what a conversation shows and hands over, what it puts into the book, and the ending.</summary>
public sealed class StoryTests : IDisposable
{
    private readonly MapPlay _game = new();

    private PlayerSaveData Profile => _game.Profile;

    /// <summary>
    /// Looked up afresh on each use and usable only once the map is open: the ! merely quiets the
    /// compiler, and a null instance would throw here.
    /// </summary>
    private MapDialog Window => MapDialogs.instance!.MapDialog;

    private bool Recorded(string tag) => Profile.PlayerDialog.Dialogs.Contains(tag);

    /// <summary>Levels before <paramref name="level"/> played, with every story row of them told.</summary>
    private void ReachLevel(int level)
    {
        _game.Completed(level - 1);
        // Picks by level and not by place in the script. For level 78 it tells row 64, of level
        // 77, but leaves row 63, of level 78, which stands before it. For level 2 it tells row 1
        // alone, whose level is 0.
        StoryPlay.Tell(Profile, StoryScript.Rows.Where(row => row.Level < level));
    }

    // presses OK whenever it shows until the conversation is over
    private void ReadToEnd()
    {
        // The limit of 40 rounds, 180 s of game time, ends the loop if a conversation hangs; the
        // caller's assertions then fail instead of the test running on.
        for (int i = 0; i < 40 && Window.ShowingTag.Length > 0; i++)
        {
            // OK stays hidden while an object flies, which takes about 4 s in row 12, so one round
            // waits a little longer than that.
            _game.Host.Advance(4.5);
            if (Window.btOk.ActiveSelf) Window.Close();
        }
    }

    [Fact]
    public void A_new_profile_hears_the_first_conversation_at_once_and_then_gets_the_book_hint()
    {
        var map = _game.Open("map").Map;
        _game.Host.Advance(0.6);
        Assert.Equal("dialog1", Window.ShowingTag);
        Assert.Equal("dialog1", Window.Line!.Tag);
        Assert.Contains("show_shaman", _game.Cues);
        Assert.True(Window.Char1.ActiveSelf);
        Assert.False(Window.Char2.ActiveSelf);

        // the map's arrival holds the interface for 3 s
        Window.Close();
        Assert.Equal("dialog1", Window.Line!.Tag);
        // 0.6 s and 2.5 s make 3.1 s, just past the hold, so the next Close counts and brings the
        // second line.
        _game.Host.Advance(2.5);
        Window.Close();
        Assert.Equal("dialog2", Window.Line!.Tag);
        _game.Host.Advance(1);
        // Manuel answers from the right; the shaman listens in grey
        Assert.Equal("Char_02", Window.Char2.Sprite);
        Assert.True(Window.Char1.Color.R < 0.9f);
        Assert.Equal(2, Window.ActiveChar);
        Window.Close();
        _game.Host.Advance(1);
        Window.Close();
        Assert.True(Recorded("dialog1"));
        Assert.False(map.formMapHelp.IsOpen);

        _game.Host.Advance(1.2);
        Assert.True(map.formMapHelp.IsOpen);
        Assert.True(Profile.PlayerHelp.Book);
        Assert.Equal("Char_02", Profile.LastVisibleCharacter);
    }

    [Fact]
    public void Level_78_flies_its_two_ingredients_into_the_book_one_fixed_step_apart()
    {
        ReachLevel(78);
        var map = _game.Open("map").Map;
        int found11 = Profile.BookItems.Single(i => i.Name == "ingred_11").QtdeFound;
        // Goes frame by frame to stop right where the first row is recorded. A longer wait could
        // pass the second row as well, and the gap between them would not be seen.
        for (int i = 0; i < 60 && !Recorded("ingred_11_level76"); i++) _game.Host.AdvanceFrames(1);
        Assert.True(Recorded("ingred_11_level76"));
        Assert.False(Recorded("ingred_02_level78"));
        // A hundredth more than one fixed step, so that rounding cannot leave the clock just short
        // of it.
        _game.Host.Advance(_game.Host.Clock.FixedDeltaTime * 1.01);
        Assert.True(Recorded("ingred_02_level78"));

        _game.Host.Advance(4);
        Assert.Equal(found11 + 1, Profile.BookItems.Single(i => i.Name == "ingred_11").QtdeFound);
        Assert.True(map.MapBook.NeedShowBookAnimation);
        Assert.Equal(2, _game.Cues.Count(c => c == "sfx-item"));
    }

    [Fact]
    public void An_earlier_level_whose_rows_are_all_told_shows_nothing_and_lets_play_appear()
    {
        ReachLevel(30);
        // ReachLevel stops below 30, so the row of level 30 itself is told here. Level 12, chosen
        // next, has a row of its own, 'dialog12', which is already recorded and must not play
        // again.
        StoryPlay.Tell(Profile, StoryScript.Rows.Where(row => row.Level == 30));
        Profile.SetActiveLevel(12);
        var map = _game.Open("map").Map;
        _game.Host.Advance(2);
        Assert.Empty(Dialogs.Modals);
        Assert.True(map.NoDialogs);
    }

    [Fact]
    public void Row_12_changes_the_mariachis_portrait_as_the_strings_arrive_and_asks_for_the_trumpet()
    {
        ReachLevel(15);
        var map = _game.Open("map").Map;
        for (int i = 0; i < 60 && Window.ShowingTag.Length == 0; i++) _game.Host.AdvanceFrames(1);
        Assert.Equal("dialog15", Window.ShowingTag);
        Assert.Equal("Char_04a", Window.Char1.Sprite);
        Assert.False(Window.btOk.ActiveSelf);

        // pressing OK while the strings fly does nothing
        _game.Host.Advance(2);
        Window.Close();
        _game.Host.PressKey(Engine.Input.Key.Return);
        Assert.Equal("dialog19", Window.Line!.Tag);

        // 2 s and 1.9 s make 3.9 s since the window showed, and the next 0.2 s make 4.1 s. The
        // portrait has to change between the two, when the strings arrive.
        _game.Host.Advance(1.9);
        Assert.Equal("Char_04a", Window.Char1.Sprite);
        _game.Host.Advance(0.2);
        Assert.Equal("Char_04b", Window.Char1.Sprite);
        Assert.Contains("sfx-item", _game.Cues);
        ReadToEnd();

        BookItem strings = Profile.BookItems.Single(i => i.Name == "object_04");
        Assert.Equal(1, strings.QtdeFound);
        Assert.Equal(0, strings.AllFound);
        BookItem trumpet = Profile.BookItems[^1];
        Assert.Equal(("object_05", -1, 2, true), (trumpet.Name, trumpet.Qtde, trumpet.Chapter, trumpet.NeedShowAnimation));
        Assert.True(Recorded("dialog15"));
        Assert.True(map.MapBook.NeedShowBookAnimation);
    }

    [Fact]
    public void The_last_conversation_hands_the_book_back_and_the_ending_loads_once()
    {
        // Leaves only row 83 untold, whose level, 101, comes after the last one completed.
        ReachLevel(101);
        var map = _game.Open("map").Map;
        for (int i = 0; i < 60 && Window.ShowingTag.Length == 0; i++) _game.Host.AdvanceFrames(1);
        Assert.Equal(MapDialogs.LevelAfterLast, Profile.ActiveLevel);
        Assert.Equal("dialog107", Window.ShowingTag);
        // Stops at the line without text, the fourth of row 83, and presses nothing there, since
        // that line has to move on without OK.
        for (int i = 0; i < 40 && Window.Line?.FoundItemToChar != MapDialogs.FinalBookObject; i++)
        {
            _game.Host.Advance(4.5);
            if (Window.btOk.ActiveSelf) Window.Close();
        }
        // the book flies to the centre, shakes, closes into the shaman's hands, and the talk goes on by itself
        _game.Host.Advance(7);
        // The space inside the cue's name belongs to it; the list is searched for the exact text.
        Assert.Contains("sfx -bonus", _game.Cues);
        Assert.False(map.btBook.ActiveSelf);
        Assert.Equal("dialog110", Window.Line!.Tag);
        ReadToEnd();
        _game.Host.Advance(1.5);

        Assert.True(_game.Leaving("ending"));
        Assert.True(Profile.Ending);
        Assert.Equal(1, Profile.ActiveLevel);
        Assert.Equal(1, Profile.PlayerDialog.Dialogs.Count(t => t == "dialog107"));
    }

    [Fact]
    public void A_save_with_unknown_and_repeated_tags_and_entries_keeps_them_and_the_story_goes_on()
    {
        // The odd tags and entries go in before the map opens, so that the story has to start with
        // them present. 'dialog1' is there already, and Tell does not add it a third time.
        Profile.PlayerDialog.Dialogs.AddRange(["dialog_from_the_future", "dialog1", "dialog1"]);
        Profile.BookItems.Add(new BookItem("ingred_99", 3, true, -1));
        Profile.BookItems.Add(new BookItem("ingred_02", 8, false, -1));
        ReachLevel(2);
        _game.Open("map");
        for (int i = 0; i < 60 && Window.ShowingTag.Length == 0; i++) _game.Host.AdvanceFrames(1);
        Assert.Equal("dialog2", Window.ShowingTag);
        ReadToEnd();
        Assert.Equal("object_01", Profile.BookItems[^1].Name);
        // the book shows each entry it knows once; the save keeps the rest as it was
        var rows = MapDialogs.instance!.MapDialog.Map.MapBook.Pages.SelectMany(p => p.LeftIngredients.Concat(p.RightIngredients)).Select(r => r.BookItem.Name).ToList();
        Assert.DoesNotContain("ingred_99", rows);
        Assert.Single(rows, name => name == "ingred_02");
        // Reads the file and not the profile in memory, to show that the unknown names survive
        // being written.
        string saved = File.ReadAllText(Path.Combine(_game.DataFolder, "save.sav"));
        Assert.Contains("dialog_from_the_future", saved);
        Assert.Contains("ingred_99", saved);
    }

    public void Dispose() => _game.Dispose();
}

/*
 * Drives the level editor through its commands and simulated keys, then checks the board,
 * messages, controls and files on disk. Except for the sequence-button theory, which works on a
 * bare CardBoardTasks, each test builds its own EditorSession: a headless game over a temporary
 * data folder, opened on the editor scene. Level files that must exist beforehand are written by
 * the prepare callback, which runs before the host starts. Commands change the board at once, but
 * several labels, sprites and forms are read only after frames have been advanced.
 */
using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Game.Board.Records;
using Marigold.Game.Editor;
using Marigold.Game.Frontend;

namespace Marigold.Game.Tests.Editor;

public class LevelEditorTests
{
    [Fact]
    public void A_fresh_editor_holds_a_shuffled_pack_in_the_stock()
    {
        using var s = new EditorSession();
        Assert.Equal(-1, s.Board.Level);
        Assert.Equal(52, s.Board.Deck.Count);
        Assert.Equal(52, s.Board.Deck.Select(c => (c.CardNumber, c.CardNaipe)).Distinct().Count());
        Assert.Empty(s.Board.Mesa);
        Assert.Equal("Unsaved", s.Editor.labelLevel.Text);
    }

    [Fact]
    public void Automatic_thresholds_follow_the_card_count_of_the_save_before()
    {
        using var s = new EditorSession();
        for (int i = 0; i < 40; i++) s.Lay(-400 + 20 * i, 0);
        // SaveOk writes files only for a numbered level; without this it would open the save form
        // and return false.
        s.Board.Level = 5;
        Assert.True(s.Editor.SaveOk());
        // The thresholds come from the card count stored by the save before. The first save finds
        // no count, so they stay 0 while TotalCards becomes 40; the second works from 40 and gives
        // 4000, 4800 and 5400, which is 100, 120 and 135 points a card.
        Assert.Equal((0, 0, 0), (s.Board.Config.Score1Star, s.Board.Config.Score2Star, s.Board.Config.Score3Star));
        Assert.Equal(40, s.Board.Config.TotalCards);
        Assert.True(s.Editor.SaveOk());
        Assert.Equal((4000, 4800, 5400), (s.Board.Config.Score1Star, s.Board.Config.Score2Star, s.Board.Config.Score3Star));
        Assert.True(File.Exists(Path.Combine(s.LevelsFolder, "005.cfg.txt")));
        Assert.True(File.Exists(Path.Combine(s.LevelsFolder, "005.txt")));
        Assert.Contains("Level <color=#FFFFFF>5</color> Saved!", s.Editor.LastMessage);
    }

    [Fact]
    public void An_unsaved_level_opens_the_save_form_instead_of_writing()
    {
        using var s = new EditorSession();
        s.Lay(0, 0);
        Assert.False(s.Editor.SaveOk());
        Assert.Contains(s.Editor.formSave, Dialogs.Modals);
        // The folder is tested first because enumerating a missing one throws. Either no folder or
        // a folder without config files passes.
        Assert.False(Directory.Exists(s.LevelsFolder) && Directory.EnumerateFiles(s.LevelsFolder, "*.cfg.txt").Any());
    }

    [Fact]
    public void A_threshold_changed_by_hand_turns_the_automatic_calculation_off()
    {
        using var s = new EditorSession();
        Assert.True(s.Editor.AutoCalculateOnSave.IsOn);
        // The step depends on the held key: 1000 with Left Control, 10 with Left Shift, 100 with
        // neither. Hence 0 + 1000 = 1000, then 1000 - 10 = 990, and the third star goes from 0 to
        // 100.
        s.Held(Key.LeftControl, s.Editor.Plus1Star);
        Assert.Equal(1000, s.Board.Config.Score1Star);
        Assert.False(s.Board.Config.CanCalculateScore);
        Assert.False(s.Editor.AutoCalculateOnSave.IsOn);
        s.Held(Key.LeftShift, s.Editor.Minus1Star);
        s.Editor.Plus3Star();
        Assert.Equal((990, 100), (s.Board.Config.Score1Star, s.Board.Config.Score3Star));
    }

    /// <summary>
    /// Backgrounds run from 1 to 10: next from 10 gives 1 and prior from 1 gives 10, while the rows
    /// starting at 4 show the ordinary step of one.
    /// </summary>
    [Theory]
    [InlineData(10, true, 1)]
    [InlineData(1, false, 10)]
    [InlineData(4, true, 5)]
    [InlineData(4, false, 3)]
    public void Backgrounds_wrap_around(int from, bool next, int expected)
    {
        using var s = new EditorSession();
        s.Board.Background = from;
        if (next) s.Editor.NextBackground(); else s.Editor.PriorBackground();
        Assert.Equal(expected, s.Board.Background);
    }

    [Fact]
    public void The_grid_grows_by_five_with_Left_Control_and_never_falls_under_one()
    {
        using var s = new EditorSession();
        s.Held(Key.LeftControl, s.Editor.GridPlus);
        Assert.Equal(new Vector2(25, 25), s.Editor.GridSize);
        s.Held(Key.LeftControl, s.Editor.GridMinus);
        Assert.Equal(new Vector2(20, 20), s.Editor.GridSize);
        s.Editor.GridPlus();
        Assert.Equal(new Vector2(21, 21), s.Editor.GridSize);
        // From 21 the steps give 16, 11, 6 and 1, so the other six presses push against the lower
        // limit and must leave it at 1.
        for (int i = 0; i < 10; i++) s.Held(Key.LeftControl, s.Editor.GridMinus);
        Assert.Equal(Vector2.One, s.Editor.GridSize);
        // The label follows the grid size only once frames have run.
        s.Host.AdvanceFrames(2);
        Assert.Equal("1 x 1", s.Editor.labelGridSize.Text);
    }

    [Fact]
    public void The_save_form_marks_levels_on_disk_blue_and_the_edited_one_yellow()
    {
        using var s = new EditorSession(prepare: d => d.Write("levels/007.txt", "{\"Background\":1,\"Mesa\":[]}"));
        s.Editor.SaveAs();
        s.Host.AdvanceFrames(1);
        // Searches the form afresh at each call, so it also holds for the form's second opening.
        // Single fails the test if a number has no button or more than one.
        Button Level(int n) => s.Editor.formSave.Descendants<Button>().Single(b => b.Name == n.ToString());
        Assert.Equal(EditorSaveLevel.Levels, s.Editor.formSave.Descendants<Button>().Count(b => b.Name != "btClose"));
        Assert.Equal("base_blue", Level(7).Sprite);
        Assert.Equal("base", Level(8).Sprite);
        s.Editor.Close();
        // Gives the closed form a second to finish its exit before it is opened again.
        s.Host.Advance(1);
        // Level 7 is now both on disk and the one being edited; yellow must win over blue.
        s.Board.Level = 7;
        s.Editor.SaveAs();
        s.Host.AdvanceFrames(1);
        Assert.Equal("base_yellow", Level(7).Sprite);
    }

    [Fact]
    public void The_load_form_lists_first_round_files_only()
    {
        using var s = new EditorSession(prepare: d =>
        {
            // Only 007.txt and 012.txt are a bare number plus .txt. The others stand for a later
            // round, a config file and a foreign file, and must get no button.
            foreach (string name in new[] { "007.txt", "007b.txt", "007.cfg.txt", "notes.txt", "012.txt" }) d.Write("levels/" + name, "{\"Background\":1,\"Mesa\":[]}");
        });
        s.Editor.Load();
        s.Host.AdvanceFrames(1);
        // Sorting keeps the check independent of the order in which the buttons are listed.
        var names = s.Editor.formLoad.Descendants<Button>().Select(b => b.Name).Where(n => n != "btClose").Order().ToList();
        Assert.Equal(["007", "012"], names);
    }

    /// <summary>
    /// A button name is a number followed by p or m. The last three rows hold a number that names
    /// no objective, no number at all, and text that is not a number; these must change nothing and
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData("2p", 1, "CardsInARow")]
    [InlineData("19m", -1, "AlterningColorsInaRow")]
    [InlineData("11p", 0, "")]
    [InlineData("p", 0, "")]
    [InlineData("xp", 0, "")]
    public void Sequence_buttons_change_the_objective_their_number_names(string button, int change, string objective)
    {
        var tasks = new CardBoardTasks();
        SequenceObjectives.Change(tasks, button, button.EndsWith('p') ? 1 : -1);
        // Walks through all the objectives, so a change that reaches the wrong one fails too. The
        // "19m" row expects -1, which shows that Change does not stop at zero.
        foreach (SequenceObjectives.Entry e in SequenceObjectives.All)
            Assert.Equal(e.Name == objective ? change : 0, e.Get(tasks));
    }

    [Fact]
    public void The_rock_counter_shows_rocks_against_hammers_in_red_when_they_differ()
    {
        using var s = new EditorSession();
        // Rocks are counted by card, not by blows: rock_2 and rock_1 make two rocks against one
        // hammer, hence "2/1".
        s.Lay(-200, 0).Obstacle = "rock_2";
        s.Lay(0, 0).Obstacle = "rock_1";
        s.Editor.AddCard("hammer");
        s.Editor.RefreshCounters();
        Assert.Equal("Rock 2/1", s.Editor.labelRock.Text);
        // The lock counter stands at 0/0, so its colour serves as the normal one to compare with.
        Assert.NotEqual(s.Editor.labelLock.Color, s.Editor.labelRock.Color);
        Assert.Equal("Lock 0/0", s.Editor.labelLock.Text);
    }

    /// <summary>
    /// The picture name is matched with or without the card_ prefix, and a name that matches no
    /// special card gives a plain one.
    /// </summary>
    [Theory]
    [InlineData("card_bomb", CardType.Bomb)]
    [InlineData("rocketdown", CardType.RocketDown)]
    [InlineData("card_cannon", CardType.Cannon)]
    [InlineData("anything", CardType.Card)]
    public void The_palette_adds_its_card_left_of_the_stock_and_selects_it(string picture, CardType type)
    {
        using var s = new EditorSession();
        var card = s.Editor.AddCard(picture);
        Assert.Equal(type, card.CardType);
        Assert.Equal([card], s.Board.CardsInSelection);
        Assert.Equal(s.Board.DeckContainer.Position.X - 250, card.Position.X);
    }

    [Fact]
    public void A_damaged_or_foreign_file_is_named_with_its_reason_and_nothing_changes()
    {
        const string broken = "{\"Background\":1,\"Mesa\":[{\"CardType\":";
        using var s = new EditorSession(prepare: d =>
        {
            d.Write("levels/003.txt", broken);
            d.Write("levels/004.txt", "{\"Background\":1,\"Mesa\":[{\"CardType\":99}]}");
        });
        s.Lay(0, 0);
        s.Board.Level = 2;
        // Writes level 2 to disk, so the listing taken next holds its files beside the two bad
        // ones.
        s.Editor.SaveOk();
        var before = Directory.GetFiles(s.LevelsFolder).ToDictionary(f => f, File.ReadAllText);
        // Level 3 is cut off in mid-object, while level 4 is valid JSON with a card type that is
        // refused. Both loads must fail before touching the open level or its one card.
        foreach (var (level, reason) in new[] { (3, "malformed JSON"), (4, "card type 99") })
        {
            Assert.False(s.Editor.LoadLevel(level));
            Assert.Contains("00" + level + ".txt", s.Editor.LastMessage);
            Assert.Contains(reason, s.Editor.LastMessage);
            Assert.Equal(2, s.Board.Level);
            Assert.Single(s.Board.Mesa);
        }
        // Saving after the failed loads must still go to level 2: no new file appears and the
        // broken file keeps its text.
        s.Editor.SaveOk();
        Assert.Equal(before.Keys.Order(), Directory.GetFiles(s.LevelsFolder).Order());
        Assert.Equal(broken, File.ReadAllText(Path.Combine(s.LevelsFolder, "003.txt")));
    }

    [Fact]
    public void Next_level_moves_on_only_to_a_level_with_a_first_round()
    {
        using var s = new EditorSession();
        s.Lay(0, 0);
        s.Board.Level = 1;
        s.Editor.SaveOk();
        // Level 2 has no file yet, so the command stays on level 1 and the next button is hidden.
        s.Editor.NextLevel();
        Assert.Equal(1, s.Board.Level);
        Assert.False(s.Editor.btNext.ActiveSelf);
        s.Board.Level = 2;
        s.Editor.SaveOk();
        s.Editor.PriorLevel();
        Assert.Equal(1, s.Board.Level);
        Assert.Single(s.Board.Mesa);
    }

    [Fact]
    public void Keys_act_on_the_selection_and_repeat_while_Left_Control_is_held()
    {
        using var s = new EditorSession();
        var card = s.Lay(0, 0);
        s.Board.CardsInSelection.Add(card);
        s.Key(Key.Right);
        Assert.Equal(20, card.LocalPosition.X);
        // With Left Control down a held arrow acts in each frame: three frames at the grid step of
        // 20 move the card up by 60. The single press of Right above moved it one step.
        s.Host.Input.SetKey(Key.LeftControl, true);
        s.Host.Input.SetKey(Key.Up, true);
        s.Host.AdvanceFrames(3);
        s.Host.Input.SetKey(Key.Up, false);
        s.Host.Input.SetKey(Key.LeftControl, false);
        Assert.Equal(60, card.LocalPosition.Y);
        s.Key(Key.R);
        Assert.Equal("rock_2", card.Obstacle);
    }

    [Fact]
    public void A_round_button_saves_the_table_then_opens_its_round_or_starts_it_empty()
    {
        using var s = new EditorSession();
        for (int i = 0; i < 4; i++) s.Lay(-200 + 100 * i, 0);
        s.Board.Level = 6;
        s.Board.Config.Tasks.CardsInARow = 3;
        s.Editor.SaveOk();
        // Rounds are told apart by SubLevel; the first round has the empty one.
        var b = s.Editor.LeftBar.Descendants<EditorLoadSubLevel>().Single(r => r.SubLevel == "b");
        // The click saves the four cards of the first round, then finds no file for round b and
        // starts it empty. The objectives stay because the rounds share the level's config.
        b.SubButtonClick();
        Assert.Equal(("b", 6), (s.Board.SubLevel, s.Board.Level));
        Assert.Empty(s.Board.Mesa);
        Assert.Equal(3, s.Board.Config.Tasks.CardsInARow);
        s.Lay(0, 0);
        s.Lay(100, 0);
        s.Host.AdvanceFrames(2);
        Assert.Equal("base_blue", b.Sprite);
        // Going back saves round b first, so the config now counts both rounds: 4 + 2 = 6 cards,
        // listed as "6" and "6b". Button b was blue while its round was open and turns yellow once
        // it is saved but not open.
        s.Editor.LeftBar.Descendants<EditorLoadSubLevel>().Single(r => r.SubLevel == "").SubButtonClick();
        Assert.Equal("", s.Board.SubLevel);
        Assert.Equal(4, s.Board.Mesa.Count);
        Assert.Equal(6, s.Board.Config.TotalCards);
        Assert.Equal(["6", "6b"], s.Board.Config.Levels.Select(l => l.Level));
        s.Host.AdvanceFrames(2);
        Assert.Equal("base_yellow", b.Sprite);
    }

    [Fact]
    public void The_menu_button_saves_a_saved_level_and_leaves_for_the_main_menu()
    {
        using var s = new EditorSession();
        s.Lay(0, 0);
        s.Board.Level = 8;
        s.Editor.SaveOk();
        // This card is laid after the save, so "Cards":2 in the config can only come from the save
        // made by BackToMenu.
        s.Lay(100, 0);
        s.Editor.BackToMenu();
        s.Host.Advance(6);
        Assert.Equal("mainmenu", s.Host.Scenes.Active!.Name);
        Assert.Contains("\"Cards\":2", File.ReadAllText(Path.Combine(s.LevelsFolder, "008.cfg.txt")));
    }
}

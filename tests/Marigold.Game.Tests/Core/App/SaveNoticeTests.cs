/*
 * Starts whole games on prepared data folders and checks what the player sees when the save is
 * damaged, blocked or partly unusable. SaveWith builds valid save text and StartOn puts files in
 * the folder through the fixture's before callback, so the game's own first load meets them. A
 * test then advances the host, clicks the buttons of the open window and looks at the profiles,
 * the log and the files on disk. The open windows are read from the static Dialogs.Modals, so an
 * empty list there means nothing is left to answer.
 */
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Json;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Loading;
using Marigold.Game.Scenes;

namespace Marigold.Game.Tests.Core.App;

/// <summary>The save file's troubles as the player meets them in a started game.</summary>
public class SaveNoticeTests
{
    /// <summary>
    /// Adds Ann first and runs the change last, so a test can override what AddPlayer set, such as
    /// the active index.
    /// </summary>
    private static string SaveWith(Action<SaveData> change)
    {
        var data = new SaveData();
        data.AddPlayer(new Player("Ann", 1));
        change(data);
        return JsonRecords.Write(data);
    }

    private static GameFixture StartOn(params (string Name, string Text)[] files) =>
        new(before: h =>
        {
            foreach (var (name, text) in files) File.WriteAllText(Path.Combine(h.Paths.DataFolder, name), text);
        });

    [Fact]
    public void An_unreadable_save_with_a_good_backup_offers_it_over_the_first_screen_until_answered()
    {
        // A new profile starts at level 1, so a 9 can come from nowhere but the backup. It is
        // followed through the offer's text, the loaded profile and the file on disk.
        string backup = SaveWith(d => d.playerList[0].SaveData.UnlockedLevel = 9);
        // The main file breaks off inside a key and cannot be parsed, while ".1" is the name of
        // the newest backup.
        using var game = StartOn((SaveFile.FileName, "{\"playerList\":[{\"Sa"), (SaveFile.FileName + ".1", backup));
        game.Host.Scenes.Load("mainmenu");
        game.Host.Advance(1);

        formRestoreSave offer = game.Main.formRestoreSave!;
        Assert.Same(offer, Assert.Single(Dialogs.Modals));
        Assert.Contains("Ann (level 9)", offer.message.Text);
        // The backup is offered but not yet loaded, so the game runs on an empty record until the
        // player answers.
        Assert.Empty(game.Main.SaveData.playerList);

        // a scene change closes every window; the offer comes back once the screen is in
        LoadingScreen.LoadLevel("map");
        game.Host.Advance(5);
        Assert.Same(offer, Assert.Single(Dialogs.Modals));

        game.Host.Click(offer.OkButton!);
        game.Host.Advance(3);
        Assert.Equal(9, game.Main.player!.SaveData.UnlockedLevel);
        // Restoring has to replace the file as well as the record in memory, or the next start
        // would meet the torn text again.
        string saved = File.ReadAllText(Path.Combine(game.Host.Paths.DataFolder, SaveFile.FileName));
        Assert.Equal(9, JsonRecords.Read<SaveData>(saved).playerList[0].SaveData.UnlockedLevel);
        Assert.Empty(Dialogs.Modals);
    }

    [Fact]
    public void Starting_afresh_keeps_the_damaged_file_aside_and_asks_no_more()
    {
        // The backup here is sound, so an offer does appear and the escape button has something to
        // decline.
        using var game = StartOn((SaveFile.FileName, "{torn"), (SaveFile.FileName + ".1", SaveWith(_ => { })));
        game.Host.Advance(1);
        game.Host.Click(game.Main.formRestoreSave!.EscapeButton!);
        game.Host.Advance(3);
        Assert.Empty(Dialogs.Modals);
        Assert.Empty(game.Main.SaveData.playerList);
        Assert.Equal("{torn", File.ReadAllText(Path.Combine(game.Host.Paths.DataFolder, SaveFile.FileName + SaveFile.BadCopySuffix)));
    }

    [Fact]
    public void A_failing_save_is_told_once_with_the_folder_and_play_goes_on()
    {
        // A folder that bears the save file's name makes each write fail while the data folder
        // around it stays usable.
        using var game = new GameFixture(before: h => Directory.CreateDirectory(Path.Combine(h.Paths.DataFolder, SaveFile.FileName)));
        game.Main.SaveData.AddPlayer(new Player("Ann", 1));
        game.Main.Save();
        game.Host.Advance(2);
        game.Main.Save();
        game.Host.Advance(1);

        formSaveFailed told = game.Main.formSaveFailed!;
        // Two saves have failed by now, yet one window is open.
        Assert.Same(told, Assert.Single(Dialogs.Modals));
        Assert.Contains(game.Host.Paths.DataFolder, told.message.Text);
        Assert.Contains("is a folder", told.message.Text);
        game.Host.Click(told.OkButton!);
        game.Host.Advance(3);
        game.Main.Save();
        game.Host.Advance(3);
        Assert.Empty(Dialogs.Modals);
        // All three saves reached the disk and failed there. The count shows that the missing
        // second window comes from telling once and not from a save that was skipped.
        Assert.Equal(3, game.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("Error Saving Game", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With one profile the valid index is 0, so 5 lies past the end of the list and -1 before its
    /// start.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void An_active_index_that_names_no_profile_selects_the_first_and_level_adds_none(int index)
    {
        using var game = StartOn((SaveFile.FileName, SaveWith(d => d.ActivePlayerIndex = index)));
        LevelListScene.PlayForDefaultProfile(2);
        Assert.Equal("Ann", Assert.Single(game.Main.SaveData.playerList).SaveData.Name);
        Assert.Equal(2, game.Main.player!.SaveData.ActiveLevel);
    }

    [Fact]
    public void Saved_power_up_cards_the_board_cannot_make_are_dropped_and_the_level_starts()
    {
        // The replacement turns a list of one bomb into four elements: an empty one made by the
        // leading comma, an unknown type 40, a card with suit 7, and the bomb. It matches because
        // the list is not empty and so opens with a brace.
        string text = SaveWith(d => d.playerList[0].SaveData.PowerUps.Add(new CardSave { CardType = CardType.Bomb }))
            .Replace("\"PowerUps\":[{", "\"PowerUps\":[,{\"CardType\":40},{\"CardType\":1,\"CardNaipe\":7},{");
        using var game = StartOn((SaveFile.FileName, text));
        LevelListScene.PlayForDefaultProfile(1);
        game.Host.Advance(4);

        Assert.NotEmpty(CardBoard.instance!.Mesa);
        Assert.Equal(CardType.Bomb, Assert.Single(CardBoard.instance.DeckPowerUps).CardType);
        // Dropping a card is logged below error level, because the load as a whole succeeded.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(game.Log.Entries, e => e.Message.Contains("has suit 7, outside 0..3, so it is dropped"));
    }
}

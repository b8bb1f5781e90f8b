/*
 * Runs the whole game on a headless host to test the achievement pop-up, the menu button's badge
 * and the list window. Completing an achievement marks its entry as new, which lights the badge,
 * and as waiting for a pop-up. A check every 2 s then shows one waiting pop-up, unless a dialog or
 * the list is open. Opening the list clears the badge but leaves the waiting pop-ups. The tests
 * credit achievements directly or play a combo, advance the clock and read the windows' state, so
 * their waits depend on that 2 s check and on the 7 s a pop-up lasts.
 */
using System.Numerics;
using Marigold.Engine.Audio;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Storage;
using Marigold.Game.Achievements;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Menu;
using Marigold.Game.Frontend;
using Marigold.Game.Hosting;
using Marigold.Game.Tests.Core.App;
using Marigold.Game.Tests.Play;
using Registry = Marigold.Game.Achievements.Achievements;

namespace Marigold.Game.Tests.Achievements;

/// <summary>The pop-up, the "new" badge and the list window, on a started game.</summary>
[Collection(Core.GlobalEventsCollection.Name)]
public class AchievementWindowTests
{
    /// <summary>
    /// The hooks are filled in when the game starts; the cast fails if something other than the
    /// tracker sits there.
    /// </summary>
    private static AchievementTracker Tracker(Main main) => (AchievementTracker)main.AchievementHooks!;

    /// <summary>
    /// Reads the recorded sound calls and keeps those with the pop-up's own cue, so a test can tell
    /// that it was announced, and how often.
    /// </summary>
    private static List<double> PopUpCueTimes(GameHost host) =>
        ((RecordingAudioBackend)host.AudioBackend).CallsOf(nameof(IAudioBackend.PlayCue))
        .Where(c => c.Name == formAchievementUnlocked.Cue).Select(c => c.Time).ToList();

    /// <summary>
    /// Adds a player to the started game, so the tests run with a profile in the save.
    /// </summary>
    private static GameFixture WithProfile(GameConfig? config = null)
    {
        var game = new GameFixture(config);
        game.Main.SaveData.AddPlayer(new Player("Ann", 0));
        return game;
    }

    [Fact]
    public void A_combo_of_36_shows_its_three_pop_ups_one_after_another()
    {
        using LevelPlay play = AchievementCreditTests.ComboLevel();
        formAchievementUnlocked popUp = Tracker(play.Main).PopUp!;
        var shown = new List<(string Id, double At)>();
        void Watch()
        {
            // Notes an id just once while it stays up, with the game time at which it was first
            // seen.
            if (popUp.Showing is { } id && (shown.Count == 0 || shown[^1].Id != id)) shown.Add((id, play.Host.Clock.Time));
        }
        AchievementCreditTests.PlayCombo(play, _ => Watch());
        // Thirty more seconds, looked at every 0.1 s, give the queued pop-ups time to come and go.
        for (int i = 0; i < 300; i++)
        {
            play.Host.Advance(0.1);
            Watch();
        }

        string[] combos = ["achiev_02", "achiev_07", "achiev_14"];
        // Other pop-ups may appear during the run, so only the three for the combo are compared.
        var comboPopUps = shown.Where(s => combos.Contains(s.Id)).ToList();
        Assert.Equal(combos, comboPopUps.Select(s => s.Id));
        // each one starts at the first 2 s check after the one before has sunk away, 7 s after it rose
        for (int i = 1; i < comboPopUps.Count; i++)
            Assert.InRange(comboPopUps[i].At - comboPopUps[i - 1].At, 7.0, 9.05);
        Assert.False(popUp.IsShowing);
        Assert.All(play.Main.SaveData.AchievementsList, a => Assert.False(a.NeedShowAchievementUnlocked));
    }

    [Fact]
    public void The_pop_up_waits_for_an_open_dialog_then_rises_announces_and_sinks_away()
    {
        using GameFixture game = WithProfile();
        Main main = game.Main;
        formAchievementUnlocked popUp = Tracker(main).PopUp!;
        Dialogs.ShowDialog(main.formOptions!);
        AchievementCredits.ComboReached(main.SaveData, 20);
        // Several checks pass in these 6 s, so it is the open dialog that holds the pop-up back.
        game.Host.Advance(6);
        Assert.False(popUp.IsShowing);
        Assert.Empty(PopUpCueTimes(game.Host));

        Dialogs.CloseDialog(main.formOptions!);
        // Just over one check interval, so one check is sure to fall after the dialog has closed.
        game.Host.Advance(2.1);
        Assert.True(popUp.IsShowing);
        Assert.Equal(("On a Roll", "Play a combo of 20 cards in one level.", "achiev_02"), (popUp.labelTitle.Text, popUp.labelDescription.Text, popUp.Icon.Sprite));
        Assert.Single(PopUpCueTimes(game.Host));
        game.Host.Advance(2);
        Assert.Equal(formAchievementUnlocked.ShownPosition, popUp.LocalPosition);
        // Together with the 2 s before it this makes 7 s since the pop-up was seen, enough for it
        // to sink back.
        game.Host.Advance(5);
        Assert.False(popUp.IsShowing);
        Assert.Equal(formAchievementUnlocked.HiddenPosition, popUp.LocalPosition);
        // The unlock has to reach the analytics file on disk as well, under the achievement's id.
        string analytics = File.ReadAllText(Path.Combine(game.Host.Paths.DataFolder, Analytics.FileName));
        Assert.Contains("Achievement Unlocked", analytics);
        Assert.Contains("achiev_02", analytics);
    }

    [Fact]
    public void The_steam_edition_completes_achievements_without_a_pop_up()
    {
        using GameFixture game = WithProfile(new GameConfig { Publisher = Publisher.Steam });
        AchievementCredits.ComboReached(game.Main.SaveData, 36);
        game.Host.Advance(20);
        AchievementSave combo = Registry.GetAchievementSave(game.Main.SaveData, "achiev_14", 1);
        // The entry completes and counts as new, but is never marked as waiting for a pop-up.
        Assert.Equal((true, true, false), (combo.Completed, combo.JustCompleted, combo.NeedShowAchievementUnlocked));
        Assert.False(Tracker(game.Main).PopUp!.IsShowing);
        Assert.Empty(PopUpCueTimes(game.Host));
    }

    [Fact]
    public void Opening_the_list_clears_the_badge_and_a_later_completion_brings_it_back()
    {
        using GameFixture game = WithProfile();
        Main main = game.Main;
        game.Host.Scenes.Load("mainmenu");
        // the menu takes input once its entrance is over
        game.Host.Advance(MainMenu.PresentationBlock + 0.1);
        AchievementsButton button = game.Host.Root.Descendants<AchievementsButton>().Single();
        // A new profile has nothing newly completed, so the badge starts hidden.
        Assert.False(button.Badge.ActiveSelf);

        // One bomb is 1 of 100 and completes nothing; it is the combo of 20 that lights the badge.
        AchievementCredits.BombExploded(main.SaveData);
        AchievementCredits.ComboReached(main.SaveData, 20);
        Assert.True(button.Badge.ActiveSelf);

        game.Host.Click(button);
        formAchievements list = formAchievements.Of(main)!;
        Assert.True(list.ActiveSelf);
        // The badge goes out on the click itself, before the window has finished fading in.
        Assert.False(button.Badge.ActiveSelf);
        Assert.False(Registry.HaveJustCompleted(main.SaveData));
        game.Host.Advance(1.1);
        Assert.Equal(1f, list.GroupOpacity);

        // row 1 counts towards its target; row 2 is complete, with its mark and tint
        Achievement stars = list.Rows[0], combo = list.Rows[1], bombs = list.Rows[4];
        Assert.Equal(("Star Pupil", "0 / 10", true, false), (stars.labelTitle.Text, stars.labelProgress.Text, stars.labelProgress.ActiveSelf, stars.Check.Parent!.ActiveSelf));
        Assert.Equal(0.4f, stars.AchievementImage.Opacity, 3);
        Assert.Equal((false, true, true), (combo.labelProgress.ActiveSelf, combo.labelProgressCompleted.ActiveSelf, combo.Check.ActiveInHierarchy));
        Assert.Equal(new Color4(199 / 255f, 1f, 191 / 255f), combo.Fundo.Color);
        Assert.Equal(("achiev_05", "1 / 100"), (bombs.AchievementName, bombs.labelProgress.Text));

        // the arrow and the arrow keys turn the page; the last page holds the last eight
        game.Host.Click(list.Find("btNext")!);
        // Ten rows fill a page, so row 10 is the first one on page 1.
        Assert.Equal((1, false, true), (list.Page, list.Rows[0].ActiveSelf, list.Rows[10].ActiveSelf));
        game.Host.PressKey(Key.Left);
        Assert.Equal(0, list.Page);
        // Six presses from page 0 would pass the last page; paging has to stop there and not wrap
        // round.
        for (int i = 0; i < 6; i++) game.Host.PressKey(Key.Right);
        Assert.Equal(formAchievements.Pages - 1, list.Page);
        // 58 achievements fill five pages of ten and leave eight.
        Assert.Equal(8, list.Rows.Count(r => r.ActiveSelf));

        // pop-ups wait while the list is open: the combo of 20 that completed before it opened comes first, then 32
        game.Host.Advance(8);
        formAchievementUnlocked popUp = Tracker(main).PopUp!;
        Assert.False(popUp.IsShowing);
        AchievementCredits.ComboReached(main.SaveData, 32);
        // A completion while the list is open lights the badge again, since it is cleared on
        // opening.
        Assert.True(button.Badge.ActiveSelf);
        game.Host.Advance(4);
        Assert.False(popUp.IsShowing);
        game.Host.Click(list.btClose);
        // The window stays active while it fades out, so its state is read after the fade.
        game.Host.Advance(1.1);
        Assert.False(list.ActiveSelf);
        // One more check interval with the list closed lets the first waiting pop-up rise.
        game.Host.Advance(2);
        Assert.Equal("achiev_02", popUp.Showing);
        // Covers the 7 s of the first pop-up and the check after it, which brings up the second.
        game.Host.Advance(8);
        Assert.Equal("achiev_07", popUp.Showing);
    }

    [Fact]
    public void Escape_closes_the_list_and_the_screen_behind_does_not_hear_it()
    {
        using GameFixture game = WithProfile();
        game.Host.Scenes.Load("mainmenu");
        // the menu takes input once its entrance is over
        game.Host.Advance(MainMenu.PresentationBlock + 0.1);
        int heard = 0;
        // Stands in for a screen that listens for Escape, placed in the active scene behind the
        // list.
        var handler = game.Host.Scenes.Active!.Root.AddChild(new ReturnEscapeEvent());
        handler.EscapeEvent += () => heard++;
        formAchievements list = formAchievements.Of(game.Main)!;
        list.ShowAchievements();
        game.Host.Advance(1.1);

        game.Host.PressKey(Key.Escape);
        game.Host.Advance(1.1);
        Assert.False(list.ActiveSelf);
        // Had the key passed through, the same press would have closed the list and left the
        // screen behind it.
        Assert.Equal(0, heard);

        // with the list closed the screen hears Escape again
        game.Host.PressKey(Key.Escape);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Achievements_belong_to_the_installation_and_survive_a_restart()
    {
        using var data = new TempFolder();
        var paths = new GamePaths(data.Path, GamePaths.FindContentFolder());
        // The block disposes the first host before the second starts on the same folder, so the
        // second has just the saved files to go by.
        using (var host = new HeadlessHost(paths))
        {
            Main main = MarigoldGame.Start(host, new GameConfig());
            main.SaveData.AddPlayer(new Player("Ann", 0));
            AchievementCredits.RocketFired(main.SaveData);
            main.SaveData.AddPlayer(new Player("Bo", 0));
            AchievementCredits.RocketFired(main.SaveData);
            // Goes back to the first player: the count of 2 holds credits from both, so it is not
            // kept per player.
            main.SaveData.ActivePlayerIndex = 0;
            host.Advance(2.1);
            Assert.Equal(2, Registry.GetAchievementSave(main.SaveData, "achiev_10", 1).Qtde);
            // Written explicitly before the host closes, because the second start reads its list
            // from disk.
            main.Save();
        }
        using (var host = new HeadlessHost(paths))
        {
            Main main = MarigoldGame.Start(host, new GameConfig());
            Assert.Equal(Registry.Count, main.SaveData.AchievementsList.Count);
            // The 1 passed here does not replace the target of an entry that exists; it stays at
            // 150.
            Assert.Equal((2, 150), (Registry.GetAchievementSave(main.SaveData, "achiev_10", 1).Qtde, Registry.GetAchievementSave(main.SaveData, "achiev_10", 1).QtdeMax));
        }
    }
}

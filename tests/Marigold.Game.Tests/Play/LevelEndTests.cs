/*
 * Plays the end of a level on a headless board and checks when rounds follow one another, when
 * bonuses pay and what the win or fail dialog shows. Most tests build three one-card rounds with
 * ThreeRounds, let the deal finish, empty the table with ClearTable instead of legal moves, then
 * advance game time in measured steps. State is read between steps, so the sizes of the Advance
 * calls are part of what is tested. Awards spawned by a test must start before the table empties,
 * because the level is expected to wait for them.
 */
using Marigold.Engine.Nodes;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Play;

public class LevelEndTests
{
    /// <summary>
    /// An empty config selects star scores of 100000 and up, with no tasks. Each round is a single
    /// card, so one ClearTable call finishes it.
    /// </summary>
    private static LevelPlay ThreeRounds(int level, string config = "") =>
        new(level, config == "" ? LevelPlay.Config(100000, 200000, 300000) : config,
            LevelPlay.Round((5, 0)), LevelPlay.Round((6, 0)), LevelPlay.Round((7, 0)));

    // clears the three rounds one after another, letting each new round fly in
    private static void ClearAllRounds(LevelPlay play)
    {
        // The first two clears get 3 seconds for the next round to load. The last gets only 0.05,
        // so the caller sees the level just as play stops, before the closing bonuses run.
        for (int round = 0; round < 3; round++)
        {
            play.ClearTable();
            play.Host.Advance(round < 2 ? 3 : 0.05);
        }
    }

    /// <summary>
    /// The second number is when the first stock card should give its cue, counted from the return
    /// of ClearAllRounds: 4.0 seconds when the item is revealed first, 0.5 when the profile already
    /// holds it.
    /// </summary>
    [Theory]
    [InlineData(false, 4.0)]
    [InlineData(true, 0.5)]
    public void Level_4_reveals_its_item_once_and_the_stock_bonus_waits_for_it(bool foundBefore, double firstStockCardAt)
    {
        using var play = ThreeRounds(4);
        if (foundBefore) play.Profile.LevelItemsFound.Add("Level4_ingred_02");
        play.Dealt();
        ClearAllRounds(play);
        Assert.False(play.Level.Playing);
        // Single fails on two entries as well as on none, so an item found earlier must not be
        // added again.
        Assert.Single(play.Profile.LevelItemsFound, "Level4_ingred_02");
        int stock = play.Board.Deck.Count;
        Assert.True(stock > 0);
        // Taken as a baseline, since only the rise in the count matters below.
        int bonusCues = play.Cues.Count(c => c == "card_flip_bonus");

        // each stock card starts shrinking half a second after its flight starts, with its cue
        play.Host.Advance(firstStockCardAt - 0.1);
        // The two checks bracket the cue. For 0.5 they fall 0.4 and 0.55 seconds after
        // ClearAllRounds returns, so a bonus that starts early or late fails.
        Assert.Equal(bonusCues, play.Cues.Count(c => c == "card_flip_bonus"));
        play.Host.Advance(0.15);
        Assert.Equal(bonusCues + 1, play.Cues.Count(c => c == "card_flip_bonus"));
        // Cards still animating are subtracted from the deck count, which leaves exactly one card
        // fewer than at the start.
        Assert.Equal(stock - 1, play.Board.Deck.Count - play.Board.Stats.PlusCardsAnimating);
    }

    [Fact]
    public void Leftover_bombs_and_rockets_pay_150_each_and_then_the_next_round_loads()
    {
        // The first round holds nothing but a bomb and a rocket, so it has to end without any
        // press from the player.
        using var play = new LevelPlay(5, LevelPlay.Config(100000, 200000, 300000),
            LevelPlay.Layout(LevelPlay.Card(1, 0, -200, (int)CardType.Bomb), LevelPlay.Card(1, 0, 200, (int)CardType.RocketUp)),
            LevelPlay.Round((5, 0)), LevelPlay.Round((6, 0)));
        play.Host.Advance(1.5);
        Assert.Equal(2, play.Board.Mesa.Count);
        // No bonus cue yet, so the two counted later both come from the leftovers.
        Assert.DoesNotContain("card_flip_bonus", play.Cues);
        play.Host.Advance(1.5);
        Assert.Equal(2, play.Cues.Count(c => c == "card_flip_bonus"));
        play.Host.Advance(2);
        // Equality with twice the constant also shows that nothing else scored in the meantime.
        Assert.Equal(2 * LevelRules.LeftoverSpecialPoints, play.Board.Stats.Score);
        Assert.Equal("b", play.Board.SubLevel);
    }

    [Fact]
    public void Coins_in_flight_hold_the_next_round_until_they_land()
    {
        using var play = ThreeRounds(5).Dealt();
        // Spawned before the clear, so the coins are already on their way when the round could
        // end.
        CoinBonus.Spawn(100, System.Numerics.Vector3.Zero);
        play.ClearTable();
        play.Host.Advance(1);
        Assert.True(CoinBonus.TotalCoinBonus > 0);
        Assert.Equal("", play.Board.SubLevel);
        play.Host.Advance(2);
        Assert.Equal(0, CoinBonus.TotalCoinBonus);
        Assert.Equal("b", play.Board.SubLevel);
    }

    [Fact]
    public void The_last_round_is_judged_once_the_awards_in_flight_have_reached_the_score()
    {
        // Clearing the cards is not required here; the task is a score of 300, which the 500
        // points spawned below cover on their own.
        using var play = ThreeRounds(5, LevelPlay.Config(100000, 200000, 300000, "\"ClearAllCards\":false,\"MinScore\":300")).Dealt();
        for (int round = 0; round < 2; round++)
        {
            play.ClearTable();
            play.Host.Advance(3);
        }
        // the last play's points are still flying when the table empties
        ScoreBonusText.Spawn(500, System.Numerics.Vector3.Zero);
        play.ClearTable();
        play.Host.Advance(0.5);
        // Half a second after the last clear the level is still on, whereas with no award in
        // flight play has stopped within 0.05 seconds.
        Assert.True(play.Level.Playing);
        play.Host.Advance(12);

        Assert.False(play.Level.dialogLevelFailed.ActiveSelf);
        Assert.True(play.Level.dialogLevelCompleted.ActiveSelf);
    }

    [Fact]
    public void Give_up_button_fades_in_with_an_empty_stock_and_out_when_cards_come_back()
    {
        using var play = ThreeRounds(5).Dealt();
        Node button = play.Level.btGiveUp;
        Assert.False(button.ActiveSelf);

        play.EmptyStock();
        play.Host.Advance(0.25);
        Assert.True(button.ActiveSelf);
        // A quarter of a second in, the fade must be under way: neither hidden nor fully shown. By
        // 0.55 seconds it has to be complete.
        Assert.InRange(button.GroupOpacity, 0.2f, 0.8f);
        play.Host.Advance(0.3);
        Assert.Equal(1f, button.GroupOpacity, 3);
        Assert.Contains("sfx-pop", play.Cues);

        play.Board.PlusCardsBonus(2);
        play.Host.Advance(3);
        Assert.True(play.Board.Deck.Count > 0);
        Assert.False(button.ActiveSelf);
        // One pop for the button coming in and one for it going out.
        Assert.Equal(2, play.Cues.Count(c => c == "sfx-pop"));
    }

    [Fact]
    public void Giving_up_ends_play_with_the_failed_dialog()
    {
        using var play = ThreeRounds(5).Dealt();
        play.EmptyStock();
        // Gives the button time to finish its fade before it is clicked.
        play.Host.Advance(1);
        play.Host.Click(play.Level.btGiveUp);
        play.Host.Advance(0.5);
        Assert.False(play.Level.Playing);
        Assert.True(play.Level.dialogLevelFailed.ActiveSelf);
        Assert.False(play.Profile.Level(5).Completed);
    }

    [Fact]
    public void A_won_level_keeps_the_power_up_row_in_the_profile()
    {
        using var play = ThreeRounds(5).Dealt();
        // Added to the profile after the deal, so the profile's row has to be brought in line with
        // the board's by the win.
        play.Profile.PowerUps.Add(new CardSave());
        ClearAllRounds(play);
        play.Host.Advance(12);
        Assert.True(play.Level.dialogLevelCompleted.ActiveSelf);
        Assert.Equal(play.Board.DeckPowerUps.Count, play.Profile.PowerUps.Count);
        Assert.True(play.Profile.Level(5).Completed);
    }

    [Fact]
    public void The_completed_dialog_shows_the_score_gold_earned_and_best_combo_and_the_hud_keeps_the_level_played()
    {
        using var play = ThreeRounds(5).Dealt();
        // The dialog shows the gain since the level started, not the total, so 40 added here must
        // read "+40".
        play.Profile.SetGold(play.Profile.Gold + 40); // gold that came in during the level
        play.Board.Stats.MaxCombo = 7;
        ClearAllRounds(play);
        play.Host.Advance(12);
        formLevelCompleted dialog = play.Level.dialogLevelCompleted;
        Assert.True(dialog.ActiveSelf);
        // Formatted with a fixed culture, so 1234 is expected as "1,234" whatever the machine's
        // settings.
        Assert.Equal(play.Board.Stats.Score.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("en-US")), dialog.labelScore.Text);
        Assert.Equal("+40", dialog.labelGold.Text);
        Assert.Equal("7", dialog.labelCombo.Text);
        // the win moved the profile on to level 6; the screen still plays level 5
        Assert.Equal(6, play.Profile.ActiveLevel);
        Assert.Contains("5", play.Level.labelLevel.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("6", play.Level.labelLevel.Text, StringComparison.Ordinal);
    }
}

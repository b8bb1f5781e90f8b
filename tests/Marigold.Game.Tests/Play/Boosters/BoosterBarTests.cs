/*
 * Drives the booster bar as a player would, by tapping a booster, pressing use or a card, and
 * letting time run. BoosterPlay opens a round with a chosen stock of boosters and a chosen layout,
 * and Dealt has to come before the first tap. The tests then compare the table, the cues and the
 * remaining count, since a booster is to be spent only when it really acts. Many waits are split
 * in two to look at the state in the middle of an animation.
 */
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Play.Boosters;

namespace Marigold.Game.Tests.Play.Boosters;

/// <summary>The bar's turning, its taps and the use panel's targets.</summary>
public class BoosterBarTests
{
    [Fact]
    public void The_bar_turns_by_itself_only_once_all_eight_are_unlocked()
    {
        using var one = BoosterPlay.Open(BoosterType.Undo, 1, BoosterPlay.Row(6, _ => true)).Dealt();
        // ToList keeps a copy of the order. Without it the list could be compared with itself and
        // a turn would go unseen.
        List<LevelBooster> order = one.Bar().Boosters.ToList();
        one.Host.Advance(25);
        Assert.Equal(order, one.Bar().Boosters);

        using var all = BoosterPlay.Open(Enum.GetValues<BoosterType>().Select(t => (t, 1)), BoosterPlay.Row(6, _ => true)).Dealt();
        LevelBooster last = all.Bar().Boosters[^1];
        // The last booster has come round to the front by 10.5 s, so the 25 s given to the other
        // bar would have been ample for a turn.
        all.Host.Advance(10.5);
        Assert.Same(last, all.Bar().Boosters[0]);
    }

    [Fact]
    public void A_locked_booster_answers_with_a_wrong_sound_and_one_without_stock_opens_the_shop()
    {
        // Joker is listed with a stock of 0, which unlocks it but leaves nothing to use; Cannon is
        // not listed and so stays locked. The two taps therefore take different paths.
        using var play = BoosterPlay.Open(BoosterType.Joker, 0, BoosterPlay.Row(6, _ => true)).Dealt();
        play.Tap(BoosterType.Cannon);
        Assert.Contains("sfx_wrongcard", play.Cues);
        Assert.Null(play.Bar().ActiveBooster);
        Assert.False(play.Bar().Shop.ActiveSelf);

        play.Tap(BoosterType.Joker);
        Assert.Null(play.Bar().ActiveBooster);
        Assert.True(play.Bar().Shop.ActiveSelf);
        // The shop has to remember which booster sent the player there.
        Assert.Same(play.Button(BoosterType.Joker), play.Bar().Shop.LevelBooster);
    }

    [Fact]
    public void The_cannon_fires_at_three_targets_and_spends_one()
    {
        using var play = BoosterPlay.Open(BoosterType.Cannon, 2, BoosterPlay.Row(3, _ => true)).Dealt();
        int score = play.Board.Stats.Score;
        play.Tap(BoosterType.Cannon);
        Assert.Equal(3, play.Bar().CardsBoosterVaiAfetar.Count);
        play.Use();
        // 0.7 s falls in the middle of the shot, while the cannon can be seen; with the 3.3 s
        // below it makes 4 s, enough for all three shots.
        play.Host.Advance(0.7);
        Cannon cannon = play.Bar().Cannon;
        // The message prints the cannon's drawing state, because a bare false would not tell which
        // of the conditions failed.
        Assert.True(cannon.Visible && cannon.Opacity > 0.9f && cannon.ActiveInHierarchy, $"{cannon.Visible} {cannon.Opacity} {cannon.Position} {cannon.SortingLayer} {cannon.SortingOrder} {cannon.LocalScale}");
        play.Host.Advance(3.3);
        Assert.Empty(play.Board.Mesa);
        Assert.Equal(3, play.Cues.Count(c => c == "sfx-cannon"));
        // Three cards bring 300 points together. The score from before the shot is taken off, so
        // points from elsewhere do not count.
        Assert.Equal(300, play.Board.Stats.Score - score);
        Assert.Equal(1, play.Count(BoosterType.Cannon));
    }

    [Fact]
    public void The_cannon_hits_only_the_first_five_of_eight_targets()
    {
        using var play = BoosterPlay.Open(BoosterType.Cannon, 1, BoosterPlay.Row(8, _ => true)).Dealt();
        play.Tap(BoosterType.Cannon);
        // Copied before the shot, since Take alone is lazy and would read the target list again
        // later, when it may have changed.
        List<Card> firstFive = play.Bar().CardsBoosterVaiAfetar.Take(5).ToList();
        play.Use();
        play.Host.Advance(4);
        Assert.Equal(3, play.Board.Mesa.Count);
        Assert.All(firstFive, c => Assert.DoesNotContain(c, play.Board.Mesa));
        Assert.Equal(0, play.Count(BoosterType.Cannon));
        // the three spared cards stop wobbling once the panel has closed
        Assert.All(play.Board.Mesa, c => Assert.False(c.IsAnimating(), c + " still moves"));
        Assert.All(play.Board.Mesa, c => Assert.Equal(1f, c.LocalScale.X));
    }

    [Fact]
    public void The_crystal_ball_turns_two_face_down_cards_and_still_chimes_five_times()
    {
        // the locks keep the two face-down cards from turning up by themselves
        string FaceDown(int x) => LevelPlay.Card(4, 0, x, obstacle: "lock").Replace("\"Flipped\":true", "\"Flipped\":false");
        // Five cards, two of them face down. FaceDown works by replacing text in the card's JSON,
        // so it depends on the exact spelling of the Flipped field; if that changed, the count of
        // two targets below would fail.
        string round = LevelPlay.Layout(LevelPlay.Card(1, 0, -400), FaceDown(-200), LevelPlay.Card(2, 1, 0), FaceDown(200), LevelPlay.Card(3, 2, 400));
        using var play = BoosterPlay.Open(BoosterType.CrystalBall, 1, round).Dealt();
        play.Tap(BoosterType.CrystalBall);
        Assert.Equal(2, play.Bar().CardsBoosterVaiAfetar.Count);
        play.Use();
        play.Host.Advance(1);
        Assert.All(play.Board.Mesa, c => Assert.True(c.Flipped));
        // The number of chimes is fixed at five and does not follow the two cards that turn.
        Assert.Equal(5, play.Cues.Count(c => c == "card_flip_bonus"));
        Assert.Equal(0, play.Count(BoosterType.CrystalBall));
        Assert.Equal(1, Game.Achievements.Achievements.GetAchievementSave(play.Main.SaveData, "achiev_15", 1).Qtde);
    }

    [Fact]
    public void The_sword_ignores_a_covered_card_and_cuts_a_free_bomb_like_any_target()
    {
        // Two cards at the same x: the 6 gets z -2 and is moved by 60 in y, so it lies over the 5,
        // which keeps z -1. With the bomb and the locked card the table holds four.
        string covered = LevelPlay.Card(5, 0, -300) + "," + LevelPlay.Card(6, 0, -300).Replace("\"z\":-1", "\"z\":-2").Replace("\"y\":0", "\"y\":-60");
        string round = LevelPlay.Layout(covered, LevelPlay.Card(9, 1, 100, type: (int)CardType.Bomb), LevelPlay.Card(3, 2, 300, obstacle: "lock"));
        using var play = BoosterPlay.Open(BoosterType.Sword, 1, round).Dealt();
        play.Tap(BoosterType.Sword);
        Assert.True(play.Board.UsingJusticeSword);
        // The sword has no use button, because the click on a card is what uses it.
        Assert.False(play.Bar().Panels.UseButton.Visible);
        Card under = play.Board.Mesa.First(c => c.CardNumber == 5);
        Card locked = play.Board.Mesa.First(c => c.Obstacle == "lock");
        Assert.DoesNotContain(under, play.Bar().CardsBoosterVaiAfetar);
        // Neither the covered nor the locked card is a valid target, so both clicks leave the four
        // cards, the count and the sword as they were.
        play.Host.Click(under);
        play.Host.Click(locked);
        play.Host.Advance(0.2);
        Assert.Equal(4, play.Board.Mesa.Count);
        Assert.Equal(1, play.Count(BoosterType.Sword));

        Card bomb = play.Board.Mesa.First(c => c.CardType == CardType.Bomb);
        play.Host.Click(bomb);
        play.Host.Advance(2);
        Assert.Equal(3, play.Board.Mesa.Count);
        // The cut takes the bomb off the table without setting it off, and the bomb becomes the
        // last card like any other card removed.
        Assert.DoesNotContain("sfx-bomb-explode", play.Cues);
        Assert.Equal(0, play.Count(BoosterType.Sword));
        Assert.False(play.Board.UsingJusticeSword);
        Assert.Null(play.Bar().ActiveBooster);
        Assert.Same(bomb, play.Board.Stats.LastCard);
    }

    [Fact]
    public void Refusals_keep_the_count_the_extra_slot_panel_stays_and_undo_closes()
    {
        using var play = BoosterPlay.Open([(BoosterType.ExtraSlot, 1), (BoosterType.Undo, 1)], BoosterPlay.Row(6, _ => true)).Dealt();
        // Opening the second pile beforehand gives the extra slot nothing to do, which brings up
        // the refusal.
        play.Board.UnlockDeck2();
        play.Host.Advance(1);
        play.Tap(BoosterType.ExtraSlot);
        Assert.Equal(LevelBoosters.RefusalColor, play.Bar().Panels.BoosterUseInfoText.Color);
        Assert.Equal("The second waste pile is already open.", play.Bar().Panels.BoosterUseInfoText.Text);
        play.Use();
        play.Host.Advance(3);
        // 3 s after the refused use the panel is still open, so it takes the close button to end
        // it. The undo panel further down goes away by itself within 2.5 s.
        Assert.NotNull(play.Bar().ActiveBooster);
        Assert.Equal(1, play.Count(BoosterType.ExtraSlot));
        play.Host.Click(play.Bar().Panels.CloseButton);
        play.Host.Advance(1.5);
        Assert.Null(play.Bar().ActiveBooster);

        // the stock has just turned: nothing to take back
        play.Host.Click(play.Board.Deck[^1]);
        play.Host.Advance(1);
        play.Tap(BoosterType.Undo);
        Assert.Equal("There is no card to take back right now.", play.Bar().Panels.BoosterUseInfoText.Text);
        play.Use();
        play.Host.Advance(2.5);
        Assert.Null(play.Bar().ActiveBooster);
        Assert.Equal(1, play.Count(BoosterType.Undo));
    }

    [Fact]
    public void Extra_slot_opens_the_second_waste_and_spends_when_the_lock_drops()
    {
        using var play = BoosterPlay.Open(BoosterType.ExtraSlot, 1, BoosterPlay.Row(6, _ => true)).Dealt();
        play.Tap(BoosterType.ExtraSlot);
        play.Use();
        // Halfway, at 1.5 s, the pile is still locked and the booster unspent; both change
        // together by 3 s. Spending it at the press would fail here.
        play.Host.Advance(1.5);
        Assert.False(play.Board.Deck2Unlocked);
        Assert.Equal(1, play.Count(BoosterType.ExtraSlot));
        play.Host.Advance(1.5);
        Assert.True(play.Board.Deck2Unlocked);
        Assert.Equal(0, play.Count(BoosterType.ExtraSlot));
        Assert.Contains("sfx-unlock", play.Cues);
    }

    [Fact]
    public void Joker_extra_cards_and_undo_act_through_the_board()
    {
        using var play = BoosterPlay.Open([(BoosterType.Joker, 1), (BoosterType.ExtraCards, 1), (BoosterType.Undo, 1)], BoosterPlay.Row(6, _ => true)).Dealt();
        int stock = play.Board.Deck.Count;
        play.Tap(BoosterType.ExtraCards);
        play.Use();
        play.Host.Advance(4);
        // The booster adds five cards to the stock as it was before the tap.
        Assert.Equal(stock + 5, play.Board.Deck.Count);
        Assert.Equal(1, Game.Achievements.Achievements.GetAchievementSave(play.Main.SaveData, "achiev_16", 1).Qtde);

        play.Tap(BoosterType.Joker);
        play.Use();
        play.Host.Advance(2);
        Assert.Equal(CardType.Joker, play.Board.DeckVirado[^1].CardType);
        Assert.Equal(0, play.Count(BoosterType.Joker));

        // a played card can be taken back by the undo booster
        play.Play(2, 1);
        play.Host.Advance(1);
        // Counted after the card has been played, so taking it back must give exactly one more.
        int table = play.Board.Mesa.Count;
        play.Tap(BoosterType.Undo);
        play.Use();
        play.Host.Advance(2);
        Assert.Equal(table + 1, play.Board.Mesa.Count);
        Assert.Equal(0, play.Count(BoosterType.Undo));
        // This is also the only check that the extra cards were spent; the other two were looked
        // at on the way.
        Assert.Equal(new[] { 0, 0, 0 }, new[] { BoosterType.Joker, BoosterType.ExtraCards, BoosterType.Undo }.Select(play.Count));
    }
}

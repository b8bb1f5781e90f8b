/*
 * Exercises the booster shop, the booster cards on the table and the offers that follow them,
 * through taps on a level screen. Each test builds a small table, deals it, acts through the host
 * and advances simulated time between steps, because dialogs, sounds and counts follow with a
 * delay. Results are read from the profile, the open modals and the played cues. The waits are
 * part of what is tested: several asserts pin a state just before and just after a change.
 */
using Marigold.Game.Board.Records;
using Marigold.Game.Frontend;
using Marigold.Game.Play.Boosters;

namespace Marigold.Game.Tests.Play.Boosters;

/// <summary>Buying packs, finding booster cards and the offers to try a booster.</summary>
public class BoosterShopTests
{
    /// <summary>
    /// Six face-up cards without a booster card among them, so nothing on the table changes the
    /// booster counts.
    /// </summary>
    private static readonly string Plain = BoosterPlay.Row(6, _ => true);

    /// <summary>
    /// The two rows sit on either side of the price: exactly 120 gold buys the pack, one less does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(120, true)]
    [InlineData(119, false)]
    public void A_pack_of_two_priced_120(int gold, bool bought)
    {
        using var play = BoosterPlay.Open(BoosterType.CrystalBall, 0, Plain).Dealt();
        Assert.Equal(120, BoosterInfo.Of(BoosterType.CrystalBall).Price2X);
        play.Profile.SetGold(gold);
        // The booster is unlocked but none is owned, so the tap opens the shop instead of the use
        // panel.
        play.Tap(BoosterType.CrystalBall);
        play.Host.Advance(0.5);
        BuyBooster shop = play.Bar().Shop;
        BuyBooster.Pack two = shop.PackList[1];
        Assert.Equal("120", two.BoosterPrice.Text);
        play.Host.Click(two.Buy);
        play.Host.Advance(0.5);
        // 120 - 120 leaves 0 gold and two boosters; a refused purchase leaves both the 119 gold
        // and the count of 0 as they were.
        Assert.Equal(bought ? 0 : 119, play.Profile.Gold);
        Assert.Equal(bought ? 2 : 0, play.Count(BoosterType.CrystalBall));
        if (bought)
        {
            Assert.DoesNotContain(shop, Dialogs.Modals);
            GoldUse popUp = play.Board.EffectsLayer.Descendants<GoldUse>().Single(g => g.ActiveSelf);
            Assert.Equal("120", popUp.label.Text);
            return;
        }
        Assert.Contains(shop, Dialogs.Modals);
        Assert.Contains("sfx_wrongcard", play.Cues);
        // A refusal disables the button for a while: it is still off 0.5 and 2.0 seconds after the
        // click and on again by 2.4.
        Assert.False(two.Buy.Interactable);
        play.Host.Advance(1.5);
        Assert.False(two.Buy.Interactable);
        play.Host.Advance(0.4);
        Assert.True(two.Buy.Interactable);
        Assert.Equal(119, play.Profile.Gold);
    }

    [Fact]
    public void The_first_crystal_ball_card_is_presented_unlocked_and_offered()
    {
        // The ordinary card at 300 stays behind when the booster card is taken, so the table does
        // not empty and the round goes on.
        string round = LevelPlay.Layout(LevelPlay.Card(-1, 0, 0, type: (int)CardType.CrystalBall), LevelPlay.Card(5, 0, 300));
        using var play = new LevelPlay(5, BoosterPlay.Config, _ => { }, round).Dealt();
        play.Host.Click(play.Board.Mesa.First(c => c.CardType == CardType.CrystalBall));
        play.Host.Advance(1);
        formNewBooster dialog = play.Bar().NewBooster;
        Assert.Contains("sfx_new_booster", play.Cues);
        Assert.Contains(dialog, Dialogs.Modals);
        Assert.Equal("card_crystalball", dialog.Booster.Sprite);
        Assert.Equal(play.Host.Localization.Get("booster_crystallball"), dialog.labelBoosterDescription.Text);
        // Collecting the card only opens the dialog; the booster stays locked until OK is clicked.
        Assert.True(play.Button(BoosterType.CrystalBall).Locked);

        play.Host.Click(dialog.OkButton!);
        play.Host.Advance(2);
        Assert.False(play.Button(BoosterType.CrystalBall).Locked);
        Assert.True(play.Profile.Boosters.CrystalBallUnlocked);
        Assert.Equal(1, play.Count(BoosterType.CrystalBall));
        // The offer comes later than the unlock: not yet open 2 seconds after OK, open after 3.2.
        Assert.DoesNotContain(play.Bar().TryOffer, Dialogs.Modals);
        play.Host.Advance(1.2);
        Assert.Contains(play.Bar().TryOffer, Dialogs.Modals);
        Assert.Equal(play.Host.Localization.Get("trybooster"), play.Bar().TryOffer.label.Text);

        // the lifted button is the way on: its tap opens the use panel and closes the offer
        play.Host.Click(play.Button(BoosterType.CrystalBall));
        play.Host.Advance(1);
        Assert.DoesNotContain(play.Bar().TryOffer, Dialogs.Modals);
        Assert.Same(play.Button(BoosterType.CrystalBall), play.Bar().ActiveBooster);
        // While its panel is open, the active button hangs under the boosters dialog instead of
        // its place in the bar.
        Assert.Same(play.Bar().BoostersDialog, play.Button(BoosterType.CrystalBall).Parent);
    }

    [Theory]
    [InlineData(CardType.CrystalBall, BoosterType.CrystalBall)]
    [InlineData(CardType.Shuffle, BoosterType.Shuffle)]
    public void A_second_card_of_an_unlocked_booster_adds_one_without_dialog_or_offer(CardType card, BoosterType booster)
    {
        string round = LevelPlay.Layout(LevelPlay.Card(-1, 0, 0, type: (int)card), LevelPlay.Card(5, 0, 300));
        // Starts with one owned and already unlocked, so the card brings the count to 2 and there
        // is nothing new to present.
        using var play = BoosterPlay.Open(booster, 1, round).Dealt();
        play.Host.Click(play.Board.Mesa.First(c => c.CardType == card));
        play.Host.Advance(0.5);
        Assert.Empty(Dialogs.Modals);
        // The first check rules out the new booster dialog; this longer wait also covers the delay
        // after which an offer would open.
        play.Host.Advance(4);
        Assert.Equal(2, play.Count(booster));
        Assert.Empty(Dialogs.Modals);
        Assert.Equal(2, play.Cues.Count(c => c == "sfx_show"));
    }

    [Fact]
    public void The_first_undo_card_unlocks_without_an_offer()
    {
        string round = LevelPlay.Layout(LevelPlay.Card(-1, 0, 0, type: (int)CardType.Undo), LevelPlay.Card(5, 0, 300));
        using var play = new LevelPlay(5, BoosterPlay.Config, _ => { }, round).Dealt();
        play.Host.Click(play.Board.Mesa.First(c => c.CardType == CardType.Undo));
        play.Host.Advance(1);
        play.Host.Click(play.Bar().NewBooster.OkButton!);
        // Well past the 3.2 seconds by which the crystal ball's offer is open, so an empty modal
        // list means that no offer came.
        play.Host.Advance(5);
        Assert.Equal(1, play.Count(BoosterType.Undo));
        Assert.True(play.Profile.Boosters.UndoUnlocked);
        Assert.Empty(Dialogs.Modals);
    }

    [Fact]
    public void A_shuffle_from_its_own_offer_is_free()
    {
        // Once the shuffle card is collected two ordinary cards remain, and these are the two that
        // the booster reports as affected below.
        string round = LevelPlay.Layout(LevelPlay.Card(-1, 0, 0, type: (int)CardType.Shuffle), LevelPlay.Card(5, 0, 300), LevelPlay.Card(7, 0, -300));
        using var play = new LevelPlay(5, BoosterPlay.Config, _ => { }, round).Dealt();
        play.Host.Click(play.Board.Mesa.First(c => c.CardType == CardType.Shuffle));
        play.Host.Advance(1);
        play.Host.Click(play.Bar().NewBooster.OkButton!);
        play.Host.Advance(3.5);
        play.Host.Click(play.Button(BoosterType.Shuffle));
        play.Host.Advance(1);
        Assert.Equal(2, play.Bar().CardsBoosterVaiAfetar.Count);
        play.Use();
        play.Host.Advance(3);
        // The card gave one shuffle and the count is still 1 after using it, so the use from the
        // offer cost nothing.
        Assert.Equal(1, play.Count(BoosterType.Shuffle));
        Assert.Empty(play.Bar().CardsBoosterVaiAfetar);
        Assert.Null(play.Bar().TryOffer.Booster);
    }

    [Fact]
    public void The_undo_offer_waits_for_stock_and_comes_once()
    {
        // a 3 fits the waste's 2 or 4 whatever the waste shows: it is always a missed play when the stock turns
        using var play = new LevelPlay(5, BoosterPlay.Config, p =>
        {
            // Sets every condition for the offer except an owned undo, so the first miss tests the
            // stock alone.
            p.PlayerHelp.FirstMistake = false;
            p.Boosters.UndoUnlocked = true;
        }, BoosterPlay.Row(6, _ => true)).Dealt();
        void MissAPlay()
        {
            // Puts the waste one above the first table card, which makes that card playable;
            // turning the stock instead is the mistake.
            play.WasteShows(play.Board.Mesa[0].CardNumber + 1);
            play.Host.Click(play.Board.Deck[^1]);
            play.Host.Advance(3);
        }
        MissAPlay();
        Assert.Empty(Dialogs.Modals);
        // With no undo owned the flag stays false, so this miss does not use up the one offer.
        Assert.False(play.Profile.PlayerHelp.FirstMistake);

        play.Profile.Boosters.Undo = 1;
        MissAPlay();
        Assert.True(play.Profile.PlayerHelp.FirstMistake);
        Assert.Contains(play.Bar().TryOffer, Dialogs.Modals);
        Assert.Equal(play.Host.Localization.Get("firstmistake"), play.Bar().TryOffer.label.Text);
        // The offer also moves the undo button to the front of the bar.
        Assert.Same(play.Button(BoosterType.Undo), play.Bar().Boosters[0]);
        play.Host.Click(play.Button(BoosterType.Undo));
        play.Host.Advance(1);
        play.Host.Click(play.Bar().Panels.CloseButton);
        play.Host.Advance(2);

        // FirstMistake is now true, so a further miss opens nothing.
        MissAPlay();
        Assert.Empty(Dialogs.Modals);
    }
}

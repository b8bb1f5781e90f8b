/*
 * Plays rounds through the table's key handling and checks the board that results. WalkTo moves
 * the focus by arrow keys until it rests on the wanted card; the first test then presses Space or
 * Return on it, while the second turns the stock directly and presses U. Host time is advanced
 * after each key so that the asserts read a settled board.
 */
using Marigold.Engine.Input;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Play;

public class TableKeysTests
{
    private static TableKeys Keys(LevelPlay play) => play.Host.Root.Descendants<TableKeys>().Single();

    // walks the ring to a card with arrow presses only, the way a player would
    private static void WalkTo(LevelPlay play, Card target)
    {
        TableKeys keys = Keys(play);
        // At most 20 presses, so a card the arrows can't reach ends in the failed assert below and
        // not in an endless loop.
        for (int step = 0; step < 20 && keys.Focused != target; step++)
        {
            Card from = keys.Focused ?? target;
            float dx = target.Position.X - from.Position.X, dy = target.Position.Y - from.Position.Y;
            // With no focus yet, Right is pressed to get one. After that the longer axis decides:
            // dx 120 and dy -300 give Down, since y grows upwards.
            play.Host.PressKey(keys.Focused == null ? Key.Right : MathF.Abs(dx) >= MathF.Abs(dy) ? (dx > 0 ? Key.Right : Key.Left) : (dy > 0 ? Key.Up : Key.Down));
            play.Host.AdvanceFrames(1);
        }
        Assert.Same(target, keys.Focused);
    }

    [Fact]
    public void A_round_is_played_by_keys_alone()
    {
        // a table of three that clears only with a stock turn in between
        using var play = new LevelPlay(5, LevelPlay.Config(100000, 200000, 300000),
            LevelPlay.Round((2, 0), (3, 2), (9, 3)), LevelPlay.Round((6, 0)), LevelPlay.Round((7, 0))).Dealt();
        play.WasteShows(1);
        CardBoard board = play.Board;
        for (int move = 0; move < 12 && board.Mesa.Count > 0 && play.Level.Playing; move++)
        {
            Card waste = board.DeckVirado[^1];
            Card? fits = TableKeys.Candidates(board).FirstOrDefault(c => c.CardPosition == CardPosition.Mesa && c.CombinaCom(waste));
            if (fits == null && board.Deck.Count > 0) board.Deck[^1].Info.CardNumber = 10; // the stock's next card will let the nine go
            WalkTo(play, fits ?? board.Deck[^1]);
            // Even moves press Space and odd ones Return, so one round exercises both keys.
            play.Host.PressKey(move % 2 == 0 ? Key.Space : Key.Return);
            play.Host.Advance(0.6);
        }
        Assert.Empty(board.Mesa);
        Assert.Equal(0, board.Stats.Mistakes);
    }

    [Fact]
    public void U_takes_back_a_stock_turn_with_an_undo_booster_and_not_without()
    {
        using var play = new LevelPlay(5, LevelPlay.Config(100000, 200000, 300000), LevelPlay.Round((9, 0))).Dealt();
        CardBoard board = play.Board;
        int stock = board.Deck.Count;
        play.Profile.Boosters.Undo = 0;
        board.ViraCartaSeTiverNoDeck();
        play.Host.Advance(0.6);
        play.Host.PressKey(Key.U);
        play.Host.Advance(1.2);
        // With no booster the turned card stays turned, so the stock is still one short.
        Assert.Equal(stock - 1, board.Deck.Count);
        play.Profile.Boosters.Undo = 1;
        play.Host.PressKey(Key.U);
        play.Host.Advance(1.2);
        Assert.Equal(stock, board.Deck.Count);
        Assert.Equal(0, play.Profile.Boosters.Undo);
    }
}

/*
 * Checks the counters behind the level tasks and the score. Cards are handed straight to
 * SetLastCard, without being played, and the chosen counter is read after each one. The combo and
 * the score award are checked on their own.
 */
using Marigold.Game.Board;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Tests.Board;

public class StatisticsTests
{
    /// <summary>
    /// Each row names a run, the cards in order, the counter and its value after each card.
    /// Ascending, descending and alternating runs count links between cards, so the first card
    /// gives 0, while suit, colour and face runs count the card itself. Order wraps round: 13 to 1
    /// is ascending, 1 to 13 descending.
    /// </summary>
    public static TheoryData<string, (int, Naipe)[], Func<CoardBoardStatistics, int>, int[]> Runs => new()
    {
        { "ascending", [(12, Naipe.Heart), (13, Naipe.Spade), (1, Naipe.Diamond)], s => s.CardsInARowAscending, [0, 1, 2] },
        { "alternating", [(12, Naipe.Heart), (13, Naipe.Spade), (1, Naipe.Diamond)], s => s.AlterningColorsInaRow, [0, 1, 2] },
        { "red", [(12, Naipe.Heart), (13, Naipe.Spade), (1, Naipe.Diamond)], s => s.RedCardsInaRow, [1, 0, 1] },
        { "faced", [(12, Naipe.Heart), (13, Naipe.Spade), (1, Naipe.Diamond)], s => s.FacedCardsInaRow, [1, 2, 0] },
        { "not faced", [(12, Naipe.Heart), (13, Naipe.Spade), (1, Naipe.Diamond)], s => s.NoFacedCardsInaRow, [0, 0, 1] },
        { "descending", [(2, Naipe.Club), (1, Naipe.Club), (13, Naipe.Club)], s => s.CardsInARowDescending, [0, 1, 2] },
        { "clubs", [(2, Naipe.Club), (1, Naipe.Club), (13, Naipe.Club)], s => s.ClubsInaRow, [1, 2, 3] },
        { "no clubs", [(2, Naipe.Club), (1, Naipe.Club), (13, Naipe.Club)], s => s.NoClubsInaRow, [0, 0, 0] },
        { "black", [(2, Naipe.Club), (5, Naipe.Spade), (6, Naipe.Heart)], s => s.BlackCardsInaRow, [1, 2, 0] },
        { "cards", [(2, Naipe.Club), (5, Naipe.Spade), (6, Naipe.Heart)], s => s.CardsInARow, [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Each_run_grows_or_drops_back_to_zero(string run, (int, Naipe)[] played, Func<CoardBoardStatistics, int> counter, int[] expected)
    {
        Assert.NotEmpty(run);
        // A new board for each row, so no last card or count carries over.
        using var d = new Marigold.Game.Tests.TestDriver.BoardDriver();
        var (host, board) = (d.Host, d.Board);
        var seen = new List<int>();
        foreach ((int number, Naipe suit) in played)
        {
            Card card = board.AddCard(CardPosition.Mesa, CardType.Card, number, suit, true, "", true);
            board.Stats.SetLastCard(card);
            seen.Add(counter(board.Stats));
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Max_combo_never_falls()
    {
        // The initializer goes through the property setter, which must record 6 as the maximum
        // before the combo drops.
        var stats = new CoardBoardStatistics { CardsCombo = 6 };
        stats.CardsCombo = 0;
        Assert.Equal(6, stats.MaxCombo);
    }

    [Fact]
    public void An_award_counts_only_after_it_has_flown()
    {
        using var d = new Marigold.Game.Tests.TestDriver.BoardDriver();
        var (host, board) = (d.Host, d.Board);
        ScoreBonusText.Spawn(150, System.Numerics.Vector3.Zero);
        host.Advance(1.0);
        Assert.Equal(0, board.Stats.Score);
        // The award must land between 1.0 and 1.45 seconds after it is spawned.
        host.Advance(0.45);
        Assert.Equal(150, board.Stats.Score);
    }
}

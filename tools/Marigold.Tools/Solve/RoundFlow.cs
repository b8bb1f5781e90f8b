using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Play;

namespace Marigold.Tools.Solve;

/// <summary>
/// The level screen's round rules, applied to a bare board so the solver's figures match the
/// game: the shuffled stock and the first level's 2-then-ace, the plus-cards bonus when rounds
/// "b" and "c" begin (none on the first level), and the leftover stock paid at the end; the
/// leftover bombs and rockets of a table without plain cards are paid by the level's own rule.
/// The level screen keeps the same rules with its banners, pictures and dialogs around them.
/// </summary>
public static class RoundFlow
{
    public static readonly IReadOnlyList<string> Rounds = ["", "b", "c", "d", "e"];

    /// <summary>Deals round "" with fresh statistics and readies the stock as the level screen does.</summary>
    public static void StartLevel(CardBoard board, int level)
    {
        board.Level = level;
        board.Load(level, "", true);
        board.Playing = true;
        Level.ReadyStock(board, level, Marigold.Engine.Hosting.GameHost.Current.Random);
        BoardTasks.instance?.CreateTasks();
        board.FlyCardsFromDeck();
    }

    /// <summary>Deals the next round over the same stock; false when the level has no such round.</summary>
    public static bool NextRound(CardBoard board, int level, string round)
    {
        bool loaded = board.Load(level, round, false);
        if (loaded)
        {
            board.Context.SetBlockedUi(1f);
            board.FlyCardsFromDeck();
        }
        if (Level.PlusCards(level, round) is > 0 and int plus) board.PlusCardsBonus(plus);
        return loaded;
    }

    /// <summary>The table counts as cleared once it holds no plain card.</summary>
    public static bool NoPlainCardLeft(CardBoard board) => !board.Mesa.Exists(c => c.CardType == CardType.Card);

    /// <summary>The end of the last round: true when every objective is met; then the stock turns into points.</summary>
    public static bool EndLevel(CardBoard board, int level)
    {
        CoardBoardStatistics stats = board.Stats;
        stats.LevelCompleted = true;
        if (stats.Mistakes == 0) stats.NoMistakes = true;
        BoardTasks? tasks = BoardTasks.instance;
        tasks?.CheckTasks();
        if (tasks != null && !tasks.AllCompleted()) return false;
        if (level >= 2) stats.Score += Level.LeftoverStockPoints * board.Deck.Count;
        return true;
    }
}

using Marigold.Engine.Hosting;
using Marigold.Engine.Randomness;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Play;

/// <summary>
/// A level's rules without its screen: the order of its rounds and what each brings, the stock
/// a level starts with, when a table is cleared, what is left over pays, how the level ends and
/// when a score earns a star. The level screen puts its banners, flights and dialogs around
/// them, the score panel asks them for stars and the solver plays by them on a bare board, so
/// the solver's figures are the game's.
/// </summary>
public static class LevelRules
{
    /// <summary>Points for each bomb or rocket left on a table without plain cards.</summary>
    public const int LeftoverSpecialPoints = 150;

    /// <summary>Points for each card left in the stock of a won level (none on the first level).</summary>
    public const int LeftoverStockPoints = 50;

    /// <summary>Round suffixes in play order ("" is round 1, "b" round 2 …), each the end of a
    /// round's file name; a level has at most this many rounds.</summary>
    public static readonly IReadOnlyList<string> Rounds = ["", "b", "c", "d", "e"];

    /// <summary>The round's number: "" → 1 … "e" → 5; 0 for a suffix that is no round.</summary>
    public static int RoundNumber(string suffix) => IndexOf(suffix) + 1;

    /// <summary>The round played after this one; null after the last.</summary>
    public static string? RoundAfter(string suffix)
    {
        int next = IndexOf(suffix) + 1;
        return next > 0 && next < Rounds.Count ? Rounds[next] : null;
    }

    private static int IndexOf(string suffix)
    {
        for (int i = 0; i < Rounds.Count; i++)
            if (Rounds[i] == suffix) return i;
        return -1;
    }

    /// <summary>Stock cards granted as the round with this suffix begins: 3 at "b", 2 at "c", none on the first level.</summary>
    public static int PlusCards(int activeLevel, string round) =>
        activeLevel == 1 ? 0 : round switch { "b" => 3, "c" => 2, _ => 0 };

    /// <summary>The first level teaches the first moves: its first two stock turns are set, and its stock counter is hidden.</summary>
    public static bool SetsFirstTurns(int activeLevel) => activeLevel == 1;

    /// <summary>
    /// Shuffles the freshly dealt stock and lays it out; on the first level its first two turns
    /// show a 2 and then an ace (fixed, so the stock's help rule keeps them).
    /// </summary>
    public static void ReadyStock(CardBoard board, int activeLevel, GameRandom random)
    {
        GameUtils.Shuffle(board.Deck, random);
        board.AlignCardsDeck();
        if (!SetsFirstTurns(activeLevel) || board.Deck.Count < 2) return;
        foreach (var (card, number) in new[] { (board.Deck[^1], 2), (board.Deck[^2], 1) })
        {
            card.Info.CardNumber = number;
            card.Info.FixedCard = true;
        }
    }

    /// <summary>
    /// Level start: deals round "" with fresh statistics, readies the stock and builds the
    /// objectives. The cards stay where the deal put them until the caller flies them in.
    /// False when the level has no first round to deal.
    /// </summary>
    public static bool DealFirstRound(CardBoard board, int activeLevel, GameRandom random)
    {
        board.Level = activeLevel;
        if (!board.Load(activeLevel, Rounds[0], true)) return false;
        board.Playing = true;
        ReadyStock(board, activeLevel, random);
        BoardTasks.instance?.CreateTasks();
        return true;
    }

    /// <summary>The table still holds a plain card: the round goes on.</summary>
    public static bool HoldsPlainCard(CardBoard board) => board.Mesa.Exists(c => c.CardType == CardType.Card);

    /// <summary>
    /// The table watch: once a table holds no plain card and no award or coin is in flight, an
    /// empty table is cleared (true), and bombs and rockets left on it are paid and shrink away.
    /// </summary>
    public static bool TableCleared(CardBoard board)
    {
        if (HoldsPlainCard(board) || SomethingInFlight) return false;
        if (board.Mesa.Count == 0) return true;
        PayLeftovers(board);
        return false;
    }

    /// <summary>Coins or awards still on their way: a round is not judged over before they land, so
    /// the score the player watches rise is the score its objectives see.</summary>
    public static bool SomethingInFlight => CoinBonus.TotalCoinBonus > 0 || ScoreBonusText.InFlight > 0;

    /// <summary>Bombs and rockets are paid out when they are all a table holds besides other specials.</summary>
    public static bool IsLeftoverPayout(CardType type) => type == CardType.Bomb || Card.IsRocketType(type);

    /// <summary>Bombs and rockets left on a table without plain cards shrink away, each for its points.</summary>
    public static void PayLeftovers(CardBoard board)
    {
        foreach (Card card in board.Mesa.ToArray())
        {
            if (card.IsAnimating() || !IsLeftoverPayout(card.CardType)) continue;
            ScoreBonusText.Spawn(LeftoverSpecialPoints, card.Position);
            GameHost.Current.Audio.PlayCue("card_flip_bonus");
            card.ScaleTo(0f, 0.25f).SetEase(Ease.InBack).Then(card.Mata);
        }
    }

    /// <summary>
    /// A cleared table moves on: the round after the board's current one is dealt over the same
    /// stock, shown by <paramref name="announce"/> and flown in. Then, whether or not it was dealt,
    /// the plus cards of its suffix are granted. False when the level has no such round: it ends.
    /// </summary>
    public static bool NextRound(CardBoard board, int activeLevel, Action? announce = null)
    {
        string? round = RoundAfter(board.SubLevel);
        bool dealt = round != null && board.Load(board.Level, round, false);
        if (dealt)
        {
            board.Context.BlockUi(1f);
            announce?.Invoke();
            board.FlyCardsFromDeck();
        }
        if (round != null && PlusCards(activeLevel, round) is > 0 and int plus) board.PlusCardsBonus(plus);
        return dealt;
    }

    /// <summary>
    /// The end of the last round: the statistics note it (and a play without mistakes), and every
    /// objective is judged. True when all are met: the level is won.
    /// </summary>
    public static bool JudgeLevelEnd(CardBoard board)
    {
        CoardBoardStatistics stats = board.Stats;
        stats.LevelCompleted = true;
        if (stats.Mistakes == 0) stats.NoMistakes = true;
        BoardTasks? tasks = BoardTasks.instance;
        tasks?.CheckTasks();
        return tasks == null || tasks.AllCompleted();
    }

    /// <summary>A won level turns its leftover stock into points, except the first level.</summary>
    public static bool PaysLeftoverStock(int activeLevel) => activeLevel >= 2;

    /// <summary>What the stock left at a won level's end adds to the score.</summary>
    public static int LeftoverStockPayout(int activeLevel, int stockCards) =>
        PaysLeftoverStock(activeLevel) ? LeftoverStockPoints * stockCards : 0;

    /// <summary>A star is earned only by a score strictly above its threshold.</summary>
    public static bool EarnsStar(int score, int threshold) => score > threshold;

    /// <summary>Stars a score has earned on the level: one for each threshold it is above.</summary>
    public static int Stars(int score, CardBoardConfig config) =>
        (EarnsStar(score, config.Score1Star) ? 1 : 0) + (EarnsStar(score, config.Score2Star) ? 1 : 0) + (EarnsStar(score, config.Score3Star) ? 1 : 0);
}

using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Play.Boosters;

namespace Marigold.Solver;

/// <summary>
/// The boosters a player owns as a level starts in a normal playthrough: one of each booster
/// whose card lay on a table of an earlier level (a card played from the table unlocks its
/// booster with one in stock). Gold is left out: what a player buys with it is a choice of
/// their own, and a booster spent on one level is counted again on the next.
/// </summary>
public static class BoosterStock
{
    /// <summary>The stock at the start of <paramref name="level"/>, from the files of the levels before it.</summary>
    public static PlayerBoosters Before(int level, IReadOnlyDictionary<int, LevelFileSet> files)
    {
        var stock = new PlayerBoosters();
        foreach (var (earlier, set) in files)
        {
            if (earlier >= level) continue;
            foreach (CardSave card in set.Rounds.SelectMany(r => r.Mesa))
            {
                if (BoosterInfo.ForCard(card.CardType) is not { } booster) continue;
                booster.Unlock(stock);
                booster.SetCount(stock, 1);
            }
        }
        return stock;
    }
}

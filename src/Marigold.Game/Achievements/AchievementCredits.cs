using Marigold.Game.Core;

namespace Marigold.Game.Achievements;

/// <summary>
/// The events that earn achievement progress, one method each, named for the event. Each takes
/// the save record whose list keeps the progress: the application root's, or the board's own
/// when a board plays alone (the solver, a test).
/// </summary>
public static class AchievementCredits
{
    // a run of plays completes these at 20, 32 and 36 cards
    private static readonly (int Combo, string Id)[] Combos = [(20, "achiev_02"), (32, "achiev_07"), (36, "achiev_14")];

    /// <summary>The card combo grew to <paramref name="combo"/>.</summary>
    public static void ComboReached(BaseSaveData data, int combo)
    {
        foreach (var (reach, id) in Combos)
            if (combo >= reach) Entry(data, id).SetQtde(1);
    }

    /// <summary>A key opened a lock.</summary>
    public static void LockOpened(BaseSaveData data) => Entry(data, "achiev_04").PlusOne();

    /// <summary>A bomb exploded.</summary>
    public static void BombExploded(BaseSaveData data) => Entry(data, "achiev_05").PlusOne();

    /// <summary>A joker was played to the waste.</summary>
    public static void JokerPlayed(BaseSaveData data) => Entry(data, "achiev_06").PlusOne();

    /// <summary>The hammer broke a rock (its second blow).</summary>
    public static void RockBroken(BaseSaveData data) => Entry(data, "achiev_08").PlusOne();

    /// <summary>A rocket was fired.</summary>
    public static void RocketFired(BaseSaveData data) => Entry(data, "achiev_10").PlusOne();

    /// <summary>The sword booster cut a card.</summary>
    public static void SwordCut(BaseSaveData data) => Entry(data, "achiev_13").PlusOne();

    /// <summary>The crystal ball booster was used.</summary>
    public static void CrystalBallUsed(BaseSaveData data) => Entry(data, "achiev_15").PlusOne();

    /// <summary>The extra-cards booster was used.</summary>
    public static void ExtraCardsUsed(BaseSaveData data) => Entry(data, "achiev_16").PlusOne();

    /// <summary>A fire on a card started going out.</summary>
    public static void FirePutOut(BaseSaveData data) => Entry(data, "achiev_17").PlusOne();

    /// <summary>
    /// A story item was found: an object at a level's end for the first time, or an ingredient
    /// flying into the book at the end of a conversation. Items that are no story find count nothing.
    /// </summary>
    public static void StoryItemFound(BaseSaveData data, string item)
    {
        if (Achievements.StoryFindOf(item) is { } id) Entry(data, id).PlusOne();
    }

    // credits pass 1 as the target: it matters only for an entry that start-up did not register
    private static AchievementSave Entry(BaseSaveData data, string id) => Achievements.GetAchievementSave(data, id, 1);
}

namespace Marigold.Game.Core;

/// <summary>One named profile.</summary>
public partial class Player
{
    // A new profile's book: (name, quantity asked, highlight pending); no chapter title on the first page.
    private static readonly (string Name, int Qtde, bool NeedShowAnimation)[] InitialBook =
    [
        ("ingred_02", 8, true), ("ingred_03", 7, true), ("ingred_04", 5, true), ("ingred_05", 5, true),
        ("ingred_01", 4, true), ("ingred_06", 4, true), ("ingred_08", 3, true), ("ingred_07", 2, true),
        ("ingred_15", 1, true), ("ingred_18", 1, true), ("ingred_13", 1, true), ("ingred_09", 1, true),
        ("ingred_10", 1, true), ("ingred_11", 1, true), ("ingred_12", 1, false), ("ingred_16", 1, false),
        ("ingred_17", 1, false), ("ingred_19", 1, false), ("ingred_20", 1, false), ("ingred_14", 1, false),
    ];

    public PlayerSaveData SaveData = new();

    /// <summary>An empty profile, as the save file's reader makes them.</summary>
    public Player()
    {
    }

    /// <summary>A new profile as the player creates it: named, dated, with the starting book.</summary>
    /// <param name="name">Profile name, unique among the profiles.</param>
    /// <param name="nowTicks">The current local time in ticks, from the engine's clock.</param>
    public Player(string name, long nowTicks)
    {
        SaveData.Name = name;
        SaveData.LastDatePlayed = nowTicks;
        foreach (var (itemName, qtde, animate) in InitialBook)
            SaveData.BookItems.Add(new BookItem(itemName, qtde, animate, chapter: -1));
    }

    public LevelProgress ActiveLevelProgress() => SaveData.Level(SaveData.ActiveLevel);

    /// <summary>
    /// Credits the completed active level and moves on to the next one, unlocking it when it is new.
    /// </summary>
    /// <param name="cardsLeft">Cards still on the board's table.</param>
    /// <param name="playingTime">The board's playing clock, which restarts every round.</param>
    /// <param name="stars">Stars reached in this play; the best result is kept.</param>
    public void NextLevel(int cardsLeft, float playingTime, int stars)
    {
        PlayerSaveData data = SaveData;
        LevelProgress played = data.Level(data.ActiveLevel);
        played.Completed = true;
        played.Cards = cardsLeft;
        played.Time = playingTime;
        if (stars > played.Stars) played.Stars = stars;

        data.SetActiveLevel(data.ActiveLevel + 1);
        if (data.UnlockedLevel >= data.ActiveLevel) return;

        data.UnlockedLevel = data.ActiveLevel;
        LevelProgress unlocked = data.Level(data.ActiveLevel);
        unlocked.Locked = false;
        unlocked.Completed = false;
        unlocked.NeedShowUnlockedAnimation = true;
        data.Ending = false;
    }
}

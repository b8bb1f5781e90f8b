using Marigold.Engine.Hosting;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

// Reading a level once, loading one round at a time, and the cards the deal creates.
public partial class CardBoard
{
    /// <summary>Cards in the stock when a level starts in play.</summary>
    public const int StockSize = 25;

    private static GameHost Game => GameHost.Current;

    /// <summary>Three-digit file name of a level: 7 → "007".</summary>
    public static string LevelName(int level) => LevelFiles.LevelName(level);

    /// <summary>
    /// Reads the level's configuration and its rounds into <see cref="Config"/> and
    /// <see cref="LevelA"/>..<see cref="LevelE"/>. A missing or broken file is logged and leaves the
    /// round records empty, so the level does not start; false then.
    /// </summary>
    public bool PreLoadLevel(int level)
    {
        LevelFileSet files;
        LoadError = null;
        try
        {
            files = new LevelFiles(Game.Paths).Read(level, TestingFromEditor);
        }
        catch (LevelFileException e)
        {
            LoadError = e;
            Context.Log.Error("Level " + LevelName(Math.Max(level, 1)) + " cannot be read", e);
            return false;
        }
        Config = files.Config;
        CardBoardSave[] rounds = RoundRecords;
        for (int i = 0; i < rounds.Length; i++) rounds[i] = i < files.Rounds.Count ? files.Rounds[i] : new CardBoardSave();
        (LevelA, LevelB, LevelC, LevelD, LevelE) = (rounds[0], rounds[1], rounds[2], rounds[3], rounds[4]);
        return true;
    }

    // the rounds' records in play order
    private CardBoardSave[] RoundRecords => [LevelA, LevelB, LevelC, LevelD, LevelE];

    /// <summary>Why the last <see cref="PreLoadLevel"/> failed; null after a good read.</summary>
    public LevelFileException? LoadError { get; private set; }

    /// <summary>Loads one round onto the board; false when the round does not exist.</summary>
    public bool Load(int level, string subLevel, bool ResetDeck)
    {
        if (level < 2) level = 1;
        if (LevelA.Background == -1) PreLoadLevel(level);
        LoadedLevelTickCount = 0;
        Level = level;
        SubLevel = subLevel;
        if (ResetDeck) Stats = new CoardBoardStatistics();
        int number = Play.LevelRules.RoundNumber(subLevel);
        CardBoardSave? round = number == 0 ? null : RoundRecords[number - 1];
        return round != null && FinishLevelLoading(round, ResetDeck);
    }

    /// <summary>The second half of <see cref="Load"/>: deals the round, then the power-up cards and the stock.</summary>
    public bool FinishLevelLoading(CardBoardSave round, bool ResetDeck)
    {
        if (round.Background == -1) return false;
        round.FinishLoading(ResetDeck);
        if (!Context.InEditor && ResetDeck)
        {
            round.RecreatePlayerPowerUps();
            AlignCardsDeck();
        }
        return true;
    }

    /// <summary>A new card in a pile: from the level pool in play, a fresh one in the editor. Ice cards are always face up.</summary>
    public Card AddCard(CardPosition pile, CardType type, int number, Naipe suit, bool faceUp, string obstacle, bool fixedCard)
    {
        Card card = EditorMode ? new Card() : Game.Pools[LevelPool.Name].Spawn<Card>("Card", Container(pile));
        card.ResetFromPool();
        card.CardPosition = pile;
        card.Init(type, number, suit, faceUp || obstacle == "ice", obstacle, fixedCard);
        return card;
    }

    /// <summary>Takes every table card away, and with <paramref name="ResetDeck"/> the other piles too.</summary>
    public void RemoveAllCards(bool ResetDeck)
    {
        Release(Mesa);
        if (!ResetDeck) return;
        Release(Deck);
        Release(DeckVirado);
        Release(DeckVirado2);
        Release(DeckPowerUps);
    }

    private static void Release(List<Card> pile)
    {
        Card[] cards = pile.ToArray();
        pile.Clear();
        foreach (Card card in cards) ReturnToPool(card);
    }

    /// <summary>A card leaves the game: back to the pool (which deactivates it and frees its neighbours).</summary>
    internal static void ReturnToPool(Card card) => Game.Pools[LevelPool.Name].Despawn(card);

    /// <summary>The key under which a collected coin or booster card is remembered: level_x_y_type.</summary>
    public static string FoundItemKey(int level, System.Numerics.Vector3 position, CardType type) =>
        FormattableString.Invariant($"{level}_{(int)position.X}_{(int)position.Y}_{type}");

    /// <summary>A plain card of a random suit and rank (suit drawn first).</summary>
    internal static (int Number, Naipe Suit) RandomPlainCard()
    {
        int g = Game.Random.Range(1, 5);
        int number = Game.Random.Range(1, 14);
        return (number, (Naipe)(g - 1));
    }
}

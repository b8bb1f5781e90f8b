using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

/// <summary>
/// The running statistics of one level: score, combo, mistakes, the runs over cards played from
/// the table, water and fire counters and the special cards seen. Never written to a file.
/// </summary>
public class CoardBoardStatistics
{
    private int _cardsCombo;

    public int AlterningColorsInaRow;
    public int BlackCardsInaRow;

    /// <summary>Cards played since the last stock turn.</summary>
    public int CardsInARow;

    public int CardsInARowAscending;
    public int CardsInARowDescending;
    public int ClubsInaRow;
    public int DiamondsInaRow;
    public int FacedCardsInaRow;

    /// <summary>Water obstacles ever placed on the table in this level.</summary>
    public float FirePower;

    public int HeartsInaRow;
    public Card? LastCard;
    public bool LevelCompleted;
    public int MaxCombo;
    public int Mistakes;
    public int NoClubsInaRow;
    public int NoDiamondsInaRow;
    public int NoFacedCardsInaRow;
    public int NoHeartsInaRow;
    public bool NoMistakes;
    public int NoSpadesInaRow;

    /// <summary>Bonus cards still flying to the stock.</summary>
    public int PlusCardsAnimating;

    public int RedCardsInaRow;

    /// <summary>Credited score: an award counts only once its flying number has arrived.</summary>
    public int Score;

    public int SpadesInaRow;
    public Card? TemCardBomb;
    public List<Card> TemCardKeyLock = new();
    public Card? TemCardRocket;
    public List<Card> TemHammerRock = new();
    public List<Card> TemVine = new();
    public List<Card> TemWaterFire = new();
    public int TotalStars;

    /// <summary>Water obstacles now on the table.</summary>
    public float WaterCards;

    /// <summary>The combo; raising it past <see cref="MaxCombo"/> raises that too, which never falls.</summary>
    public int CardsCombo
    {
        get => _cardsCombo;
        set
        {
            _cardsCombo = value;
            if (value > MaxCombo) MaxCombo = value;
        }
    }

    /// <summary>Counts one played card into every run; a missing card drops the runs that need one.</summary>
    public void SetLastCard(Card? c)
    {
        CardSave? card = c?.Info;
        CardSave? last = LastCard?.Info;
        bool both = card != null && last != null;
        CardsInARow++;
        CardsInARowAscending = Run(CardsInARowAscending, both && (card!.CardNumber == last!.CardNumber + 1 || (card.CardNumber == 1 && last.CardNumber == 13)));
        CardsInARowDescending = Run(CardsInARowDescending, both && (last!.CardNumber == card!.CardNumber + 1 || (card.CardNumber == 13 && last.CardNumber == 1)));
        ClubsInaRow = Run(ClubsInaRow, card?.CardNaipe == Naipe.Club);
        NoClubsInaRow = Run(NoClubsInaRow, card != null && card.CardNaipe != Naipe.Club);
        DiamondsInaRow = Run(DiamondsInaRow, card?.CardNaipe == Naipe.Diamond);
        NoDiamondsInaRow = Run(NoDiamondsInaRow, card != null && card.CardNaipe != Naipe.Diamond);
        HeartsInaRow = Run(HeartsInaRow, card?.CardNaipe == Naipe.Heart);
        NoHeartsInaRow = Run(NoHeartsInaRow, card != null && card.CardNaipe != Naipe.Heart);
        SpadesInaRow = Run(SpadesInaRow, card?.CardNaipe == Naipe.Spade);
        NoSpadesInaRow = Run(NoSpadesInaRow, card != null && card.CardNaipe != Naipe.Spade);
        BlackCardsInaRow = Run(BlackCardsInaRow, card != null && !IsRed(card));
        RedCardsInaRow = Run(RedCardsInaRow, card != null && IsRed(card));
        NoFacedCardsInaRow = Run(NoFacedCardsInaRow, card != null && card.CardNumber <= 10);
        FacedCardsInaRow = Run(FacedCardsInaRow, card != null && card.CardNumber >= 11);
        AlterningColorsInaRow = Run(AlterningColorsInaRow, both && IsRed(card!) != IsRed(last!));
        LastCard = c;
    }

    private static int Run(int counter, bool grows) => grows ? counter + 1 : 0;

    private static bool IsRed(CardSave card) => card.CardNaipe is Naipe.Diamond or Naipe.Heart;
}

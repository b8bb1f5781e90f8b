/*
 * Plain data for a level's objectives, held by CardBoardConfig.Tasks and read along with the rest
 * of that configuration.
 */
namespace Marigold.Game.Board.Records;

/// <summary>A level's objective thresholds; 0 means the objective is not set.</summary>
public class CardBoardTasks
{
    public int AlterningColorsInaRow;
    public int BlackCardsInaRow;
    public int CardsInARow;
    public int CardsInARowAscending;
    public int CardsInARowDescending;
    /// <summary>
    /// The only objective a new instance sets; for the two flags, false plays the part 0 has for
    /// the counts.
    /// </summary>
    public bool ClearAllCards = true;
    public int ClubsInaRow;
    public int DiamondsInaRow;
    public int FacedCardsInaRow;
    public int HeartsInaRow;
    public int MinScore;
    public int NoClubsInaRow;
    public int NoDiamondsInaRow;
    public bool NoErrors;
    public int NoFacedCardsInaRow;
    public int NoHeartsInaRow;
    public int NoSpadesInaRow;
    public int RedCardsInaRow;
    public int SpadesInaRow;
}

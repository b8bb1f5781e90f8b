namespace Marigold.Game.Board.Records;

/// <summary>One round's summary inside a level configuration.</summary>
public class CardBoardInfo
{
    /// <summary>Number of plain cards on the round's table.</summary>
    public int Cards;

    /// <summary>Level number without leading zeros plus the round suffix: "12", "12b".</summary>
    public string Level = "";
}

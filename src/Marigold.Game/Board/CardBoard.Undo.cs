using Marigold.Engine.Hosting;

namespace Marigold.Game.Board;

// The undo booster's move and the shuffle booster's mix of the table.
public partial class CardBoard
{
    /// <summary>Seconds a shuffle takes before its target list is emptied.</summary>
    public const float ShuffleTime = 2f;

    /// <summary>Takes the last card(s) back from the waste; false when there is nothing to take back.</summary>
    public bool UndoCardFromDeckVirado()
    {
        if (DeckVirado2.Count > 0 && Deck2VirouAgora) DeckVirado2[^1].Undo();
        if (DeckVirado.Count == 0 || !DeckVirado[^1].Undo()) return false;
        CanUseUndowNow = false;
        return true;
    }

    /// <summary>The targeted table cards fly out and come back in swapped pairs.</summary>
    public void DoShuffle()
    {
        GameHost game = GameHost.Current;
        foreach (Card c in Context.CardsBoosterVaiAfetar.ToArray())
        {
            c.RotationBeforeShuffle = c.LocalEulerAngles;
            c.PositionBeforeShuffle = c.Position;
            c.FlippedBeforeShuffle = c.Flipped;
            c.JaFezShuffle = false;
            if (game.Random.Range(0, 50) < 25) c.MoveOutToLeft(); else c.MoveOutToRight();
        }
        game.Scheduler.After(ShuffleTime, ShuffleOnFinish, this);
        Context.SetBlockedUi(2.3f);
    }

    public void ShuffleOnFinish() => Context.CardsBoosterVaiAfetar.Clear();
}

using Marigold.Engine.Contacts;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

// Which card lies on which: kept incrementally from contact starts and ends. A smaller local z
// lies on top; cards of equal z do not cover each other.
public partial class Card
{
    protected override void OnContactStart(ContactShape mine, ContactShape other)
    {
        if (other.Tag != "Card" || other.Owner is not Card card) return;
        if (_cardPosition == CardPosition.Deck)
        {
            ComCartaEmCima = FirtCardOnDeck();
            ComCartaEmCimaComMesmoZ = false;
            return;
        }
        float self = LocalPosition.Z, them = card.LocalPosition.Z;
        if (them > self && !CartasEmBaixo.Contains(card)) CartasEmBaixo.Add(card);
        if (them < self)
        {
            if (!CartasEmCima.Contains(card)) CartasEmCima.Add(card);
            ComCartaEmCima = true;
        }
        ComCartaEmCimaComMesmoZ = them == self && _cardPosition != CardPosition.DeckPowerUps;
    }

    // a lasting contact only matters to the editor's markers (with no board, the stay still runs and fails)
    protected override bool HearsContactStay => CardBoard.instance is not { EditorMode: false };

    protected override void OnContactStay(ContactShape mine, ContactShape other)
    {
        if (!Board.EditorMode || other.Owner is not Card card) return;
        if (card.LocalPosition.Z < LocalPosition.Z) ComCartaEmCima = _cardPosition != CardPosition.DeckPowerUps;
        if (card.LocalPosition.Z == LocalPosition.Z) ComCartaEmCimaComMesmoZ = _cardPosition != CardPosition.DeckPowerUps;
    }

    protected override void OnContactEnd(ContactShape mine, ContactShape other)
    {
        if (other.Owner is Card card) EndContact(card);
    }

    private void EndContact(Card other)
    {
        CartasEmCima.Remove(other);
        CartasEmBaixo.Remove(other);
        other.CartasEmCima.Remove(this);
        other.CartasEmBaixo.Remove(this);
        ComCartaEmCima = CartasEmCima.Count > 0;
        if (other.LocalPosition.Z == LocalPosition.Z) ComCartaEmCimaComMesmoZ = false;
    }

    /// <summary>Takes this card out of its neighbours' lists; its own lists stay as they are.</summary>
    public void LiberaCarta()
    {
        foreach (Card below in CartasEmBaixo) below.CartasEmCima.Remove(this);
        foreach (Card above in CartasEmCima) above.CartasEmBaixo.Remove(this);
    }

    /// <summary>Ends the contact with every card underneath.</summary>
    public void LiberaCartasEmBaixo()
    {
        for (int i = CartasEmBaixo.Count - 1; i >= 0; i--)
            if (i < CartasEmBaixo.Count) CartasEmBaixo[i].EndContact(this);
    }

    /// <summary>Drops cards on top that have left this card's pile; true while some remain.</summary>
    public bool CheckComCartasEmCima()
    {
        if (!ComCartaEmCima) return false;
        for (int i = CartasEmCima.Count - 1; i >= 0; i--)
        {
            Card above = CartasEmCima[i];
            if (above._cardPosition == _cardPosition && above.ActiveInHierarchy) continue;
            CartasEmCima.RemoveAt(i);
            above.CartasEmBaixo.Remove(this);
        }
        return CartasEmCima.Count > 0;
    }

    /// <summary>Shown as a red marker in the editor: another card touches this one at the same depth.</summary>
    public bool HasSameDepthNeighbour => ComCartaEmCimaComMesmoZ;

    /// <summary>Forgets both covering lists (shuffle and undo rebuild them from contacts).</summary>
    internal void ClearCovering()
    {
        CartasEmBaixo.Clear();
        CartasEmCima.Clear();
    }
}

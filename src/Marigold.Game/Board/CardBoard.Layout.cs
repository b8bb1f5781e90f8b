using System.Numerics;

namespace Marigold.Game.Board;

// Where the cards of the stock and the power-up slot lie, and where pictures are looked up.
public partial class CardBoard
{
    /// <summary>Fans the stock out to the left, 2 units a card; the top card is drawn in front.</summary>
    public void AlignCardsDeck()
    {
        for (int i = 0; i < Deck.Count; i++) Deck[i].LocalPosition = DeckCardPosition(i + 1);
    }

    /// <summary>Local place of the card that has just become the n-th card of the stock.</summary>
    public Vector3 DeckCardPosition(int position) => new(Math.Min(2 * position - 60, 0), 0, -position);

    /// <summary>World place of the card that has just joined the power-up slot.</summary>
    public Vector3 DeckPowerUpsFreePosition()
    {
        int n = DeckPowerUps.Count;
        Vector3 slot = DeckPowerUpsContainer.Position;
        return new Vector3(slot.X + 30 * n, slot.Y, slot.Z - n);
    }

    /// <summary>The name a picture is drawn by: card fronts live under their collection
    /// ("CardDeck1/7_H"), interface pictures under their bare name.</summary>
    public static string AtlasName(string collection, string name) => collection == "HudAtlas" ? name : collection + "/" + name;

    /// <summary>The card-front collection of the setting: 1 classic, 3 the four-colour classic, anything else festive.</summary>
    public static string FrontCollection(int cardFront) => cardFront switch { 1 => "CardDeck1", 3 => "CardDeck3", _ => "CardDeck2" };

    /// <summary>A plain card's front: the chosen card-front collection, then the interface collection.</summary>
    public (string Collection, string Name) GetCardSprite(string name)
    {
        string deck = FrontCollection(Context.SaveData().CardFront);
        if (Context.HasSprite(deck, name)) return (deck, name);
        if (Context.HasSprite("HudAtlas", name)) return ("HudAtlas", name);
        Context.Log.Warn("Sprite <b>" + name + "</b> not found on " + deck);
        return (deck, name);
    }

    /// <summary>A picture of the interface collection.</summary>
    public (string Collection, string Name) GetSprite(string name)
    {
        if (!Context.HasSprite("HudAtlas", name)) Context.Log.Warn("Sprite <b>" + name + "</b> not found on HudAtlas");
        return ("HudAtlas", name);
    }
}

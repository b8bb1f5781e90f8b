using Marigold.Game.Board.Records;

namespace Marigold.Game.Editor;

/// <summary>The special cards of the editor's palette, by the picture their button shows.</summary>
public static class PaletteCards
{
    public static readonly IReadOnlyList<(string Picture, CardType Type)> All =
    [
        ("card_bomb", CardType.Bomb), ("card_joker", CardType.Joker), ("key", CardType.Key), ("hammer", CardType.Hammer),
        ("rocketleft", CardType.RocketLeft), ("rocketright", CardType.RocketRight), ("rocketup", CardType.RocketUp), ("rocketdown", CardType.RocketDown),
        ("bonus_coin_card", CardType.CoinCard), ("card_shuffle", CardType.Shuffle), ("card_extracards", CardType.ExtraCards),
        ("card_keyslot", CardType.ExtraSlot), ("card_undo", CardType.Undo), ("card_crystalball", CardType.CrystalBall),
        ("card_sword", CardType.Sword), ("card_cannon", CardType.Cannon),
    ];

    /// <summary>The card a palette button adds: any picture not in the palette adds a plain card.</summary>
    public static CardType TypeOf(string picture)
    {
        foreach (var (name, type) in All)
            if (name == picture) return type;
        return CardType.Card;
    }
}

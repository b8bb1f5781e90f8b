using Marigold.Game.Board.Records;
using Marigold.Game.Core;

namespace Marigold.Game.Play.Boosters;

/// <summary>
/// What the bar knows of one booster: its card, its pictures and terms, and the gold prices of
/// its packs of 1, 2 and 5. The rows are in the bar's starting order, which is the order the
/// levels bring the booster cards in.
/// </summary>
public sealed record BoosterInfo(BoosterType Type, CardType Card, string Sprite, string BoosterSprite, string Info, string UseInfo, int Price, int Price2X, int Price5X)
{
    public static readonly IReadOnlyList<BoosterInfo> All =
    [
        new(BoosterType.Undo, CardType.Undo, "card_undo", "icon_undo", "booster_undo", "use_undo", 30, 55, 120),
        new(BoosterType.ExtraCards, CardType.ExtraCards, "card_extracards", "icon_extracards", "booster_extracards", "use_extracards", 50, 90, 200),
        new(BoosterType.Shuffle, CardType.Shuffle, "card_shuffle", "icon_shuffle", "booster_shuffle", "use_shuffle", 60, 110, 250),
        new(BoosterType.Joker, CardType.Joker, "card_joker", "icon_joker", "booster_joker", "use_joker", 40, 70, 160),
        new(BoosterType.ExtraSlot, CardType.ExtraSlot, "card_keyslot", "icon_keyslot", "booster_extraslot", "use_extraslot", 80, 150, 350),
        new(BoosterType.CrystalBall, CardType.CrystalBall, "card_crystalball", "icon_crystalball", "booster_crystallball", "use_crystalball", 65, 120, 280),
        new(BoosterType.Sword, CardType.Sword, "card_sword", "icon_sword", "booster_sword", "use_sword", 70, 130, 300),
        new(BoosterType.Cannon, CardType.Cannon, "card_cannon", "icon_cannon", "booster_cannon", "use_cannon", 100, 190, 450),
    ];

    /// <summary>The booster a booster card stands for; null for a card of another kind.</summary>
    public static BoosterInfo? ForCard(CardType card) => All.FirstOrDefault(b => b.Card == card);

    /// <summary>The booster a booster card on the table stands for; every kind not listed is the cannon.</summary>
    public static BoosterType OfCard(CardType card) => ForCard(card)?.Type ?? BoosterType.Cannon;

    public static BoosterInfo Of(BoosterType type) =>
        All.FirstOrDefault(b => b.Type == type) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "no such booster");

    /// <summary>The booster's small picture, shown in the use panel and the shop.</summary>
    public string MiniSprite => Sprite + "_mini";

    /// <summary>The gold price of a pack; a pack size that is not sold costs nothing.</summary>
    public int PriceOf(int pack) => pack switch { 1 => Price, 2 => Price2X, 5 => Price5X, _ => 0 };

    // the profile's fields carry the booster's own name
    public int Count(PlayerBoosters b) => b.CountOf(Type.ToString());

    public void SetCount(PlayerBoosters b, int n) => b.CountOf(Type.ToString()) = n;

    public bool Unlocked(PlayerBoosters b) => b.UnlockedOf(Type.ToString());

    public void Unlock(PlayerBoosters b) => b.UnlockedOf(Type.ToString()) = true;
}

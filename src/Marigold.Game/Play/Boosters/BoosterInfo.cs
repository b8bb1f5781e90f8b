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

    /// <summary>The booster a booster card on the table stands for; every kind not listed is the cannon.</summary>
    public static BoosterType OfCard(CardType card) => All.FirstOrDefault(b => b.Card == card)?.Type ?? BoosterType.Cannon;

    public static BoosterInfo Of(BoosterType type) =>
        All.FirstOrDefault(b => b.Type == type) ?? throw new ArgumentOutOfRangeException(nameof(type), type, "no such booster");

    /// <summary>The booster's small picture, shown in the use panel and the shop.</summary>
    public string MiniSprite => Sprite + "_mini";

    /// <summary>The gold price of a pack; a pack size that is not sold costs nothing.</summary>
    public int PriceOf(int pack) => pack switch { 1 => Price, 2 => Price2X, 5 => Price5X, _ => 0 };

    public int Count(PlayerBoosters b) => Type switch
    {
        BoosterType.Shuffle => b.Shuffle,
        BoosterType.ExtraCards => b.ExtraCards,
        BoosterType.ExtraSlot => b.ExtraSlot,
        BoosterType.Joker => b.Joker,
        BoosterType.Undo => b.Undo,
        BoosterType.CrystalBall => b.CrystalBall,
        BoosterType.Sword => b.Sword,
        _ => b.Cannon,
    };

    public void SetCount(PlayerBoosters b, int n)
    {
        switch (Type)
        {
            case BoosterType.Shuffle: b.Shuffle = n; break;
            case BoosterType.ExtraCards: b.ExtraCards = n; break;
            case BoosterType.ExtraSlot: b.ExtraSlot = n; break;
            case BoosterType.Joker: b.Joker = n; break;
            case BoosterType.Undo: b.Undo = n; break;
            case BoosterType.CrystalBall: b.CrystalBall = n; break;
            case BoosterType.Sword: b.Sword = n; break;
            default: b.Cannon = n; break;
        }
    }

    public bool Unlocked(PlayerBoosters b) => Type switch
    {
        BoosterType.Shuffle => b.ShuffleUnlocked,
        BoosterType.ExtraCards => b.ExtraCardsUnlocked,
        BoosterType.ExtraSlot => b.ExtraSlotUnlocked,
        BoosterType.Joker => b.JokerUnlocked,
        BoosterType.Undo => b.UndoUnlocked,
        BoosterType.CrystalBall => b.CrystalBallUnlocked,
        BoosterType.Sword => b.SwordUnlocked,
        _ => b.CannonUnlocked,
    };

    public void Unlock(PlayerBoosters b)
    {
        switch (Type)
        {
            case BoosterType.Shuffle: b.ShuffleUnlocked = true; break;
            case BoosterType.ExtraCards: b.ExtraCardsUnlocked = true; break;
            case BoosterType.ExtraSlot: b.ExtraSlotUnlocked = true; break;
            case BoosterType.Joker: b.JokerUnlocked = true; break;
            case BoosterType.Undo: b.UndoUnlocked = true; break;
            case BoosterType.CrystalBall: b.CrystalBallUnlocked = true; break;
            case BoosterType.Sword: b.SwordUnlocked = true; break;
            default: b.CannonUnlocked = true; break;
        }
    }
}

/*
 * Turns a card's record into what is drawn: AdjustCardSprite derives a picture name through
 * FrontPictureName, lets the board resolve it to a collection and sprite, and registers special
 * cards in the board's statistics. It also writes to the record, so a refresh is not read-only.
 * UpdateGraphics repeats this for the cards in ListCards. With no board instance the raw name is
 * used and nothing is registered.
 */
using System.Globalization;
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

// The card's pictures follow its record: face, front name by the naming rule, back style.
public partial class Card
{
    private static readonly Dictionary<CardType, string> SpecialPictures = new()
    {
        [CardType.Bomb] = "card_bomb",
        [CardType.Joker] = "card_joker",
        [CardType.Key] = "key",
        [CardType.Hammer] = "hammer",
        [CardType.RocketLeft] = "rocketleft",
        [CardType.RocketRight] = "rocketright",
        [CardType.RocketUp] = "rocketup",
        [CardType.RocketDown] = "rocketdown",
        [CardType.CoinCard] = "bonus_coin_card",
        [CardType.Shuffle] = "card_shuffle",
        [CardType.ExtraCards] = "card_extracards",
        [CardType.ExtraSlot] = "card_keyslot",
        [CardType.Undo] = "card_undo",
        [CardType.CrystalBall] = "card_crystalball",
        [CardType.Sword] = "card_sword",
        [CardType.Cannon] = "card_cannon",
    };

    /// <summary>
    /// Indexed by the numeric value of the suit, so the order must match the enum's.
    /// </summary>
    private static readonly string[] SuitLetters = ["_C", "_D", "_H", "_S"];

    /// <summary>Front picture name of a card: "7_H", "A_S", "Q_H_DE", "card_bomb" …</summary>
    public static string FrontPictureName(CardType type, int number, Naipe suit, string language)
    {
        // Special cards ignore number, suit and language; a type with no entry in the table
        // throws.
        if (type != CardType.Card)
            return SpecialPictures.TryGetValue(type, out string? name)
                ? name
                : throw new ArgumentOutOfRangeException(nameof(type), (int)type, "card type outside 0..16");
        // Jacks and queens take the first suffix, kings the second, because German kings carry
        // none.
        string letter = SuitLetters[(int)suit];
        (string l, string lk) = language.Contains("German", StringComparison.Ordinal) ? ("_DE", "")
            : language.Contains("French", StringComparison.Ordinal) ? ("_FR", "_FR")
            : language.Contains("Dutch", StringComparison.Ordinal) ? ("_NL", "_NL")
            : ("", "");
        // With suit index 2, a German 12 gives "Q_H_DE" and 13 gives "K_H", while a French 13
        // gives "K_H_FR". Aces and number cards never get a suffix.
        return number switch
        {
            1 => "A" + letter,
            11 => "J" + letter + l,
            12 => "Q" + letter + l,
            13 => "K" + letter + lk,
            _ => number.ToString(CultureInfo.InvariantCulture) + letter,
        };
    }

    /// <summary>Refreshes the pictures from the record and applies the record's state rules.</summary>
    public void AdjustCardSprite()
    {
        if (Info.CardType != CardType.Card) Info.CardNumber = -1;
        // Must run before the rotation below, which reads Flipped: root and water cards are forced
        // face up.
        if (Obstacle is "root" or "water") Info.Flipped = true;

        Base.LocalEulerAngles = Info.Flipped ? Vector3.Zero : new Vector3(0, 180, 0);
        frontSprite.Color = Color4.White;
        CardSprite = FrontPictureName(Info.CardType, Info.CardNumber, Info.CardNaipe, Context.Language());
        CardBoard? board = CardBoard.instance;
        if (board != null)
        {
            var (collection, name) = Info.CardType == CardType.Card ? board.GetCardSprite(CardSprite) : board.GetSprite(CardSprite);
            frontSprite.Tag = collection;
            frontSprite.Sprite = CardBoard.AtlasName(collection, name);
            Register(board.Stats);
        }
        else
        {
            frontSprite.Sprite = CardSprite;
        }
        Name = CardSprite;

        // A saved deck of 2 gives "backcard02"; a value outside 1 to 3 leaves the current back in
        // place.
        int back = Context.SaveData().CardDeck;
        if (back is >= 1 and <= 3) backSprite.Sprite = "backcard0" + back.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Every refresh registers a special card in the statistics (the tutorial picks them by position).</summary>
    private void Register(CoardBoardStatistics stats)
    {
        // Bomb and rocket keep only the card refreshed last, while keys and hammers join the lists
        // that FinishFlyAnimation fills with their lock and rock_2 targets.
        switch (Info.CardType)
        {
            case CardType.Bomb: stats.TemCardBomb = this; break;
            case CardType.RocketLeft or CardType.RocketRight or CardType.RocketUp or CardType.RocketDown: stats.TemCardRocket = this; break;
            case CardType.Key: stats.TemCardKeyLock.Add(this); break;
            case CardType.Hammer: stats.TemHammerRock.Add(this); break;
        }
    }

    /// <summary>Refreshes every active card (after a change of card style).</summary>
    public static void UpdateGraphics()
    {
        // Loops over a copy, so a change to ListCards during a refresh cannot break the
        // enumeration.
        foreach (Card card in ListCards.ToArray()) card.AdjustCardSprite();
    }
}

using System.Numerics;

namespace Marigold.Game.Board.Records;

/// <summary>
/// One card as level files, card objects and a profile's saved power-up cards hold it.
/// Field order is the key order of the files.
/// </summary>
public partial class CardSave
{
    public CardType CardType = CardType.Card;
    public Naipe CardNaipe = Naipe.Club;

    /// <summary>1 = ace … 13 = king; −1 for every card that is not a plain card.</summary>
    public int CardNumber = 1;

    /// <summary>True = face up.</summary>
    public bool Flipped;

    /// <summary>Position inside the pile's container; for table cards a smaller z lies on top.</summary>
    public Vector3 Position;

    /// <summary>Euler angles in degrees; layouts only tilt around z.</summary>
    public Vector3 Rotation;

    /// <summary>"", "water", "fire", "root", "rock_2", "rock_1", "lock" or "ice".</summary>
    public string Obstacle = "";

    /// <summary>The deal keeps this card's suit and number as written.</summary>
    public bool FixedCard;
}

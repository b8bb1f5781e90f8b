using System.Numerics;

namespace Marigold.Game.Board.Records;

/// <summary>
/// What a card record must hold before the board deals it. The level loader, the level check
/// and the save reader all ask here, so a level the game refuses is refused by the check with
/// the same words, and a saved power-up card the board could not make is dropped.
/// </summary>
public static class LevelFileRules
{
    /// <summary>A round's table never holds more cards than this; the designs use a few dozen.</summary>
    public const int MaxTableCards = 200;

    /// <summary>Furthest a table card may lie from the table's centre, in table units, either way.</summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>Largest tilt a card may carry, in degrees, either way.</summary>
    public const float MaxAngle = 720f;

    /// <summary>Why the board could not make this card at all (unknown type or suit); null when it can.</summary>
    public static string? KindFault(CardSave card)
    {
        if (!Enum.IsDefined(card.CardType)) return $"card type {(int)card.CardType}, outside 0..16";
        if (!Enum.IsDefined(card.CardNaipe)) return $"suit {(int)card.CardNaipe}, outside 0..3";
        return null;
    }

    /// <summary>Why a table card cannot be dealt as written; null when it can.</summary>
    public static string? TableCardFault(CardSave card)
    {
        string? fault = KindFault(card)
            ?? VectorFault("position", card.Position, MaxCoordinate)
            ?? VectorFault("rotation", card.Rotation, MaxAngle);
        if (fault != null) return fault;
        // the deal keeps the written rank of these, so it must be one a card can have
        bool keepsRank = card.CardType == CardType.Card && !CardBoardSave.IsRedrawn(card.CardType, card.FixedCard, card.Obstacle, card.CardNumber) && card.CardNumber != -1;
        return keepsRank && card.CardNumber is < 1 or > 13 ? $"rank {card.CardNumber}, outside 1..13" : null;
    }

    /// <summary>Every reason a round's table cannot be dealt, each naming the card by its place in the file.</summary>
    public static IEnumerable<string> TableFaults(IReadOnlyList<CardSave> mesa)
    {
        if (mesa.Count > MaxTableCards)
        {
            yield return $"the table holds {mesa.Count} cards, more than the {MaxTableCards} a round may hold";
            yield break;
        }
        for (int i = 0; i < mesa.Count; i++)
            if (TableCardFault(mesa[i]) is string fault)
                yield return $"table card {i} has {fault}";
    }

    private static string? VectorFault(string what, Vector3 v, float limit)
    {
        foreach (float f in (ReadOnlySpan<float>)[v.X, v.Y, v.Z])
            if (!float.IsFinite(f) || MathF.Abs(f) > limit)
                return FormattableString.Invariant($"{what} ({v.X}, {v.Y}, {v.Z}), beyond ±{limit}");
        return null;
    }
}

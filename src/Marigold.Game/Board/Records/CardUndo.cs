using System.Numerics;

namespace Marigold.Game.Board.Records;

/// <summary>A card's state before its last move, kept in memory for undo.</summary>
public partial class CardUndo
{
    public bool CanUndo;

    /// <summary>World position before the move.</summary>
    public Vector3 Position;

    /// <summary>Local Euler angles before the move.</summary>
    public Vector3 Rotation;

    /// <summary>The pile the card came from.</summary>
    public CardPosition CardPosition;

    public bool Flipped;
}

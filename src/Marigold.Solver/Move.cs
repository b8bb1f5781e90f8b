using Marigold.Game.Board;

namespace Marigold.Solver;

public enum MoveKind
{
    /// <summary>Click a table card: a play onto the waste, or a bomb, rocket, coin or booster card.</summary>
    Click,

    /// <summary>Click the stock.</summary>
    Turn,

    /// <summary>Press a key or hammer and let go over its target.</summary>
    Tool,

    /// <summary>No move left: the player gives the level up.</summary>
    GiveUp,
}

/// <summary>One thing the player does at the table.</summary>
public readonly record struct Move(MoveKind Kind, Card? Card = null, Card? Target = null)
{
    public static readonly Move Turn = new(MoveKind.Turn);
    public static readonly Move GiveUp = new(MoveKind.GiveUp);

    public static Move Click(Card card) => new(MoveKind.Click, card);

    public static Move Tool(Card tool, Card target) => new(MoveKind.Tool, tool, target);
}

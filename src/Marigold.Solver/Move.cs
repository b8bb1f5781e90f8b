using Marigold.Game.Board;
using Marigold.Game.Play.Boosters;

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

    /// <summary>Use a booster the player owns (the sword on a chosen table card).</summary>
    Booster,
}

/// <summary>One thing the player does at the table.</summary>
public readonly record struct Move(MoveKind Kind, Card? Card = null, Card? Target = null, BoosterType Booster = default)
{
    public static readonly Move Turn = new(MoveKind.Turn);
    public static readonly Move GiveUp = new(MoveKind.GiveUp);

    public static Move Click(Card card) => new(MoveKind.Click, card);

    public static Move Tool(Card tool, Card target) => new(MoveKind.Tool, tool, target);

    public static Move UseBooster(BoosterType booster, Card? target = null) => new(MoveKind.Booster, target, Booster: booster);
}

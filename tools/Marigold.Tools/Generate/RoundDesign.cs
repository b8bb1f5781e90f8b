using Marigold.Game.Board.Records;

namespace Marigold.Tools.Generate;

/// <summary>How many of each thing one round lays out.</summary>
public sealed class RoundDesign
{
    public int Water, Fire, Locks, WholeRocks, CrackedRocks, Roots, Ice;
    public List<CardType> Specials { get; } = [];

    public int Keys => Locks;

    /// <summary>A whole rock takes two blows, a cracked one a single blow.</summary>
    public int Hammers => 2 * WholeRocks + CrackedRocks;

    /// <summary>Share of covered cards dealt face down.</summary>
    public float FaceDown;

    /// <summary>Tools lie free at the deal (a level that teaches them).</summary>
    public bool ToolsOnTop;

    /// <summary>
    /// The booster card a level brings in: it lies free at the deal, so the player meets it at once
    /// and the offer to try the new booster comes while the first table is still full.
    /// </summary>
    public CardType? Presented;

    /// <summary>
    /// Count of fixed cards laid as a run of consecutive ranks on the front cards; the first
    /// <see cref="SuitedRun"/> of them are of <see cref="FixedSuit"/>, the rest of any suit.
    /// </summary>
    public int FixedRun, SuitedRun;
    public Naipe? FixedSuit;
}

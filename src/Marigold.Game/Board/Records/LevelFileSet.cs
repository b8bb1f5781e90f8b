namespace Marigold.Game.Board.Records;

/// <summary>A level as read from its files: the configuration and its rounds ("", "b" … in order).</summary>
public sealed class LevelFileSet
{
    public LevelFileSet(CardBoardConfig config, IReadOnlyList<CardBoardSave> rounds)
    {
        Config = config;
        Rounds = rounds;
    }

    public CardBoardConfig Config { get; }

    /// <summary>At most five rounds; the list stops at the first missing round file.</summary>
    public IReadOnlyList<CardBoardSave> Rounds { get; }
}

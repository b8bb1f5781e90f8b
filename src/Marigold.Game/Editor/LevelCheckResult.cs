namespace Marigold.Game.Editor;

/// <summary>What the look-ahead player made of a level: how often it won, how often with three
/// stars, and the final score of every play it won.</summary>
public sealed record LevelCheckResult(int Plays, double WinRate, double ThreeStarShare, IReadOnlyList<int> WinningScores);

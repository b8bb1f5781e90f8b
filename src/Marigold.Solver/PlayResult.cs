namespace Marigold.Solver;

/// <summary>How one play of a level ended.</summary>
public readonly record struct PlayResult(bool Won, int Score, int Stars, int StockLeft, int Moves);

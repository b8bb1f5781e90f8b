using Marigold.Game.Board.Records;

namespace Marigold.Game.Editor;

/// <summary>
/// Plays a level many times with the look-ahead player the level tools use. The game cannot
/// reference the solver (the solver plays the game's own board), so the program that starts the
/// game hands one in through <see cref="Core.Main.LevelSolver"/>.
/// </summary>
public interface ILevelSolver
{
    /// <summary>
    /// Plays level <paramref name="level"/> from <paramref name="files"/> <paramref name="plays"/>
    /// times on every core, with the same deal seeds as the tools' solve command for
    /// <paramref name="seed"/>. <paramref name="progress"/> hears the number of plays finished.
    /// </summary>
    /// <exception cref="OperationCanceledException">The check was cancelled.</exception>
    LevelCheckResult Solve(int level, LevelFileSet files, int plays, int seed, Action<int> progress, CancellationToken cancel);
}

using Marigold.Game.Editor;

namespace Marigold.Game.Core;

public sealed partial class Main
{
    /// <summary>Plays levels for the editor's check; none when the program brought no solver.</summary>
    public ILevelSolver? LevelSolver { get; set; }
}

using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend;

/// <summary>The game-drawn pointer of the application root. The pointer is the system's, so this picture stays hidden.</summary>
public class GameCursor : SpriteNode
{
    public GameCursor() : base("GameCursor", "cursor") => Visible = false;

    protected override void Update() => Visible = false;

    protected override bool NeedsFrames => false;
}

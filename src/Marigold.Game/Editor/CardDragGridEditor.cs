using System.Numerics;

namespace Marigold.Game.Editor;

/// <summary>
/// Grid snapping of the editor's moves and drags. The quotient is taken in single precision and
/// halfway values go to the even step (2.5 → 2, −1.5 → −2), so a card dragged along a grid line
/// does not flicker between two steps.
/// </summary>
public static class CardDragGridEditor
{
    /// <summary>The point on the nearest grid crossing; z stays.</summary>
    public static Vector3 SnapCalculate(Vector3 p, Vector2 gridSize) => new(
        MathF.Round(p.X / gridSize.X, MidpointRounding.ToEven) * gridSize.X,
        MathF.Round(p.Y / gridSize.Y, MidpointRounding.ToEven) * gridSize.Y,
        p.Z);
}

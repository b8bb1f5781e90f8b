using System.Numerics;

namespace Marigold.Game.Editor;

/// <summary>The rubber band in world units: its lower left corner and its size; (−1, −1, −1, −1) while none is drawn.</summary>
public readonly record struct SelectionRectangle(float X, float Y, float Width, float Height)
{
    public static readonly SelectionRectangle None = new(-1, -1, -1, -1);

    /// <summary>True when a box of <paramref name="size"/> centred on <paramref name="centre"/> overlaps this one.</summary>
    public bool Overlaps(Vector3 centre, Vector2 size) =>
        centre.X + size.X / 2 > X && centre.X - size.X / 2 < X + Width
        && centre.Y + size.Y / 2 > Y && centre.Y - size.Y / 2 < Y + Height;
}

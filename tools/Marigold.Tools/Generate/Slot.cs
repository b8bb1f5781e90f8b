namespace Marigold.Tools.Generate;

/// <summary>One place for a card on the table: centre, depth (smaller z lies on top) and tilt in degrees.</summary>
public readonly record struct Slot(float X, float Y, float Z, float Tilt)
{
    public Slot Moved(float dx, float dy) => this with { X = X + dx, Y = Y + dy };
}

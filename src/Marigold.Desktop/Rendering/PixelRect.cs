namespace Marigold.Desktop.Rendering;

/// <summary>A rectangle of whole pixels, <see cref="Left"/> and <see cref="Top"/> included, <see cref="Right"/> and <see cref="Bottom"/> not (y down).</summary>
public readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left;

    public int Height => Bottom - Top;

    public long Area => Width <= 0 || Height <= 0 ? 0 : (long)Width * Height;

    public bool Touches(PixelRect o) => Left <= o.Right && o.Left <= Right && Top <= o.Bottom && o.Top <= Bottom;

    public bool Overlaps(float left, float top, float right, float bottom) => left < Right && Left < right && top < Bottom && Top < bottom;

    public PixelRect Union(PixelRect o) => new(Math.Min(Left, o.Left), Math.Min(Top, o.Top), Math.Max(Right, o.Right), Math.Max(Bottom, o.Bottom));

    public PixelRect Intersect(PixelRect o) => new(Math.Max(Left, o.Left), Math.Max(Top, o.Top), Math.Min(Right, o.Right), Math.Min(Bottom, o.Bottom));
}

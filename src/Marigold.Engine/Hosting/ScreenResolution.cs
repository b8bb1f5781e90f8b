namespace Marigold.Engine.Hosting;

/// <summary>A size in pixels.</summary>
public readonly record struct ScreenResolution(int Width, int Height)
{
    public override string ToString() => $"{Width}x{Height}";
}

using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>The four suit signs as paths in a 100 × 100 box centred on the origin.</summary>
internal static class SuitShapes
{
    private const string Heart =
        "M0,-24 C0,-44 -16,-50 -28,-50 C-44,-50 -50,-36 -50,-24 C-50,2 -22,22 0,48 C22,22 50,2 50,-24 C50,-36 44,-50 28,-50 C16,-50 0,-44 0,-24 Z";

    private const string Diamond =
        "M0,-50 Q14,-18 38,0 Q14,18 0,50 Q-14,18 -38,0 Q-14,-18 0,-50 Z";

    private const string Spade =
        "M0,-50 C-18,-24 -50,-8 -50,14 C-50,28 -40,38 -27,38 C-16,38 -8,32 -4,25 C-5,36 -10,44 -20,50 L20,50 C10,44 5,36 4,25 C8,32 16,38 27,38 C40,38 50,28 50,14 C50,-8 18,-24 0,-50 Z";

    private static SKPath Club()
    {
        var path = SKPath.ParseSvgPathData("M-5,10 C-5,30 -10,42 -20,50 L20,50 C10,42 5,30 5,10 Z");
        path.AddCircle(0, -25, 22.5f);
        path.AddCircle(-25, 11, 22.5f);
        path.AddCircle(25, 11, 22.5f);
        path.AddCircle(0, 4, 12);
        return path;
    }

    /// <summary>A new path of the sign; paths are made per use because painting runs on many threads.</summary>
    public static SKPath For(char suit) => suit switch
    {
        'C' => Club(),
        'D' => SKPath.ParseSvgPathData(Diamond),
        'H' => SKPath.ParseSvgPathData(Heart),
        _ => SKPath.ParseSvgPathData(Spade),
    };

    /// <summary>Fills the sign of <paramref name="suit"/> centred on (x, y), <paramref name="size"/> units tall.</summary>
    public static void Draw(SKCanvas canvas, char suit, float x, float y, float size, SKColor color, bool upsideDown = false)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.Save();
        canvas.Translate(x, y);
        if (upsideDown) canvas.RotateDegrees(180);
        canvas.Scale(size / 100f);
        using var path = For(suit);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }
}

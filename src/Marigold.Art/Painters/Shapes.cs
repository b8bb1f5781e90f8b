/*
 * Holds the drawing helpers that the painters build their pictures from. Most draw straight onto
 * the canvas they are given and dispose their own paints, while StarPath, Fill and Stroke return
 * new objects that the caller must dispose. The gradient helpers use one paint twice, first with a
 * shader for the fill and then with a plain colour for the rim. Nothing is kept between calls, so
 * the order of painting is up to the caller.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>Small shapes several families share: stars, rounded panels, glows.</summary>
internal static class Shapes
{
    /// <summary>
    /// Places points × 2 corners, outer and inner in turn, starting straight up and going
    /// clockwise. With 4 points the step is 45°, so outer tips fall at the top, right, bottom and
    /// left. The path is closed, and the caller owns it.
    /// </summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner, int points)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) path.MoveTo(pt); else path.LineTo(pt);
        }
        path.Close();
        return path;
    }

    public static void Star(SKCanvas canvas, float cx, float cy, float outer, float inner, int points, SKColor color)
    {
        using var path = StarPath(cx, cy, outer, inner, points);
        using var p = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, p);
    }

    /// <summary>A soft round glow fading from <paramref name="color"/> to nothing.</summary>
    public static void Glow(SKCanvas canvas, float cx, float cy, float radius, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true };
        // The gradient has the same radius as the circle, so the colour reaches zero alpha exactly
        // at the rim and no hard edge shows.
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius, [color, color.WithAlpha(0f)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(cx, cy, radius, p);
    }

    /// <summary>A round button's disc: a vertical gradient inside a rim of <paramref name="rim"/>.</summary>
    public static void Disc(SKCanvas canvas, float w, float h, SKColor top, SKColor bottom, SKColor rim)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [top, bottom], SKShaderTileMode.Clamp);
        // The fill stops under the rim. For w = 70 its radius is 33.5, and the rim covers 31.5 to
        // 34.5, leaving half a unit free at the sides. The radius comes from w alone, so h must
        // not be smaller.
        canvas.DrawCircle(w / 2, h / 2, w / 2 - 1.5f, p);
        p.Shader = null;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = 3;
        p.Color = rim;
        canvas.DrawCircle(w / 2, h / 2, w / 2 - 2, p);
    }

    /// <summary>A rounded panel with a vertical gradient, a darker rim and a light top edge.</summary>
    public static void Panel(SKCanvas canvas, SKRect rect, float radius, SKColor top, SKColor bottom, SKColor rim, float rimWidth)
    {
        var rr = new SKRoundRect(rect, radius);
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(rr, p);
        // While a shader is set, the paint ignores its colour, so without this the rim would
        // repeat the gradient.
        p.Shader = null;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = rimWidth;
        p.Color = rim;
        // A stroke is centred on its line, so moving it in by half its width puts its outer edge
        // on rect. A rim of 6 with radius 26 is drawn 3 units in with radius 23; the floor of 0
        // covers rims thicker than twice the radius.
        var inset = new SKRoundRect(SKRect.Inflate(rect, -rimWidth / 2, -rimWidth / 2), Math.Max(0, radius - rimWidth / 2));
        canvas.DrawRoundRect(inset, p);
        p.StrokeWidth = Math.Max(0.6f, rimWidth * 0.35f);
        p.Color = SKColors.White.WithAlpha(0.35f);
        var shine = SKRect.Inflate(rect, -rimWidth * 1.2f, -rimWidth * 1.2f);
        // Shortened at both ends by 0.6 of the radius to keep the highlight on the straight part
        // of the edge, away from the corners.
        canvas.DrawLine(shine.Left + radius * 0.6f, shine.Top + p.StrokeWidth, shine.Right - radius * 0.6f, shine.Top + p.StrokeWidth, p);
    }

    /// <summary>Fills <paramref name="path"/> with a linear gradient and outlines it; corners rounded by <paramref name="corner"/>.</summary>
    public static void GradientPath(SKCanvas canvas, SKPath path, SKPoint from, SKPoint to, SKColor[] colors, SKColor outline, float width, float corner = 0)
    {
        using var p = new SKPaint { IsAntialias = true };
        // The effect stays on the paint for both passes, so fill and outline get the same rounded
        // corners. At 0 the corners stay sharp.
        if (corner > 0) p.PathEffect = SKPathEffect.CreateCorner(corner);
        p.Shader = SKShader.CreateLinearGradient(from, to, colors, SKShaderTileMode.Clamp);
        canvas.DrawPath(path, p);
        p.Shader = null;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = width;
        p.Color = outline;
        canvas.DrawPath(path, p);
    }

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Color = c };

    public static SKPaint Stroke(SKColor c, float width) =>
        new() { IsAntialias = true, Color = c, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>Fills an SVG path and, when given, outlines it.</summary>
    public static void Path(SKCanvas canvas, string svg, SKColor fill, SKColor? outline = null, float width = 3)
    {
        using var path = SKPath.ParseSvgPathData(svg);
        using var f = Fill(fill);
        canvas.DrawPath(path, f);
        // Without an outline the work ends at the fill. Otherwise the stroke goes on top, half of
        // its width lying outside the shape.
        if (outline is not { } o) return;
        using var s = Stroke(o, width);
        canvas.DrawPath(path, s);
    }
}

using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>The card outline every card picture shares: 80 × 112 units, corners rounded by 7.</summary>
internal static class CardShape
{
    public const float Width = 80, Height = 112, Radius = 7;

    /// <summary>Paper with a faint warm fall-off towards the bottom and a thin edge line.</summary>
    public static void Paper(SKCanvas canvas, float w, float h, SKColor paper, SKColor edge)
    {
        var rect = new SKRoundRect(new SKRect(0.5f, 0.5f, w - 0.5f, h - 0.5f), Radius * w / Width);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            [paper, Palette.Mix(paper, edge, 0.18f)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(rect, fill);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = edge };
        canvas.DrawRoundRect(rect, line);
    }

    /// <summary>Clips later painting to the card outline.</summary>
    public static void Clip(SKCanvas canvas, float w, float h) =>
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(0, 0, w, h), Radius * w / Width), antialias: true);
}

using System.Globalization;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Marigold.Art;

/// <summary>Paints a single picture into its own bitmap at a pixel density.</summary>
public static class SpriteRenderer
{
    /// <summary>
    /// The picture as RGBA8 with straight (not premultiplied) alpha, rows top to bottom,
    /// width × 4 bytes per row.
    /// </summary>
    public static byte[] Render(SpriteDefinition sprite, float density, out int width, out int height)
    {
        (width, height) = sprite.PixelSize(density);
        using var bitmap = RenderBitmap(sprite, width, height);
        var pixels = new byte[width * height * 4];
        var straight = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            using var source = bitmap.PeekPixels();
            source.ReadPixels(straight, handle.AddrOfPinnedObject(), width * 4, 0, 0);
        }
        finally
        {
            handle.Free();
        }
        return pixels;
    }

    /// <summary>The picture as a premultiplied Skia bitmap of exactly width × height pixels.</summary>
    public static SKBitmap RenderBitmap(SpriteDefinition sprite, int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(width / sprite.Width, height / sprite.Height);
        // painters write their shapes as SVG path text with numbers in it; a machine whose
        // culture writes "1,5" for 1.5 must paint the same pictures
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            sprite.Paint(canvas, sprite.Width, sprite.Height);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
        canvas.Flush();
        return bitmap;
    }
}

using Marigold.Art;
using Marigold.Art.Painters;
using SkiaSharp;

namespace Marigold.ArtSheet;

/// <summary>
/// Writes the built-in cross-promotion list's pictures as PNG files, one pixel per unit:
/// <c>Marigold.ArtSheet --crosspromotion content/crosspromotion/iconsbanners</c>.
/// </summary>
internal static class CrossPromotionPictures
{
    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (SpriteDefinition picture in CrossPromoPainter.GamePictures())
        {
            var (w, h) = picture.PixelSize(1);
            using var bitmap = SpriteRenderer.RenderBitmap(picture, w, h);
            string path = Path.Combine(folder, picture.Name + ".png");
            using (var file = File.Create(path))
                bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
            Console.WriteLine($"{path}: {w} x {h}, {new FileInfo(path).Length / 1024} KiB");
        }
        return 0;
    }
}

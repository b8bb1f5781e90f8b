/*
 * Lays the catalog's sprites out in a labelled grid and saves it as PNG. Run reads the options,
 * filters the names and splits them by width, then calls Write once for each group that is not
 * empty. Write sizes the grid from the number of sprites, paints each one scaled to its cell, and
 * encodes the bitmap at the end.
 */
using Marigold.Art;
using SkiaSharp;

namespace Marigold.ArtSheet;

/// <summary>
/// Paints every sprite of the catalog onto one review sheet with its name under it:
/// <c>Marigold.ArtSheet sheet.png [--density 1] [--filter text|!text] [--columns 14]</c>. Table backgrounds go on a
/// second sheet beside the first ("sheet-backgrounds.png") so the small pictures stay large enough to judge.
/// </summary>
internal static class ContactSheet
{
    /// <summary>
    /// In pixels, and not scaled by density: the strip for the name under each cell, and the space
    /// around cells.
    /// </summary>
    private const int Label = 14, Gap = 10;

    public static int Run(string[] args)
    {
        string output = "sheet.png";
        float density = 1;
        string filter = "";
        int columns = 14;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--density" && i + 1 < args.Length && float.TryParse(args[++i], System.Globalization.CultureInfo.InvariantCulture, out float d) && d > 0) density = d;
            else if (args[i] == "--filter" && i + 1 < args.Length) filter = args[++i];
            else if (args[i] == "--columns" && i + 1 < args.Length && int.TryParse(args[++i], out int c) && c > 0) columns = c;
            else if (!args[i].StartsWith("--")) output = args[i];
            else
            {
                // An option that comes last without its value also ends here, before anything is
                // painted.
                Console.Error.WriteLine($"unknown option {args[i]}; usage: sheet.png [--density 1] [--filter text|!text] [--columns 14]");
                return 2;
            }
        }
        // "!card" keeps the names without "card". An empty filter keeps them all, since every
        // string contains the empty one.
        bool exclude = filter.StartsWith('!');
        string part = exclude ? filter[1..] : filter;
        var names = SpriteCatalog.Names.Where(n => n.Contains(part, StringComparison.Ordinal) != exclude).ToList();
        var small = names.Where(n => !IsBackground(n)).ToList();
        var large = names.Where(IsBackground).ToList();
        // Empty groups are skipped; with four columns or fewer, Write takes the maximum over its
        // sprites, which throws on an empty list.
        if (small.Count > 0) Write(output, small, density, columns);
        if (large.Count > 0)
            Write(Path.ChangeExtension(output, null) + "-backgrounds.png", large, density * 0.5f, 2);
        return 0;
    }

    /// <summary>
    /// Width alone decides, so any sprite wider than 600 units goes on the second sheet.
    /// </summary>
    private static bool IsBackground(string name) =>
        SpriteCatalog.Get(name) is { Width: > 600 };

    private static void Write(string path, List<string> names, float density, int columns)
    {
        var sprites = names.Select(n => SpriteCatalog.Get(n)!).ToList();
        // Cells fit a card; bigger pictures (frames, dialogs) are shown shrunk to fit.
        int cell = columns > 4 ? (int)MathF.Ceiling(120 * density) : (int)MathF.Ceiling(sprites.Max(s => Math.Max(s.Width, s.Height)) * density);
        // Rounds up: 29 sprites in 14 columns give (29 + 13) / 14 = 3 rows.
        int rows = (sprites.Count + columns - 1) / columns;
        // At density 1 with 14 columns a cell is 120, so the width is 14 * 130 + 10 = 1830.
        int width = columns * (cell + Gap) + Gap, height = rows * (cell + Label + Gap) + Gap;
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x38, 0x30, 0x44));
        using var font = new SKFont(SKFontManager.Default.MatchFamily("DejaVu Sans") ?? SKTypeface.Default, 10);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var cellPaint = new SKPaint { Color = new SKColor(0x50, 0x46, 0x60) };
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // Column from the remainder, row from the quotient: with those sizes sprite 15 lands
            // at x 140, y 154.
            int x = Gap + i % columns * (cell + Gap), y = Gap + i / columns * (cell + Label + Gap);
            canvas.DrawRect(x, y, cell, cell, cellPaint);
            // The longer side limits the scale, and density caps it, so a small picture is not
            // blown up to fill its cell.
            float fit = Math.Min(density, cell / Math.Max(s.Width, s.Height));
            var (w, h) = s.PixelSize(fit);
            using var picture = SpriteRenderer.RenderBitmap(s, w, h);
            canvas.DrawBitmap(picture, x + (cell - w) / 2, y + (cell - h) / 2);
            // A long name keeps its last 22 characters, not its first.
            string label = s.Name.Length > 22 ? s.Name[^22..] : s.Name;
            // The baseline lies 11 pixels below the cell, inside the 14-pixel strip.
            canvas.DrawText(label, x + cell / 2f, y + cell + 11, SKTextAlign.Center, font, text);
        }
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 90);
        Console.WriteLine($"{path}: {sprites.Count} sprites at density {density}");
    }
}

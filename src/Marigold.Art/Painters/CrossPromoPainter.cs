/*
 * Supplies the artwork of a promotion page as sprite definitions, each pairing a name and size
 * with a callback that paints it. Sprites lists the page's own furniture, while GamePictures walks
 * the Games table and yields an avatar and a banner for each entry. Nothing is painted while the
 * lists are enumerated; the callbacks do it later with the canvas and size they are handed. Both
 * game pictures go through Sky and then PaintMotif, whose measures are multiples of one radius, so
 * a motif serves both formats. Scattered details take their random seed from a constant or from
 * the game's colours.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The page of the maker's other games: its backdrop, the banner frame, the avatar tile and its
/// selection ring, the new-game ribbon, the discount tag and the mail and social buttons; and
/// the built-in list's own pictures, one avatar and one banner per game of the maker's
/// catalogue, which ship as PNG files beside the list (<see cref="GamePictures"/>).
/// </summary>
public static class CrossPromoPainter
{
    /// <summary>Banner and avatar pictures in pixels (the page shows banners at 760 × 380).</summary>
    public const int BannerWidth = 1024, BannerHeight = 512, AvatarSide = 256;

    /// <summary>
    /// Peaks has no case of its own in PaintMotif and is drawn by the default branch, so a new
    /// value without a case would show the peaks too.
    /// </summary>
    private enum Motif { Lanterns, Marbles, Cake, Constellation, Owl, Shells, Comet, Peaks }

    // the maker's catalogue: picture name, title, two lines of blurb, sky colours, accent, motif
    private static readonly (string Picture, string Title, string Blurb1, string Blurb2, SKColor Top, SKColor Bottom, SKColor Accent, Motif Motif)[] Games =
    [
        ("lanternwick", "Lanternwick Harbour", "Match glowing lanterns", "along a sleepy harbour", new(0x10, 0x1E, 0x4A), new(0x2E, 0x5E, 0x8C), new(0xFF, 0xB8, 0x3C), Motif.Lanterns),
        ("mossmarble", "Mossmarble Garden", "Roll marbles through", "a garden of moss and fern", new(0x12, 0x4A, 0x2C), new(0x5C, 0xA8, 0x5A), new(0xB8, 0xF0, 0xE0), Motif.Marbles),
        ("kettlewhistle", "Kettlewhistle Bakery", "Bake, frost and serve", "a street of sweet teeth", new(0xC8, 0x4A, 0x7A), new(0xFF, 0xC8, 0xC0), new(0xFF, 0xF4, 0xDC), Motif.Cake),
        ("starloom", "Starloom Solitaire", "Weave the constellations", "one card at a time", new(0x0E, 0x0A, 0x30), new(0x3A, 0x2A, 0x7A), new(0xFF, 0xD8, 0x60), Motif.Constellation),
        ("owlhollow", "Owlhollow Secrets", "Find what the forest", "hides by moonlight", new(0x0A, 0x24, 0x22), new(0x24, 0x5A, 0x4A), new(0xF4, 0xF0, 0xC8), Motif.Owl),
        ("tidepool", "Tidepool Tangrams", "Fit shells and stones", "into the shapes of the tide", new(0x0C, 0x6A, 0x8A), new(0x5C, 0xD6, 0xC8), new(0xFF, 0x8C, 0x70), Motif.Shells),
        ("coppercomet", "Copper Comet Rails", "Lay the tracks before", "the comet express arrives", new(0x20, 0x10, 0x30), new(0x8A, 0x40, 0x2A), new(0xF0, 0x9A, 0x50), Motif.Comet),
        ("marigoldpeaks", "Marigold Peaks", "Climb festive peaks", "of cards, one rank at a time", Palette.Night, Palette.Magenta, Palette.Marigold, Motif.Peaks),
    ];

    /// <summary>
    /// Glyph is matched as text in IconButton; "news" is reached through the default branch, as any
    /// unknown glyph would be.
    /// </summary>
    private static readonly (string Name, string Glyph)[] IconButtons = [("crosspromo_mail", "mail"), ("crosspromo_social", "social"), ("crosspromo_news", "news")];

    public static IEnumerable<SpriteDefinition> Sprites()
    {
        yield return new SpriteDefinition("crosspromo_bk", 1366, 768, Backdrop);
        // Corner detail has to stay within the 40-unit insets. The stars reach 16 + 13 = 29, and
        // the curves of the outer and inner outlines end at 30 and 32.
        yield return new SpriteDefinition("crosspromo_banner_frame", 240, 160, BannerFrame) { Insets = SpriteInsets.All(40) };
        yield return new SpriteDefinition("crosspromo_avatar_frame", 150, 150, AvatarFrame);
        yield return new SpriteDefinition("crosspromo_avatar_selected", 178, 178, SelectionRing);
        yield return new SpriteDefinition("crosspromo_new", 86, 38, NewRibbon);
        yield return new SpriteDefinition("crosspromo_discount", 88, 40, DiscountTag);
        // The loop variables are new in each round, so each callback keeps its own glyph although
        // it runs after the loop has moved on.
        foreach (var (name, glyph) in IconButtons)
            yield return new SpriteDefinition(name, 76, 76, (c, w, h) => IconButton(c, w, h, glyph));
    }

    /// <summary>
    /// The built-in list's pictures: for each game "name_avatar" and "name_banner", to be written
    /// as PNG files at one pixel per unit.
    /// </summary>
    public static IEnumerable<SpriteDefinition> GamePictures()
    {
        // Yields avatar then banner for each game in table order, 16 definitions for the 8
        // entries.
        foreach (var game in Games)
        {
            var g = game;
            yield return new SpriteDefinition(g.Picture + "_avatar", AvatarSide, AvatarSide, (c, w, h) => Avatar(c, w, h, g.Top, g.Bottom, g.Accent, g.Motif));
            yield return new SpriteDefinition(g.Picture + "_banner", BannerWidth, BannerHeight, (c, w, h) => Banner(c, w, h, g.Title, g.Blurb1, g.Blurb2, g.Top, g.Bottom, g.Accent, g.Motif));
        }
    }

    // ---- the page ------------------------------------------------------------------------------

    private static void Backdrop(SKCanvas c, float w, float h)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Palette.NightDeep, Palette.Night, new SKColor(0x5A, 0x14, 0x4E)], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, p);
        // A shader takes the place of the paint's colour, so the gradient must be removed or the
        // confetti below would be filled with it.
        p.Shader = null;
        Shapes.Glow(c, w * 0.5f, h * 0.4f, h * 0.62f, Palette.Marigold.WithAlpha(0.22f));
        Shapes.Glow(c, w * 0.08f, h * 0.95f, h * 0.5f, Palette.Magenta.WithAlpha(0.35f));
        Shapes.Glow(c, w * 0.92f, h * 0.95f, h * 0.5f, Palette.Turquoise.WithAlpha(0.25f));
        // One generator feeds both loops. A flake takes five numbers (x, y, size, opacity, angle),
        // so adding, dropping or reordering a call shifts the flakes that follow and the petals as
        // well.
        var rnd = new ArtRandom(8081);
        for (int i = 0; i < 140; i++)
        {
            float x = rnd.Range(0, w), y = rnd.Range(0, h), r = rnd.Range(1.5f, 4.5f);
            SKColor color = (i % 3) switch { 0 => Palette.MarigoldLight, 1 => Palette.MagentaLight, _ => Palette.Turquoise };
            p.Color = color.WithAlpha(rnd.Range(0.25f, 0.7f));
            c.Save();
            c.RotateDegrees(rnd.Range(0, 180), x, y);
            // A flake is twice as wide as high, 8 by 4 for r = 4, and is centred on x, y, the
            // point the canvas was turned about.
            c.DrawRect(x - r, y - r * 0.5f, r * 2, r, p);
            c.Restore();
        }
        // a band of marigold petals along the bottom, where the row of games sits
        for (int i = 0; i < 24; i++)
        {
            // Dividing by 23 puts the first of the 24 flowers at x 0 and the last at w, about 59
            // units apart at a width of 1366. Their centres lie 6 to 30 above the bottom edge, so
            // many are partly cut off by it.
            float x = i * w / 23f, y = h - rnd.Range(6, 30);
            Petals(c, x, y, rnd.Range(18, 30), i % 2 == 0 ? Palette.Marigold : Palette.MarigoldDeep);
        }
    }

    /// <summary>
    /// Also used by PaintMotif for the flower above the peaks, so a change here alters that picture
    /// too.
    /// </summary>
    private static void Petals(SKCanvas c, float x, float y, float r, SKColor color)
    {
        using var p = new SKPaint { IsAntialias = true, Color = color.WithAlpha(0.55f) };
        for (int k = 0; k < 8; k++)
        {
            c.Save();
            c.RotateDegrees(k * 45, x, y);
            // The oval's centre is half of r above the middle and its half-height is also half of
            // r, so a petal runs from the middle out to r. Eight turns of 45 degrees close the
            // circle.
            c.DrawOval(x, y - r * 0.5f, r * 0.22f, r * 0.5f, p);
            c.Restore();
        }
        p.Color = Palette.GoldDeep.WithAlpha(0.6f);
        // Drawn last to cover the point where the translucent petals pile up.
        c.DrawCircle(x, y, r * 0.2f, p);
    }

    /// <summary>
    /// Nothing is filled inside the band, so the centre stays transparent.
    /// </summary>
    private static void BannerFrame(SKCanvas c, float w, float h)
    {
        var outer = new SKRect(2, 2, w - 2, h - 2);
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 14 };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [Palette.MarigoldLight, Palette.MarigoldDeep, Palette.MarigoldLight], SKShaderTileMode.Clamp);
        // A stroke of 14 centred 7 inside the outer rectangle covers exactly the band from 2 to 16
        // units from the edge.
        c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(outer, -7, -7), 22), p);
        p.Shader = null;
        p.StrokeWidth = 3;
        p.Color = new SKColor(0x8A, 0x3A, 0x00);
        c.DrawRoundRect(new SKRoundRect(outer, 28), p);
        // With the line before it, this edges the band on both sides: the outer line is at 2 and
        // the inner one at 2 + 14 = 16.
        c.DrawRoundRect(new SKRoundRect(SKRect.Inflate(outer, -14, -14), 16), p);
        // An even i means left and i below 2 means top, so 0 to 3 visit top left, top right,
        // bottom left and bottom right.
        for (int i = 0; i < 4; i++)
            Shapes.Star(c, i % 2 == 0 ? 16 : w - 16, i < 2 ? 16 : h - 16, 13, 5.5f, 5, Palette.Paper);
    }

    private static void AvatarFrame(SKCanvas c, float w, float h) =>
        Shapes.Panel(c, new SKRect(2, 2, w - 2, h - 2), 22, Palette.NightLight, Palette.NightDeep, Palette.Marigold, 5);

    private static void SelectionRing(SKCanvas c, float w, float h)
    {
        Shapes.Glow(c, w / 2, h / 2, w / 2, Palette.MarigoldLight.WithAlpha(0.55f));
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = Palette.MarigoldLight };
        // At a size of 178 the stroke's inner edge is 13 from each side, leaving an opening of
        // 152: one unit of space all round when centred on the 150-unit avatar frame.
        c.DrawRoundRect(new SKRoundRect(new SKRect(10, 10, w - 10, h - 10), 26), p);
    }

    private static void NewRibbon(SKCanvas c, float w, float h)
    {
        // Both ends are notched 10 units deep at 0.55 of the height, midway between the top edge
        // at 0.15 and the bottom edge at 0.95.
        using var path = SKPath.ParseSvgPathData($"M2,{h * 0.15f} L{w - 2},{h * 0.15f} L{w - 12},{h * 0.55f} L{w - 2},{h * 0.95f} L2,{h * 0.95f} L12,{h * 0.55f} Z");
        Shapes.GradientPath(c, path, new SKPoint(0, 0), new SKPoint(0, h), [Palette.MagentaLight, Palette.Magenta], new SKColor(0x70, 0x08, 0x3C), 2.5f, 3);
    }

    private static void DiscountTag(SKCanvas c, float w, float h)
    {
        // The left end tapers to a point at half height; at h = 40 the slants meet the straight
        // edges at x 18.
        using var path = SKPath.ParseSvgPathData($"M{h * 0.45f},2 L{w - 3},2 L{w - 3},{h - 2} L{h * 0.45f},{h - 2} L3,{h / 2} Z");
        Shapes.GradientPath(c, path, new SKPoint(0, 0), new SKPoint(0, h), [new SKColor(0x7C, 0xDC, 0x6A), new SKColor(0x24, 0x8A, 0x32)], new SKColor(0x10, 0x50, 0x1C), 2.5f, 4);
        using var hole = new SKPaint { IsAntialias = true, Color = Palette.Paper };
        // The hole is a spot of paper colour, not a real opening, so the page behind doesn't show
        // through.
        c.DrawCircle(h * 0.42f, h / 2, h * 0.09f, hole);
    }

    private static void IconButton(SKCanvas c, float w, float h, string glyph)
    {
        Shapes.Disc(c, w, h, Palette.Turquoise, Palette.TurquoiseDeep, new SKColor(0x06, 0x48, 0x48));
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.06f, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        // s is half the glyph's width, about 18 on a 76-unit button; the glyphs are laid out from
        // cx, cy and s.
        float cx = w / 2, cy = h / 2, s = w * 0.24f;
        switch (glyph)
        {
            case "mail":
                c.DrawRoundRect(cx - s, cy - s * 0.7f, s * 2, s * 1.4f, 3, 3, ink);
                // The flap is an open V whose ends stay just under the envelope's top edge and
                // whose tip falls slightly below the middle.
                c.DrawPath(SKPath.ParseSvgPathData($"M{cx - s},{cy - s * 0.6f} L{cx},{cy + s * 0.15f} L{cx + s},{cy - s * 0.6f}"), ink);
                break;
            case "social":
                // a heart: the maker's page to follow
                ink.Style = SKPaintStyle.Fill;
                // The heart is a solid shape, hence the switch to fill; the paint belongs to this
                // call, so the other buttons keep their strokes.
                c.DrawPath(SKPath.ParseSvgPathData($"M{cx},{cy + s * 0.95f} C{cx - s * 1.6f},{cy - s * 0.1f} {cx - s * 0.9f},{cy - s * 1.3f} {cx},{cy - s * 0.45f} C{cx + s * 0.9f},{cy - s * 1.3f} {cx + s * 1.6f},{cy - s * 0.1f} {cx},{cy + s * 0.95f} Z"), ink);
                break;
            default:
                // a speech bubble: the maker's news
                c.DrawRoundRect(cx - s, cy - s * 0.8f, s * 2, s * 1.3f, s * 0.45f, s * 0.45f, ink);
                // The tail is left open at the top, and both its ends lie on the bubble's lower
                // edge at cy + 0.5 s (-0.8 + 1.3).
                c.DrawPath(SKPath.ParseSvgPathData($"M{cx - s * 0.4f},{cy + s * 0.5f} L{cx - s * 0.6f},{cy + s * 1.05f} L{cx + s * 0.05f},{cy + s * 0.5f}"), ink);
                // Without fill the dots would be drawn as thick rings. They sit at cy - 0.15 s,
                // the middle of the bubble's height.
                ink.Style = SKPaintStyle.Fill;
                for (int i = -1; i <= 1; i++) c.DrawCircle(cx + i * s * 0.5f, cy - s * 0.15f, w * 0.035f, ink);
                break;
        }
    }

    // ---- the catalogue's pictures ---------------------------------------------------------------

    private static void Avatar(SKCanvas c, float w, float h, SKColor top, SKColor bottom, SKColor accent, Motif motif)
    {
        // Sky paints the full canvas, so it must come before the motif here and in Banner.
        Sky(c, w, h, top, bottom, accent);
        // For a side of 256 the radius is about 82. The widest motifs extend 1.6 radii to each
        // side, 131 units against the 128 available, so they run off both edges.
        PaintMotif(c, motif, w / 2, h * 0.54f, w * 0.32f, accent);
    }

    private static void Banner(SKCanvas c, float w, float h, string title, string blurb1, string blurb2, SKColor top, SKColor bottom, SKColor accent, Motif motif)
    {
        Sky(c, w, h, top, bottom, accent);
        // At 1024 by 512 the motif is centred near x 788 with a radius of 184, which keeps the
        // left side for the text.
        PaintMotif(c, motif, w * 0.77f, h * 0.52f, h * 0.36f, accent);
        using var shade = new SKPaint { IsAntialias = true };
        // The dark veil fades to nothing at 0.62 of the width, where its rectangle ends as well;
        // change both together or a hard edge appears. It lies over the motif but under the text.
        shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w * 0.62f, 0), [SKColors.Black.WithAlpha(0.45f), SKColors.Black.WithAlpha(0f)], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w * 0.62f, h, shade);
        float x = w * 0.29f;
        // The title may take half the width, 512 of 1024. Its outline below is 12 percent of the
        // resulting size, so a shrunken title keeps its proportions.
        float size = FittingSize(title, ArtFonts.SerifBold, 62, w * 0.5f);
        ArtFonts.DrawOutlined(c, title, x, h * 0.38f, ArtFonts.SerifBold, size, Palette.Paper, SKColors.Black.WithAlpha(0.8f), size * 0.12f);
        ArtFonts.DrawOutlined(c, blurb1, x, h * 0.56f, ArtFonts.SansBold, 28, accent, SKColors.Black.WithAlpha(0.7f), 4);
        ArtFonts.DrawOutlined(c, blurb2, x, h * 0.64f, ArtFonts.SansBold, 28, accent, SKColors.Black.WithAlpha(0.7f), 4);
        ArtFonts.DrawOutlined(c, "a Quillmoor game", x, h * 0.84f, ArtFonts.SansBold, 20, Palette.Paper.WithAlpha(0.85f), SKColors.Black.WithAlpha(0.6f), 3);
    }

    // the largest size up to the most that keeps the text within the width
    private static float FittingSize(string text, SKTypeface face, float most, float width)
    {
        // Measures once at the largest size and scales down in proportion, since text width grows
        // roughly linearly with font size. A title 600 wide at 62 with 512 allowed gets 62 * 512 /
        // 600, about 52.9. Empty text measures zero and keeps the largest size, so there is no
        // division by zero.
        using var font = new SKFont(face, most);
        float measured = font.MeasureText(text);
        return measured <= width ? most : most * width / measured;
    }

    private static void Sky(SKCanvas c, float w, float h, SKColor top, SKColor bottom, SKColor accent)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), [top, bottom], SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, p);
        p.Shader = null;
        // The reach follows the longer side, so the wide banner gets a glow of about 460 units and
        // the avatar one of 115.
        Shapes.Glow(c, w * 0.7f, h * 0.45f, Math.Max(w, h) * 0.45f, accent.WithAlpha(0.25f));
        // The seed comes from the game's colours, so its avatar and banner share one star
        // sequence; for the Lanterns entry it is 16 * 31 + 140 = 636. Changing the top colour's
        // red or the bottom colour's blue rearranges the stars.
        var rnd = new ArtRandom(top.Red * 31 + bottom.Blue);
        for (int i = 0; i < 60; i++)
        {
            p.Color = SKColors.White.WithAlpha(rnd.Range(0.15f, 0.6f));
            // Stars keep to the upper 60 percent. Their radius is scaled by h / 256, so those on a
            // 512-high banner are twice as large as on the avatar.
            c.DrawCircle(rnd.Range(0, w), rnd.Range(0, h * 0.6f), rnd.Range(0.8f, 2.4f) * h / 256, p);
        }
    }

    /// <summary>
    /// Draws around cx, cy with r as the unit of length. The two paints are shared by the steps of
    /// a case, so a gradient has to be cleared before the next plain colour is used.
    /// </summary>
    private static void PaintMotif(SKCanvas c, Motif motif, float cx, float cy, float r, SKColor accent)
    {
        using var p = new SKPaint { IsAntialias = true };
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.04f, Color = Palette.Ink, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        switch (motif)
        {
            case Motif.Lanterns:
                p.Color = new SKColor(0x0A, 0x14, 0x30, 0xC0);
                c.DrawRect(cx - r * 1.6f, cy + r * 0.7f, r * 3.2f, r * 0.5f, p);
                ink.Color = accent.WithAlpha(0.7f);
                c.DrawLine(cx - r * 1.4f, cy - r * 0.9f, cx + r * 1.4f, cy - r * 0.7f, ink);
                for (int i = -1; i <= 1; i++)
                {
                    // The middle lantern is larger and a little higher: s is 0.5 r at cy - 0.2 r,
                    // against 0.38 r at cy - 0.1 r for its neighbours.
                    float x = cx + i * r * 0.85f, y = cy - r * 0.2f + MathF.Abs(i) * r * 0.1f, s = r * (i == 0 ? 0.5f : 0.38f);
                    Shapes.Glow(c, x, y, s * 2.2f, accent.WithAlpha(0.55f));
                    // Gradient points are canvas positions and don't follow the shape, so each
                    // lantern needs its own shader.
                    p.Shader = SKShader.CreateLinearGradient(new SKPoint(x, y - s), new SKPoint(x, y + s), [Palette.MarigoldLight, Palette.MarigoldDeep], SKShaderTileMode.Clamp);
                    c.DrawOval(x, y, s * 0.75f, s, p);
                    p.Shader = null;
                    p.Color = Palette.Ink;
                    c.DrawRect(x - s * 0.35f, y - s * 1.12f, s * 0.7f, s * 0.2f, p);
                    c.DrawRect(x - s * 0.35f, y + s * 0.92f, s * 0.7f, s * 0.2f, p);
                    p.Color = accent.WithAlpha(0.35f);
                    // A flattened, faint oval on the dark strip below, straight under the lantern,
                    // reads as its reflection.
                    c.DrawOval(x, cy + r * 0.9f, s * 0.5f, s * 0.12f, p);
                }
                break;
            case Motif.Marbles:
                // These colours are fixed and accent is not used in this case. The loop below
                // takes one colour per marble, so the count and the array must agree.
                SKColor[] marbles = [new(0x3C, 0xA8, 0xF0), new(0xF2, 0x5C, 0xA8), new(0xFF, 0xC9, 0x4D), new(0x7C, 0xDC, 0x6A)];
                p.Color = new SKColor(0x24, 0x5A, 0x2A);
                c.DrawOval(cx, cy + r * 0.75f, r * 1.5f, r * 0.35f, p);
                for (int i = 0; i < 4; i++)
                {
                    // Odd marbles sit 0.45 r higher. Neighbours are then about 0.77 r apart, just
                    // more than the 0.72 r of two radii, so they don't overlap.
                    float x = cx + (i - 1.5f) * r * 0.62f, y = cy + r * 0.4f - (i % 2) * r * 0.45f, s = r * 0.36f;
                    // The gradient starts up and to the left of the marble's centre for a
                    // highlight. The far rim is about 1.5 s from that point, beyond the gradient's
                    // 1.3 s, and Clamp keeps it at the darkest colour.
                    p.Shader = SKShader.CreateRadialGradient(new SKPoint(x - s * 0.35f, y - s * 0.35f), s * 1.3f, [SKColors.White, marbles[i], Palette.Mix(marbles[i], SKColors.Black, 0.5f)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
                    c.DrawCircle(x, y, s, p);
                    p.Shader = null;
                }
                break;
            case Motif.Cake:
                float cw = r * 1.2f;
                p.Color = Palette.Paper;
                c.DrawOval(cx, cy + r * 0.85f, cw * 1.2f, r * 0.18f, p);
                for (int tier = 0; tier < 3; tier++)
                {
                    // Half-widths shrink from 1.2 r through 0.9 r to 0.6 r. Tiers rise by 0.52 r
                    // but are 0.5 r high, which leaves a thin gap between them.
                    float tw = cw * (1 - tier * 0.25f), tb = cy + r * 0.8f - tier * r * 0.52f;
                    p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, tb - r * 0.5f), new SKPoint(0, tb), [Palette.MagentaLight, Palette.Magenta], SKShaderTileMode.Clamp);
                    c.DrawRoundRect(cx - tw, tb - r * 0.5f, tw * 2, r * 0.5f, r * 0.08f, r * 0.08f, p);
                    p.Shader = null;
                    p.Color = accent;
                    c.DrawRoundRect(cx - tw, tb - r * 0.5f, tw * 2, r * 0.14f, r * 0.07f, r * 0.07f, p);
                }
                p.Color = Palette.SuitRed;
                // The top tier ends at cy - 0.74 r and the cherry reaches down to cy - 0.69 r, so
                // it sinks slightly into the icing.
                c.DrawCircle(cx, cy - r * 0.85f, r * 0.16f, p);
                break;
            case Motif.Constellation:
                // The arrays are read in pairs by the length of sx, so sy needs at least as many
                // values.
                float[] sx = [-1.1f, -0.5f, 0.1f, 0.6f, 1.1f, 0.3f], sy = [0.3f, -0.5f, -0.1f, -0.8f, -0.2f, 0.7f];
                ink.Color = accent.WithAlpha(0.6f);
                // Joins each star to the next without closing the figure: five lines for six
                // stars. The glows and stars are drawn afterwards and cover the joints.
                for (int i = 0; i + 1 < sx.Length; i++) c.DrawLine(cx + sx[i] * r, cy + sy[i] * r, cx + sx[i + 1] * r, cy + sy[i + 1] * r, ink);
                for (int i = 0; i < sx.Length; i++)
                {
                    Shapes.Glow(c, cx + sx[i] * r, cy + sy[i] * r, r * 0.3f, accent.WithAlpha(0.5f));
                    Shapes.Star(c, cx + sx[i] * r, cy + sy[i] * r, r * 0.16f, r * 0.06f, 4, Palette.Paper);
                }
                MiniCard(c, cx - r * 0.2f, cy + r * 0.25f, r * 0.55f, -12, "A", Palette.SuitBlack);
                MiniCard(c, cx + r * 0.3f, cy + r * 0.3f, r * 0.55f, 10, "K", Palette.SuitRed);
                break;
            case Motif.Owl:
                // Here the accent colours the moon, which is painted first and so stays behind the
                // owl.
                p.Color = accent;
                c.DrawCircle(cx + r * 0.9f, cy - r * 0.8f, r * 0.35f, p);
                p.Color = new SKColor(0x6B, 0x45, 0x22);
                c.DrawOval(cx, cy + r * 0.15f, r * 0.6f, r * 0.8f, p);
                c.DrawPath(SKPath.ParseSvgPathData($"M{cx - r * 0.55f},{cy - r * 0.4f} L{cx - r * 0.45f},{cy - r * 0.95f} L{cx - r * 0.15f},{cy - r * 0.55f} Z M{cx + r * 0.55f},{cy - r * 0.4f} L{cx + r * 0.45f},{cy - r * 0.95f} L{cx + r * 0.15f},{cy - r * 0.55f} Z"), p);
                p.Color = new SKColor(0xC8, 0x9A, 0x60);
                c.DrawOval(cx, cy + r * 0.4f, r * 0.38f, r * 0.45f, p);
                // A step of 2 gives only -1 and 1, the left and right eye; the three discs shrink
                // in place and must be drawn from largest to smallest.
                for (int side = -1; side <= 1; side += 2)
                {
                    p.Color = Palette.Paper;
                    c.DrawCircle(cx + side * r * 0.25f, cy - r * 0.25f, r * 0.22f, p);
                    p.Color = Palette.Marigold;
                    c.DrawCircle(cx + side * r * 0.25f, cy - r * 0.25f, r * 0.13f, p);
                    p.Color = Palette.Ink;
                    c.DrawCircle(cx + side * r * 0.25f, cy - r * 0.25f, r * 0.07f, p);
                }
                p.Color = Palette.MarigoldDeep;
                c.DrawPath(SKPath.ParseSvgPathData($"M{cx - r * 0.08f},{cy - r * 0.05f} L{cx + r * 0.08f},{cy - r * 0.05f} L{cx},{cy + r * 0.12f} Z"), p);
                p.Color = new SKColor(0x3A, 0x26, 0x12);
                // The branch begins at cy + 0.9 r, above the body's lowest point at cy + 0.95 r,
                // and is drawn last so that the owl seems to sit behind its edge.
                c.DrawRoundRect(cx - r * 1.3f, cy + r * 0.9f, r * 2.6f, r * 0.16f, r * 0.08f, r * 0.08f, p);
                break;
            case Motif.Shells:
                SKColor[] stones = [accent, Palette.Paper, Palette.MarigoldLight];
                for (int i = 0; i < 3; i++)
                {
                    float x = cx + (i - 1) * r * 0.85f, y = cy + (i == 1 ? -r * 0.2f : r * 0.3f), s = r * (i == 1 ? 0.6f : 0.45f);
                    using var shell = new SKPath();
                    shell.MoveTo(x, y + s * 0.7f);
                    for (int k = 0; k <= 6; k++)
                    {
                        // Angles run from 198 to 342 degrees in steps of 24; the sine is negative
                        // there and y grows downwards, so the fan opens upwards from the hinge
                        // below.
                        float a = MathF.PI * (1.1f + k * 0.8f / 6);
                        // Odd points are pulled in to 0.9 horizontally, which makes the rim uneven
                        // like a scallop.
                        shell.LineTo(x + MathF.Cos(a) * s * (k % 2 == 0 ? 1f : 0.9f), y + MathF.Sin(a) * s * 0.9f);
                    }
                    shell.Close();
                    Shapes.GradientPath(c, shell, new SKPoint(x, y - s), new SKPoint(x, y + s), [stones[i], Palette.Mix(stones[i], SKColors.Black, 0.25f)], Palette.Ink.WithAlpha(0.6f), s * 0.05f, s * 0.1f);
                    ink.Color = Palette.Ink.WithAlpha(0.4f);
                    // Ribs use the rim's angles but skip 0 and 6, the shell's own side edges, and
                    // stop short of the rim.
                    for (int k = 1; k < 6; k++)
                    {
                        float a = MathF.PI * (1.1f + k * 0.8f / 6);
                        c.DrawLine(x, y + s * 0.6f, x + MathF.Cos(a) * s * 0.8f, y + MathF.Sin(a) * s * 0.75f, ink);
                    }
                }
                break;
            case Motif.Comet:
                // The tail is fully transparent at its far end and takes the accent colour towards
                // the head, whose centre is the midpoint of the tail's wide end.
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - r * 1.5f, cy + r * 0.2f), new SKPoint(cx + r * 0.6f, cy - r * 0.6f), [accent.WithAlpha(0f), accent], SKShaderTileMode.Clamp);
                c.DrawPath(SKPath.ParseSvgPathData($"M{cx - r * 1.5f},{cy + r * 0.1f} L{cx + r * 0.5f},{cy - r * 0.85f} L{cx + r * 0.7f},{cy - r * 0.45f} Z"), p);
                p.Shader = null;
                Shapes.Glow(c, cx + r * 0.6f, cy - r * 0.65f, r * 0.45f, Palette.Paper.WithAlpha(0.8f));
                p.Color = Palette.Paper;
                c.DrawCircle(cx + r * 0.6f, cy - r * 0.65f, r * 0.16f, p);
                ink.Color = new SKColor(0xB8, 0x78, 0x40);
                ink.StrokeWidth = r * 0.07f;
                c.DrawLine(cx - r * 1.5f, cy + r * 0.75f, cx + r * 1.5f, cy + r * 0.75f, ink);
                c.DrawLine(cx - r * 1.5f, cy + r * 0.95f, cx + r * 1.5f, cy + r * 0.95f, ink);
                // Seven sleepers run from -1.35 r to 1.35 r in steps of 0.45 r and extend a little
                // beyond both rails.
                for (int i = 0; i < 7; i++) c.DrawLine(cx - r * 1.35f + i * r * 0.45f, cy + r * 0.68f, cx - r * 1.35f + i * r * 0.45f, cy + r * 1.02f, ink);
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy + r * 0.1f), new SKPoint(0, cy + r * 0.7f), [new SKColor(0xE8, 0x8A, 0x4A), new SKColor(0x8A, 0x3A, 0x1A)], SKShaderTileMode.Clamp);
                c.DrawRoundRect(cx - r * 0.8f, cy + r * 0.15f, r * 1.3f, r * 0.5f, r * 0.12f, r * 0.12f, p);
                // The chimney overlaps the engine's top by 0.05 r. It rises above the gradient's
                // start, where Clamp holds the lighter copper.
                c.DrawRect(cx + r * 0.25f, cy - r * 0.15f, r * 0.22f, r * 0.35f, p);
                p.Shader = null;
                p.Color = Palette.Ink;
                foreach (float wx in new[] { -0.55f, -0.1f, 0.35f }) c.DrawCircle(cx + wx * r, cy + r * 0.68f, r * 0.12f, p);
                break;
            default:
                p.Color = Palette.Paper.WithAlpha(0.25f);
                c.DrawPath(SKPath.ParseSvgPathData($"M{cx - r * 1.6f},{cy + r} L{cx - r * 0.5f},{cy - r * 0.6f} L{cx + r * 0.2f},{cy + r * 0.2f} L{cx + r * 0.8f},{cy - r * 0.3f} L{cx + r * 1.6f},{cy + r} Z"), p);
                MiniCard(c, cx - r * 0.45f, cy + r * 0.1f, r * 0.6f, -14, "Q", Palette.SuitRed);
                MiniCard(c, cx + r * 0.45f, cy + r * 0.1f, r * 0.6f, 14, "J", Palette.SuitBlack);
                // The upright king comes last so that it overlaps the two tilted cards beside it.
                MiniCard(c, cx, cy - r * 0.05f, r * 0.65f, 0, "K", Palette.SuitRed);
                Petals(c, cx, cy - r * 0.95f, r * 0.35f, accent);
                break;
        }
    }

    /// <summary>
    /// The card is turned about its own centre, and Restore brings back the upright canvas for
    /// whatever the caller draws next.
    /// </summary>
    private static void MiniCard(SKCanvas c, float cx, float cy, float height, float turn, string rank, SKColor ink)
    {
        c.Save();
        c.RotateDegrees(turn, cx, cy);
        float w = height * 0.7f;
        // The border is 2.5 percent of the height but not below 1 unit, a limit that applies to
        // cards less than 40 high.
        Shapes.Panel(c, new SKRect(cx - w / 2, cy - height / 2, cx + w / 2, cy + height / 2), height * 0.08f, Palette.Paper, Palette.PaperShade, Palette.Ink, Math.Max(1, height * 0.025f));
        ArtFonts.DrawCentered(c, rank, cx, cy, ArtFonts.SerifBold, height * 0.45f, ink);
        c.Restore();
    }
}

/*
 * Draws a picture chosen by name, in fixed coordinates around the origin, and lets the entry
 * method place and scale it through the canvas matrix. Each picture is a stack of shapes painted
 * back to front, so the order of calls decides what hides what. Pictures that tilt some of their
 * shapes save and restore the matrix around them, which keeps the turn away from shapes drawn
 * afterwards. New artwork needs only its own case, laid out in the same units.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// The pictures of the tools, specials and boosters, each drawn in a 100 × 100 box centred on
/// the origin; cards, small icons and bar buttons place and scale them.
/// </summary>
internal static class IconPainter
{
    public static void Draw(SKCanvas canvas, string icon, float cx, float cy, float size)
    {
        // Translating before scaling keeps cx and cy in the caller's units. With size 50 the scale
        // is 0.5, so a point at x 40 lands 20 units right of cx. Save and restore give the caller
        // its matrix back.
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(size / 100f);
        Paint(canvas, icon);
        canvas.Restore();
    }

    private static void Paint(SKCanvas c, string icon)
    {
        // There is no default case, so a name that matches nothing draws nothing and raises no
        // error.
        switch (icon)
        {
            case "bomb":
                Shapes.Glow(c, 22, -30, 22, Palette.MarigoldLight);
                // The arc starts at (2, -26), inside the neck, which is painted next and hides
                // that end.
                using (var fuse = Shapes.Stroke(Palette.Root, 5)) c.DrawArc(new SKRect(2, -42, 34, -10), 180, 100, false, fuse);
                Shapes.Path(c, "M-6,-32 L8,-32 L8,-22 L-6,-22 Z", Palette.SteelDark);
                using (var body = Shapes.Fill(Palette.SuitBlack)) c.DrawCircle(0, 8, 34, body);
                Shapes.Glow(c, -12, -4, 14, SKColors.White.WithAlpha(0.5f));
                Shapes.Star(c, 24, -30, 11, 4, 8, Palette.Gold);
                break;
            case "joker":
                Shapes.Path(c, "M-40,10 C-44,-20 -34,-38 -12,-42 C-22,-26 -16,-6 0,4 C16,-6 22,-26 12,-42 C34,-38 44,-20 40,10 Z", Palette.Magenta, Palette.Ink);
                Shapes.Path(c, "M0,4 C-4,-18 -4,-34 0,-46 C4,-34 4,-18 0,4 Z", Palette.Turquoise, Palette.Ink);
                // The bells sit on the corner and tip points of the cap paths above, so they have
                // to move with them.
                foreach (var (x, y) in new[] { (-40f, 10f), (0f, -46f), (40f, 10f), (-12f, -42f), (12f, -42f) })
                    using (var bell = Shapes.Fill(Palette.Gold)) c.DrawCircle(x, y, 6, bell);
                using (var face = Shapes.Fill(Palette.Skin)) c.DrawCircle(0, 26, 20, face);
                using (var eye = Shapes.Fill(Palette.Ink)) { c.DrawCircle(-7, 22, 2.5f, eye); c.DrawCircle(7, 22, 2.5f, eye); }
                using (var mouth = Shapes.Stroke(Palette.SuitRed, 3)) c.DrawArc(new SKRect(-9, 22, 9, 36), 15, 150, false, mouth);
                // The band comes last because it covers the join between cap and face, whose
                // circle reaches up to y 6.
                Shapes.Path(c, "M-30,12 L30,12 L24,20 L-24,20 Z", Palette.Gold, Palette.Ink, 2);
                break;
            case "key":
                using (var ring = Shapes.Stroke(Palette.Gold, 11)) c.DrawCircle(-22, -22, 17, ring);
                // A stroke of 11 on radius 17 spans 11.5 to 22.5, so these two thin circles
                // outline its inner and outer edges.
                using (var ring = Shapes.Stroke(Palette.GoldDeep, 2.5f)) { c.DrawCircle(-22, -22, 22.5f, ring); c.DrawCircle(-22, -22, 11.5f, ring); }
                c.Save();
                // The ring's centre (-22, -22) lies on the 45-degree diagonal, so a shaft drawn
                // along the x axis and turned by 45 lines up with it.
                c.RotateDegrees(45);
                Shapes.Path(c, "M-6,-8 L58,-8 L58,8 L-6,8 Z M34,8 L34,22 L42,22 L42,8 Z M48,8 L48,18 L56,18 L56,8 Z", Palette.Gold, Palette.GoldDeep, 2.5f);
                c.Restore();
                break;
            case "hammer":
                c.Save();
                c.RotateDegrees(-35);
                Shapes.Path(c, "M-6,-20 L6,-20 L7,46 L-7,46 Z", Palette.Root, Palette.Ink, 2.5f);
                // The head is painted after the handle so that it covers the handle's top edge.
                Shapes.Path(c, "M-34,-44 L34,-44 Q40,-34 34,-20 L-34,-20 Q-40,-32 -34,-44 Z", Palette.Steel, Palette.SteelDark, 3);
                using (var shine = Shapes.Stroke(SKColors.White.WithAlpha(0.7f), 3)) c.DrawLine(-28, -38, 26, -38, shine);
                c.Restore();
                break;
            case "rocket":
                // Points right; callers turn it for the other directions.
                Shapes.Path(c, "M-40,-6 L-56,-14 Q-64,0 -56,14 L-40,6 Z", Palette.Marigold);
                Shapes.Path(c, "M-44,-4 L-50,-8 Q-54,0 -50,8 L-44,4 Z", Palette.Gold);
                Shapes.Path(c, "M-40,-16 L20,-16 Q44,-14 52,0 Q44,14 20,16 L-40,16 Z", Palette.Paper, Palette.Ink);
                // Repeats the hull's nose curve exactly, so the red tip fits the outline; edit
                // both paths together.
                Shapes.Path(c, "M20,-16 Q44,-14 52,0 Q44,14 20,16 Z", Palette.SuitRed, Palette.Ink);
                Shapes.Path(c, "M-40,-16 L-24,-16 L-36,-34 L-46,-34 Z M-40,16 L-24,16 L-36,34 L-46,34 Z", Palette.Magenta, Palette.Ink);
                using (var win = Shapes.Fill(Palette.Turquoise)) c.DrawCircle(0, 0, 7, win);
                using (var rim = Shapes.Stroke(Palette.Ink, 2.5f)) c.DrawCircle(0, 0, 7, rim);
                break;
            case "coin":
                using (var rim = Shapes.Fill(Palette.GoldDeep)) c.DrawCircle(0, 0, 46, rim);
                // The face is raised by 2 inside the rim, leaving 2 units of rim at the top and 6
                // at the bottom, which reads as thickness.
                using (var face = Shapes.Fill(Palette.Gold)) c.DrawCircle(0, -2, 42, face);
                using (var inner = Shapes.Stroke(Palette.GoldDeep, 3)) c.DrawCircle(0, -2, 32, inner);
                Shapes.Star(c, 0, -2, 22, 9, 5, Palette.MarigoldDeep);
                Shapes.Glow(c, -16, -20, 16, SKColors.White.WithAlpha(0.6f));
                break;
            case "shuffle":
                using (var s = Shapes.Stroke(Palette.Turquoise, 10))
                {
                    c.DrawPath(SKPath.ParseSvgPathData("M-42,-22 C-10,-22 10,22 34,22"), s);
                    c.DrawPath(SKPath.ParseSvgPathData("M-42,22 C-10,22 10,-22 34,-22"), s);
                }
                // The heads start at x 30 while the curves end at 34, so they cover the blunt line
                // ends.
                Shapes.Path(c, "M30,-36 L50,-22 L30,-8 Z M30,8 L50,22 L30,36 Z", Palette.Turquoise);
                break;
            case "extracards":
                for (int i = 0; i < 3; i++)
                {
                    c.Save();
                    // The cards fan out at -18, 0 and 18 degrees around (0, 40), a pivot below
                    // their lower edge at y 14, so they spread at the top and stay close at the
                    // bottom.
                    c.RotateDegrees(-18 + i * 18, 0, 40);
                    using var card = new SKRoundRect(new SKRect(-18, -34, 18, 14), 5);
                    using (var f = Shapes.Fill(Palette.Paper)) c.DrawRoundRect(card, f);
                    using (var s = Shapes.Stroke(Palette.Ink, 2.5f)) c.DrawRoundRect(card, s);
                    c.Restore();
                }
                using (var badge = Shapes.Fill(Palette.Green)) c.DrawCircle(26, 26, 20, badge);
                ArtFonts.DrawCentered(c, "+5", 26, 26, ArtFonts.SansBold, 22, SKColors.White);
                break;
            case "keyslot":
                using (var shackle = Shapes.Stroke(Palette.SteelDark, 9)) c.DrawArc(new SKRect(-22, -46, 22, -2), 180, 180, false, shackle);
                Shapes.Path(c, "M-32,-20 L32,-20 Q38,-20 38,-14 L38,34 Q38,40 32,40 L-32,40 Q-38,40 -38,34 L-38,-14 Q-38,-20 -32,-20 Z", Palette.Gold, Palette.GoldDeep);
                // The large arc of radius 8 spans a 12-unit chord, leaving the circle open below,
                // where the slot widens to 16 units at y 22.
                Shapes.Path(c, "M-6,0 A8,8 0 1 1 6,0 L8,22 L-8,22 Z", Palette.Ink);
                break;
            case "undo":
                using (var s = Shapes.Stroke(Palette.Marigold, 12)) c.DrawArc(new SKRect(-30, -24, 40, 46), 200, 250, false, s);
                // The head sits at the arc's start, near (-28, -1), not at its end, so the arrow
                // reads as turning anticlockwise.
                Shapes.Path(c, "M-48,-6 L-22,-30 L-14,4 Z", Palette.Marigold);
                break;
            case "crystalball":
                Shapes.Path(c, "M-30,30 L30,30 L38,46 L-38,46 Z", Palette.GoldDeep, Palette.Ink, 2.5f);
                using (var ball = Shapes.Fill(Palette.NightLight))
                {
                    // The shader replaces the fill colour. Its centre lies up and left of the
                    // ball's own centre (0, -4), which puts the bright spot off to that side.
                    ball.Shader = SKShader.CreateRadialGradient(new SKPoint(-10, -14), 44, [Palette.MagentaLight, Palette.NightLight, Palette.Night], SKShaderTileMode.Clamp);
                    c.DrawCircle(0, -4, 36, ball);
                }
                Shapes.Star(c, 8, -2, 10, 4, 4, Palette.Ice);
                Shapes.Star(c, -12, 8, 5, 2, 4, Palette.Ice);
                Shapes.Glow(c, -14, -20, 12, SKColors.White.WithAlpha(0.8f));
                break;
            case "sword":
                c.Save();
                // The upright sword is longer than the box, but turned by 45 degrees its tip at
                // distance 62 lands near (43.8, -43.8) and fits.
                c.RotateDegrees(45);
                Shapes.Path(c, "M-6,-54 L0,-62 L6,-54 L6,18 L-6,18 Z", Palette.Steel, Palette.SteelDark, 2.5f);
                Shapes.Path(c, "M-24,18 L24,18 L24,26 L-24,26 Z", Palette.Gold, Palette.GoldDeep, 2.5f);
                Shapes.Path(c, "M-5,26 L5,26 L5,48 L-5,48 Z", Palette.Root, Palette.Ink, 2);
                using (var pommel = Shapes.Fill(Palette.SuitRed)) c.DrawCircle(0, 52, 6, pommel);
                c.Restore();
                break;
            case "cannon":
                c.Save();
                c.RotateDegrees(-25);
                Shapes.Path(c, "M-40,-16 L40,-12 Q46,-12 46,-6 L46,6 Q46,12 40,12 L-40,16 Q-48,16 -48,0 Q-48,-16 -40,-16 Z", Palette.RockDark, Palette.Ink);
                using (var band = Shapes.Fill(Palette.Gold)) { c.DrawRect(-20, -15, 6, 30, band); c.DrawRect(30, -13, 5, 26, band); }
                // The tilt ends here, because the wheel's position is given in untilted
                // coordinates.
                c.Restore();
                using (var wheel = Shapes.Fill(Palette.Root)) c.DrawCircle(-8, 28, 18, wheel);
                using (var hub = Shapes.Stroke(Palette.Gold, 4)) c.DrawCircle(-8, 28, 10, hub);
                break;
            case "question":
                ArtFonts.DrawOutlined(c, "?", 0, 2, ArtFonts.SansBold, 80, SKColors.White, Palette.Night, 5);
                break;
        }
    }
}

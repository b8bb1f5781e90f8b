/*
 * Expands a table of effects into numbered sprites whose painters draw a single frame from the
 * canvas size and the progress t. Sprites turns each table row into its frames and binds t to the
 * row's painter. Puffs and Burst are shared: some rows call them directly, while RootUnlock and
 * Blast use them as one layer among others. No state passes between frames, so scattered particles
 * come from a generator rebuilt with a fixed seed in each call, which gives a particle the same
 * random values in each frame.
 */
using SkiaSharp;

namespace Marigold.Art.Painters;

/// <summary>
/// Short effect animations as frame sequences "name_00", "name_01" …, each painted from its
/// progress t in 0..1 (first frame 0, last frame 1).
/// </summary>
internal static class EffectPainter
{
    private delegate void FramePaint(SKCanvas canvas, float w, float h, float t);

    /// <summary>
    /// Frames must be at least 2, because Sprites divides by Frames - 1. The last number in the
    /// Puffs and Burst rows is the seed, so smoke and dust scatter differently though they share a
    /// painter.
    /// </summary>
    private static readonly (string Name, float Width, float Height, int Frames, FramePaint Paint)[] Effects =
    [
        ("smoke", 64, 64, 6, (c, w, h, t) => Puffs(c, w, h, t, new SKColor(0x9A, 0x94, 0xA0), 11)),
        ("dust", 64, 64, 6, (c, w, h, t) => Puffs(c, w, h, t, new SKColor(0xC8, 0xA8, 0x80), 23)),
        ("water_splash", 80, 80, 6, (c, w, h, t) => Burst(c, w, h, t, Palette.Water, 10, round: true, 3)),
        ("rock_break", 80, 80, 6, (c, w, h, t) => Burst(c, w, h, t, Palette.Rock, 8, round: false, 5)),
        ("root_unlock", 80, 80, 6, RootUnlock),
        ("bomb_blast", 160, 160, 8, Blast),
        ("rocket", 120, 48, 4, Rocket),
        ("fireball", 48, 48, 4, Fireball),
        ("card_burn", 80, 112, 6, CardBurn),
        ("coin", 40, 40, 8, Coin),
    ];

    /// <summary>
    /// Six frames give t = 0, 0.2, 0.4, 0.6, 0.8 and 1, named for example "smoke_00" to "smoke_05".
    /// Each lambda captures the t of its own frame.
    /// </summary>
    public static IEnumerable<SpriteDefinition> Sprites() =>
        from e in Effects
        from i in Enumerable.Range(0, e.Frames)
        let t = i / (float)(e.Frames - 1)
        select new SpriteDefinition($"{e.Name}_{i:00}", e.Width, e.Height, (c, w, h) => e.Paint(c, w, h, t));

    private static void Puffs(SKCanvas c, float w, float h, float t, SKColor color, int seed)
    {
        var rnd = new ArtRandom(seed);
        for (int i = 0; i < 7; i++)
        {
            // Angle, distance and radius are drawn in a fixed order; changing it reshuffles the
            // puffs. From first to last frame the distance factor goes from 0.3 to 1.3 and the
            // alpha from 0.85 to 0.17, so the cloud spreads and thins but never quite vanishes.
            float a = rnd.Range(0, MathF.Tau), d = rnd.Range(0.1f, 0.32f) * w * (0.3f + t);
            float r = w * rnd.Range(0.12f, 0.2f) * (0.6f + t * 0.8f);
            Shapes.Glow(c, w / 2 + MathF.Cos(a) * d, h / 2 + MathF.Sin(a) * d - t * h * 0.12f, r, color.WithAlpha(0.85f * (1 - t * 0.8f)));
        }
    }

    private static void Burst(SKCanvas c, float w, float h, float t, SKColor color, int pieces, bool round, int seed)
    {
        var rnd = new ArtRandom(seed);
        using var p = new SKPaint { IsAntialias = true, Color = color.WithAlpha(1 - t * 0.7f) };
        for (int i = 0; i < pieces; i++)
        {
            // With 10 pieces the spacing is about 0.63 radians, so a jitter of 0.3 either way
            // cannot make neighbours swap places.
            float a = i * MathF.Tau / pieces + rnd.Range(-0.3f, 0.3f);
            float d = w * 0.42f * (0.15f + t * rnd.Range(0.7f, 1f));
            // The t * t term pulls pieces down slowly at first, then faster, reaching 12 units at
            // the end of an 80-unit sprite.
            float x = w / 2 + MathF.Cos(a) * d, y = h / 2 + MathF.Sin(a) * d + t * t * h * 0.15f;
            float s = w * rnd.Range(0.05f, 0.09f) * (1 - t * 0.5f);
            if (round) c.DrawCircle(x, y, s, p);
            else
            {
                c.Save();
                // Turning about the piece's own centre leaves its flight path unchanged; Save and
                // Restore keep the turn from adding up over the pieces.
                c.RotateDegrees(rnd.Range(0, 360) + t * 200, x, y);
                c.DrawRect(x - s, y - s * 0.7f, s * 2, s * 1.4f, p);
                c.Restore();
            }
        }
    }

    private static void RootUnlock(SKCanvas c, float w, float h, float t)
    {
        Burst(c, w, h, t, Palette.Leaf, 9, round: false, 17);
        for (int i = 0; i < 5; i++)
        {
            // Adding t turns the ring of stars by one radian over the sequence while its radius
            // grows from zero, so they spiral out of the centre.
            float a = i * MathF.Tau / 5 + t;
            Shapes.Star(c, w / 2 + MathF.Cos(a) * w * 0.3f * t, h / 2 + MathF.Sin(a) * h * 0.3f * t, 5 * (1 - t) + 1, 2, 4, Palette.MarigoldLight);
        }
    }

    private static void Blast(SKCanvas c, float w, float h, float t)
    {
        // The square root makes the blast open fast and then slow down: at width 160 the radius is
        // 23 in frame 0, about 43 in frame 1 and 77 in the last.
        float r = w * 0.48f * (0.3f + 0.7f * MathF.Sqrt(t));
        float fade = 1 - t;
        Shapes.Glow(c, w / 2, h / 2, r, Palette.Marigold.WithAlpha(0.9f * fade));
        Shapes.Glow(c, w / 2, h / 2, r * 0.6f, Palette.MarigoldLight.WithAlpha(fade));
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 * fade + 1, Color = Palette.SuitRed.WithAlpha(fade) };
        c.DrawCircle(w / 2, h / 2, r * 0.9f, ring);
        // Painted over the glows and ring, which have faded to nothing at t = 1, so the last frame
        // shows smoke alone.
        Puffs(c, w, h, t, new SKColor(0x50, 0x48, 0x58), 5);
        // The star's alpha hits zero at t = 0.5, and the test stops it from going negative after
        // that.
        if (t < 0.5f) Shapes.Star(c, w / 2, h / 2, r * 0.7f, r * 0.3f, 10, Palette.Gold.WithAlpha(1 - t * 2));
    }

    private static void Rocket(SKCanvas c, float w, float h, float t)
    {
        float flick = 0.8f + 0.2f * MathF.Sin(t * MathF.Tau * 1.5f);
        Shapes.Glow(c, w * 0.22f, h / 2, h * 0.5f * flick, Palette.Marigold.WithAlpha(0.8f));
        Shapes.Glow(c, w * 0.12f, h / 2, h * 0.32f * flick, Palette.MarigoldLight.WithAlpha(0.7f));
        // Drawn last so that the icon covers the glows where they overlap.
        IconPainter.Draw(c, "rocket", w * 0.6f, h / 2, h * 1.05f);
    }

    private static void Fireball(SKCanvas c, float w, float h, float t)
    {
        // Four frames give factors of about 0.9, 0.99, 0.81 and 0.9; only the outer glow pulses,
        // around a steady core.
        float flick = 0.9f + 0.1f * MathF.Sin(t * MathF.Tau);
        Shapes.Glow(c, w / 2, h / 2, w * 0.5f * flick, Palette.SuitRed.WithAlpha(0.7f));
        Shapes.Glow(c, w / 2, h / 2, w * 0.36f, Palette.Marigold);
        Shapes.Glow(c, w / 2, h / 2, w * 0.2f, Palette.MarigoldLight);
    }

    /// <summary>A burning edge sweeping down the card: above it nothing is left, below it the card remains.</summary>
    private static void CardBurn(SKCanvas c, float w, float h, float t)
    {
        float y = h * t;
        // The fixed seed keeps the same jagged outline in each frame, so the edge slides down
        // without changing shape.
        var rnd = new ArtRandom(41);
        using var edge = new SKPath();
        edge.MoveTo(0, y);
        for (int i = 1; i <= 8; i++) edge.LineTo(w * i / 8, y + rnd.Range(-5, 5));
        using var char_ = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, Color = new SKColor(0x30, 0x18, 0x10) };
        c.DrawPath(edge, char_);
        // The same path is stroked again at half the width, leaving 1.25 units of char showing on
        // either side of the glowing line.
        char_.StrokeWidth = 2.5f;
        char_.Color = Palette.Marigold;
        c.DrawPath(edge, char_);
        for (int i = 0; i < 8; i++)
            Shapes.Glow(c, rnd.Range(0, w), y - rnd.Range(2, 14), rnd.Range(2, 4), Palette.MarigoldLight);
    }

    private static void Coin(SKCanvas c, float w, float h, float t)
    {
        // The width follows a half turn, full at both ends and narrowest in the middle frames; the
        // floor of 0.08 keeps the coin from collapsing to nothing when edge-on.
        float squash = MathF.Max(0.08f, MathF.Abs(MathF.Cos(t * MathF.PI)));
        c.Save();
        c.Scale(squash, 1, w / 2, h / 2);
        IconPainter.Draw(c, "coin", w / 2, h / 2, w);
        c.Restore();
    }
}

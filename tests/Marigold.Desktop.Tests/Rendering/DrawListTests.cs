using System.Numerics;
using Marigold.Desktop.Rendering;
using Raylib_cs;

namespace Marigold.Desktop.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// Only the struct is filled in and no picture is loaded. It must differ from a default
    /// texture, which the list leaves out.
    /// </summary>
    private static readonly Texture2D Page = new() { Id = 7, Width = 64, Height = 64 };
    private static readonly Piece Card = new(0, 0, 10, 20, 0, 0, 32, 64);

    private static DrawList Frame(params (Texture2D Texture, Piece Piece, Matrix4x4 At, Color Tint)[] quads)
    {
        var list = new DrawList();
        foreach (var q in quads) list.Add(q.Texture, q.Piece, q.At, q.Tint);
        return list;
    }

    [Fact]
    public void Frames_with_the_same_quads_are_the_same_and_any_visible_change_tells()
    {
        var still = Frame((Page, Card, Matrix4x4.Identity, Color.White));
        Assert.True(still.SameAs(Frame((Page, Card, Matrix4x4.Identity, Color.White))));
        // Half a unit of movement, or a tint five steps darker, already counts as a change.
        Assert.False(still.SameAs(Frame((Page, Card, Matrix4x4.CreateTranslation(0.5f, 0, 0), Color.White))));
        Assert.False(still.SameAs(Frame((Page, Card, Matrix4x4.Identity, new Color(250, 250, 250, 255)))));
        // The same quad twice differs from it once, so a matching start is not enough.
        Assert.False(still.SameAs(Frame((Page, Card, Matrix4x4.Identity, Color.White), (Page, Card, Matrix4x4.Identity, Color.White))));
    }

    [Fact]
    public void What_covers_nothing_is_left_out()
    {
        var empty = new DrawList();
        var clear = new Color(0, 0, 0, 0);
        var list = Frame(
            (Page, Card, Matrix4x4.Identity, clear),                                 // fully transparent
            (Page, Card with { Right = 0 }, Matrix4x4.Identity, Color.White),        // no width (a combo of 0)
            (Page, Card, Matrix4x4.CreateScale(0, 1, 1), Color.White),              // a card seen edge-on
            (default, Card, Matrix4x4.Identity, Color.White));                       // a picture still on its way
        Assert.Equal(0, list.Count);
        // Dropped quads leave no trace: a frame made only of them equals a list that was never
        // added to.
        Assert.True(list.SameAs(empty));
    }

    // a 10 × 20 card placed at (x, y) in window units
    private static (Texture2D, Piece, Matrix4x4, Color) CardAt(float x, float y, Color? tint = null) =>
        (Page, Card, Matrix4x4.CreateTranslation(x, y, 0), tint ?? Color.White);

    private static Damage DamageBetween(DrawList shown, DrawList next)
    {
        var damage = new Damage();
        next.DamageAgainst(shown, damage);
        return damage;
    }

    private static bool Covers(Damage damage, int left, int top, int right, int bottom) =>
        damage.Rectangles.Any(r => r.Left <= left && r.Top <= top && r.Right >= right && r.Bottom >= bottom);

    [Fact]
    public void What_changed_is_the_bounds_of_the_quads_that_differ_old_and_new_and_nothing_else()
    {
        var shown = Frame(CardAt(0, 0), CardAt(100, 0), CardAt(200, 0));
        Assert.True(DamageBetween(shown, Frame(CardAt(0, 0), CardAt(100, 0), CardAt(200, 0))).IsEmpty);

        // a pulse: one card's tint; its bounds and a pixel round them, the others untouched
        var pulse = DamageBetween(shown, Frame(CardAt(0, 0), CardAt(100, 0, new Color(200, 200, 200, 200)), CardAt(200, 0)));
        Assert.Equal([new PixelRect(99, -1, 111, 21)], pulse.Rectangles);

        // a card moving by half a unit: the old and the new place, one rectangle as they touch
        var moved = DamageBetween(shown, Frame(CardAt(0, 0), CardAt(100.5f, 0), CardAt(200, 0)));
        Assert.Equal([new PixelRect(99, -1, 112, 21)], moved.Rectangles);

        // a card gone from the middle (fewer quads): only it, though the one after it moved up a place
        var gone = DamageBetween(shown, Frame(CardAt(0, 0), CardAt(200, 0)));
        Assert.Equal([new PixelRect(99, -1, 111, 21)], gone.Rectangles);

        // a card added on top
        var added = DamageBetween(shown, Frame(CardAt(0, 0), CardAt(100, 0), CardAt(200, 0), CardAt(300, 50)));
        Assert.Equal([new PixelRect(299, 49, 311, 71)], added.Rectangles);
    }

    [Fact]
    public void Far_apart_changes_stay_apart_up_to_a_handful_and_every_change_stays_covered()
    {
        // two flames on either side of the table: two small areas, not one across the screen
        var shown = Frame(CardAt(0, 500), CardAt(1800, 500));
        var two = DamageBetween(shown, Frame(CardAt(0, 501), CardAt(1800, 501)));
        Assert.Equal(2, two.Rectangles.Count);
        Assert.True(two.Area < 1000);

        // more changes than rectangles kept: joined where that wastes least, all still covered
        const int changes = Damage.MostRectangles + 4;
        var before = Frame([.. Enumerable.Range(0, changes).Select(i => CardAt(i * 150, i % 2 * 600))]);
        var after = Frame([.. Enumerable.Range(0, changes).Select(i => CardAt(i * 150, i % 2 * 600, Color.Red))]);
        var many = DamageBetween(before, after);
        Assert.InRange(many.Rectangles.Count, 1, Damage.MostRectangles);
        for (int i = 0; i < changes; i++) Assert.True(Covers(many, i * 150, i % 2 * 600, i * 150 + 10, i % 2 * 600 + 20), $"card {i} left out");
        // joined rectangles never overlap, so the area counts each pixel once
        foreach (var a in many.Rectangles)
            foreach (var b in many.Rectangles)
                Assert.True(a == b || a.Intersect(b).Area == 0);
    }
}


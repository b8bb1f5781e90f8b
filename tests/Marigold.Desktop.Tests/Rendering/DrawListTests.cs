/*
 * Checks that a DrawList can tell whether two frames would look different, and that it leaves out
 * quads that would paint nothing. Frame replays its tuples through Add in the order given, and the
 * tests then compare the lists with SameAs or Count.
 */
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
}

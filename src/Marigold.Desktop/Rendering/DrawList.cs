using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// The textured quads of one frame, back to front, each piece already carried through its
/// local-to-window matrix. A frame is recorded first and sent to Raylib only when it differs
/// from the one on the screen, so a screen where nothing moved costs no drawing at all.
/// Quads that cover nothing (no area, or fully transparent) are left out, so a change to an
/// invisible node changes nothing.
/// </summary>
public sealed class DrawList
{
    private Quad[] _quads = new Quad[256];

    public int Count { get; private set; }

    [StructLayout(LayoutKind.Sequential)]
    private struct Quad
    {
        public uint Texture;
        public uint Color;
        public Vector2 TopLeft, BottomLeft, BottomRight, TopRight;
        public float U0, V0, U1, V1;
    }

    public void Clear() => Count = 0;

    /// <summary>Adds a piece of <paramref name="texture"/> in premultiplied <paramref name="color"/>; a picture
    /// still on its way (no texture yet) adds nothing.</summary>
    public void Add(Texture2D texture, in Piece p, Matrix4x4 toWindow, Color color)
    {
        if (texture.Id == 0 || (color.A == 0 && color.R == 0 && color.G == 0 && color.B == 0)) return;
        if (!(p.Right > p.Left) || !(p.Top > p.Bottom)) return;
        if (Count == _quads.Length) Array.Resize(ref _quads, Count * 2);
        float iw = 1f / texture.Width, ih = 1f / texture.Height;
        ref Quad q = ref _quads[Count];
        q.Texture = texture.Id;
        q.Color = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        q.TopLeft = Vector2.Transform(new Vector2(p.Left, p.Top), toWindow);
        q.BottomLeft = Vector2.Transform(new Vector2(p.Left, p.Bottom), toWindow);
        q.BottomRight = Vector2.Transform(new Vector2(p.Right, p.Bottom), toWindow);
        q.TopRight = Vector2.Transform(new Vector2(p.Right, p.Top), toWindow);
        if (Area(q) < 1e-6f) return;
        (q.U0, q.V0, q.U1, q.V1) = (p.SourceLeft * iw, p.SourceTop * ih, p.SourceRight * iw, p.SourceBottom * ih);
        Count++;
    }

    // twice the area of the quad in window units (a squeezed card seen edge-on has none)
    private static float Area(in Quad q)
    {
        Vector2 a = q.BottomRight - q.TopLeft, b = q.TopRight - q.BottomLeft;
        return MathF.Abs(a.X * b.Y - a.Y * b.X);
    }

    /// <summary>True when both lists hold the same quads in the same order.</summary>
    public bool SameAs(DrawList other) =>
        Count == other.Count && MemoryMarshal.AsBytes(_quads.AsSpan(0, Count)).SequenceEqual(MemoryMarshal.AsBytes(other._quads.AsSpan(0, Count)));

    /// <summary>Adds to <paramref name="damage"/> the bounds of every quad this frame draws differently from
    /// <paramref name="shown"/>: with as many quads, those that differ place by place (old and new bounds);
    /// otherwise all between the longest same start and the longest same end of both.</summary>
    public void DamageAgainst(DrawList shown, Damage damage)
    {
        ReadOnlySpan<Quad> mine = _quads.AsSpan(0, Count), theirs = shown._quads.AsSpan(0, shown.Count);
        if (mine.Length == theirs.Length)
        {
            for (int i = 0; i < mine.Length; i++)
                if (!Same(mine[i], theirs[i]))
                {
                    AddBounds(mine[i], damage);
                    AddBounds(theirs[i], damage);
                }
            return;
        }
        int start = 0, end = 0, shorter = Math.Min(mine.Length, theirs.Length);
        while (start < shorter && Same(mine[start], theirs[start])) start++;
        while (end < shorter - start && Same(mine[^(end + 1)], theirs[^(end + 1)])) end++;
        foreach (Quad q in mine[start..^end]) AddBounds(q, damage);
        foreach (Quad q in theirs[start..^end]) AddBounds(q, damage);
    }

    private static bool Same(in Quad a, in Quad b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Quad>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Quad>(in b)));

    private static void AddBounds(in Quad q, Damage damage)
    {
        var (left, top, right, bottom) = Bounds(q);
        damage.Add(left, top, right, bottom);
    }

    private static (float Left, float Top, float Right, float Bottom) Bounds(in Quad q) => (
        MathF.Min(MathF.Min(q.TopLeft.X, q.BottomLeft.X), MathF.Min(q.BottomRight.X, q.TopRight.X)),
        MathF.Min(MathF.Min(q.TopLeft.Y, q.BottomLeft.Y), MathF.Min(q.BottomRight.Y, q.TopRight.Y)),
        MathF.Max(MathF.Max(q.TopLeft.X, q.BottomLeft.X), MathF.Max(q.BottomRight.X, q.TopRight.X)),
        MathF.Max(MathF.Max(q.TopLeft.Y, q.BottomLeft.Y), MathF.Max(q.BottomRight.Y, q.TopRight.Y)));

    /// <summary>Sends to Raylib's batch, in order, the quads that reach into <paramref name="only"/> (all when null).</summary>
    public void Submit(PixelRect? only)
    {
        for (int i = 0; i < Count; i++)
        {
            ref Quad q = ref _quads[i];
            if (only is PixelRect r)
            {
                var (left, top, right, bottom) = Bounds(q);
                if (!r.Overlaps(left, top, right, bottom)) continue;
            }
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(q.Texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub((byte)q.Color, (byte)(q.Color >> 8), (byte)(q.Color >> 16), (byte)(q.Color >> 24));
            Rlgl.TexCoord2f(q.U0, q.V0);
            Rlgl.Vertex2f(q.TopLeft.X, q.TopLeft.Y);
            Rlgl.TexCoord2f(q.U0, q.V1);
            Rlgl.Vertex2f(q.BottomLeft.X, q.BottomLeft.Y);
            Rlgl.TexCoord2f(q.U1, q.V1);
            Rlgl.Vertex2f(q.BottomRight.X, q.BottomRight.Y);
            Rlgl.TexCoord2f(q.U1, q.V0);
            Rlgl.Vertex2f(q.TopRight.X, q.TopRight.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }
}

/*
 * Draws a single quad straight into Raylib's batch, where DrawList would record it for later; the
 * colour is premultiplied, so the caller must have the matching blend mode active.
 */
using System.Numerics;
using Raylib_cs;

namespace Marigold.Desktop.Rendering;

/// <summary>Sends textured quads to Raylib's batch, each piece carried through a local-to-window matrix.</summary>
public static class QuadPainter
{
    /// <summary>Draws a piece of <paramref name="texture"/> in premultiplied <paramref name="color"/>.</summary>
    public static void Draw(Texture2D texture, in Piece p, Matrix4x4 toWindow, Color color)
    {
        // Source pixels become 0 to 1 texture coordinates: x = 64 in a texture 256 wide gives
        // 0.25.
        float iw = 1f / texture.Width, ih = 1f / texture.Height;
        Vector2 tl = Vector2.Transform(new Vector2(p.Left, p.Top), toWindow);
        Vector2 bl = Vector2.Transform(new Vector2(p.Left, p.Bottom), toWindow);
        Vector2 br = Vector2.Transform(new Vector2(p.Right, p.Bottom), toWindow);
        Vector2 tr = Vector2.Transform(new Vector2(p.Right, p.Top), toWindow);
        // Makes room for four vertices before the quad begins, since a full batch is flushed here.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Each texture coordinate is set before its vertex, because the vertex takes the current
        // one.
        Rlgl.TexCoord2f(p.SourceLeft * iw, p.SourceTop * ih);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(p.SourceLeft * iw, p.SourceBottom * ih);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(p.SourceRight * iw, p.SourceBottom * ih);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(p.SourceRight * iw, p.SourceTop * ih);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}

using System.Numerics;
using Marigold.Desktop.Text;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Raylib_cs;
using SkiaSharp;

namespace Marigold.Desktop.Rendering;

/// <summary>
/// Draws the node tree onto the letterboxed design canvas, back to front. A node's world matrix
/// gives its place, tilt and scale; a turn about y (a card flip) shows as a horizontal squeeze.
/// Opacity is the tint's alpha times the group opacity down the tree.
/// </summary>
public sealed class NodeRenderer : IDisposable
{
    /// <summary>Bars around the canvas: deep night purple.</summary>
    public static readonly Color BarColor = new(0x14, 0x08, 0x28, 0xFF);

    /// <summary>Radius in pixels of the disc the rounded rectangles take their corners from.</summary>
    private const int DiscRadius = 64;

    private readonly SpriteTextures _sprites;
    private readonly TextRenderer _text;
    private readonly Texture2D _white;
    private readonly Texture2D _disc;
    private static readonly Func<Node, bool> Drawable = n => n is VisualNode { Visible: true };

    // the pieces of the node being drawn, one list for every node of every frame
    private readonly List<Piece> _pieces = new(9);

    public NodeRenderer(SpriteTextures sprites)
    {
        _sprites = sprites;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _disc = MakeDisc();
        _text = new TextRenderer(_white);
    }

    public TextRenderer Text => _text;

    /// <summary>Nodes drawn by the last <see cref="Draw"/>.</summary>
    public int DrawnNodes { get; private set; }

    /// <summary>Clears the window to the bars and draws the tree under <paramref name="root"/> on the canvas.</summary>
    /// <param name="pixelsPerWindowUnit">Render pixels per window unit (above 1 on HiDPI screens).</param>
    public void Draw(Node root, Letterbox box, float pixelsPerWindowUnit)
    {
        Raylib.ClearBackground(BarColor);
        Rlgl.DisableBackfaceCulling(); // mirrored and flipped pieces wind the other way
        Raylib.BeginScissorMode((int)MathF.Round(box.OffsetX), (int)MathF.Round(box.OffsetY),
            (int)MathF.Round(box.CanvasWidth), (int)MathF.Round(box.CanvasHeight));
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawRectangle((int)box.OffsetX, (int)box.OffsetY, (int)MathF.Ceiling(box.CanvasWidth), (int)MathF.Ceiling(box.CanvasHeight), Color.Black);
        Matrix4x4 designToWindow = box.DesignToWindow;
        int drawn = 0;
        foreach (Node node in DrawOrder.BackToFront(root, Drawable))
        {
            float opacity = node.EffectiveGroupOpacity;
            if (node.Color.A * opacity <= 0) continue;
            Matrix4x4 toWindow = node.WorldMatrix * designToWindow;
            switch (node)
            {
                case SpriteNode s: DrawSprite(s, toWindow, opacity); break;
                case RectNode r: DrawRect(r, toWindow, opacity); break;
                case TextNode t: _text.Draw(t, toWindow, pixelsPerWindowUnit, opacity); break;
                default: continue;
            }
            drawn++;
        }
        DrawnNodes = drawn;
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    private void DrawSprite(SpriteNode s, Matrix4x4 toWindow, float opacity)
    {
        if (string.IsNullOrEmpty(s.Sprite)) return;
        if (_sprites.FindAny(s.Sprite) is not SpriteRegion region) return;
        Vector2 size = s.Size == Vector2.Zero ? region.DesignSize : s.Size;
        var (left, bottom) = Corner(s, size);
        Rectangle src = region.Source;
        if (s.NineSlice && !region.Insets.IsNone)
        {
            var insets = region.Insets;
            float px = src.Width / region.DesignSize.X, py = src.Height / region.DesignSize.Y;
            NineSlice.Cut(left, bottom, left + size.X, bottom + size.Y,
                (insets.Left, insets.Top, insets.Right, insets.Bottom),
                src.X, src.Y, src.X + src.Width, src.Y + src.Height,
                (insets.Left * px, insets.Top * py, insets.Right * px, insets.Bottom * py), _pieces);
        }
        else
        {
            _pieces.Clear();
            _pieces.Add(new Piece(left, bottom, left + size.X, bottom + size.Y, src.X, src.Y, src.X + src.Width, src.Y + src.Height));
        }
        Matrix4x4 m = Flip(s.FlipX, s.FlipY, left + size.X / 2, bottom + size.Y / 2) * toWindow;
        float fill = Math.Clamp(s.FillAmount, 0, 1);
        if (s.FillFromTop) DrawPieces(region.Texture, _pieces, float.PositiveInfinity, bottom + size.Y * (1 - fill), m, Tint(s.Color, opacity));
        else DrawPieces(region.Texture, _pieces, left + size.X * fill, float.NegativeInfinity, m, Tint(s.Color, opacity));
    }

    private void DrawRect(RectNode r, Matrix4x4 toWindow, float opacity)
    {
        var (left, bottom) = Corner(r, r.Size);
        float radius = Math.Min(r.CornerRadius, Math.Min(r.Size.X, r.Size.Y) / 2);
        Color tint = Tint(r.Color, opacity);
        if (radius <= 0)
        {
            QuadPainter.Draw(_white, new Piece(left, bottom, left + r.Size.X, bottom + r.Size.Y, 0, 0, 1, 1), toWindow, tint);
            return;
        }
        // The corners come from a disc; its middle row and column stretch into the edges.
        const int d = 2 * DiscRadius;
        NineSlice.Cut(left, bottom, left + r.Size.X, bottom + r.Size.Y,
            (radius, radius, radius, radius), 0, 0, d, d, (DiscRadius, DiscRadius, DiscRadius, DiscRadius), _pieces);
        DrawPieces(_disc, _pieces, float.PositiveInfinity, float.NegativeInfinity, toWindow, tint);
    }

    private static void DrawPieces(Texture2D texture, List<Piece> pieces, float clipRight, float clipBelow, Matrix4x4 toWindow, Color tint)
    {
        foreach (Piece p in pieces)
            if (p.ClipRight(clipRight)?.ClipBelow(clipBelow) is Piece kept) QuadPainter.Draw(texture, kept, toWindow, tint);
    }

    private static (float Left, float Bottom) Corner(VisualNode v, Vector2 size) => (-v.Pivot.X * size.X, -v.Pivot.Y * size.Y);

    private static Matrix4x4 Flip(bool x, bool y, float cx, float cy) =>
        !x && !y ? Matrix4x4.Identity
            : Matrix4x4.CreateTranslation(-cx, -cy, 0) * Matrix4x4.CreateScale(x ? -1 : 1, y ? -1 : 1, 1) * Matrix4x4.CreateTranslation(cx, cy, 0);

    private static Color Tint(Color4 c, float opacity) => Premultiplied.Tint(c.R, c.G, c.B, c.A * opacity);

    private static unsafe Texture2D MakeDisc()
    {
        const int d = 2 * DiscRadius;
        using var bitmap = new SKBitmap(new SKImageInfo(d, d, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawCircle(DiscRadius, DiscRadius, DiscRadius, paint);
        }
        var image = new Image { Data = (void*)bitmap.GetPixels(), Width = d, Height = d, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        _text.Dispose();
        Raylib.UnloadTexture(_disc);
    }
}

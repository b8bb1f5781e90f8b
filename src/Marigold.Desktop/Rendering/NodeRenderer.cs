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
/// Opacity is the tint's alpha times the group opacity down the tree. A frame is recorded first
/// and drawn only when it differs from the one on the screen.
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

    // the frame being recorded and the one on the screen, swapped at each present
    private DrawList _next = new(), _shown = new();
    private Letterbox _box, _shownBox;
    private bool _onScreen;
    private float _pixelsPerWindowUnit = 1f;

    // the window's picture, kept between frames, and whether it holds the frame on the screen
    private RenderTexture2D _canvas;
    private bool _canvasCurrent;
    private readonly Damage _damage = new();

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

    /// <summary>Records the frame and draws it at once (a capture, a bench).</summary>
    /// <param name="pixelsPerWindowUnit">Render pixels per window unit (above 1 on HiDPI screens).</param>
    public void Draw(Node root, Letterbox box, float pixelsPerWindowUnit)
    {
        Record(root, box, pixelsPerWindowUnit);
        Present();
    }

    /// <summary>
    /// Records the tree under <paramref name="root"/> as the next frame, without drawing it;
    /// true when it differs from the frame last presented (or the window changed), so it is worth drawing.
    /// </summary>
    public bool Record(Node root, Letterbox box, float pixelsPerWindowUnit)
    {
        // a glyph atlas that starts over part way through leaves the labels recorded before it
        // pointing at cleared pixels: record once more, the second pass fits in the fresh atlas
        for (int attempt = 0; attempt < 2; attempt++)
        {
            int generation = _text.Generation;
            RecordTree(root, box, pixelsPerWindowUnit);
            if (generation == _text.Generation) break;
        }
        _text.Upload();
        _box = box;
        _pixelsPerWindowUnit = pixelsPerWindowUnit;
        return !_onScreen || box != _shownBox || !_next.SameAs(_shown);
    }

    /// <summary>
    /// Draws the frame last recorded on the canvas, the bars around it; it becomes the one on the
    /// screen. With a kept canvas (<see cref="DrawsOnlyChanges"/>) only the parts that changed since
    /// the frame on the screen are drawn again, into a texture that holds the window's picture, and
    /// the whole is copied to the window: what an earlier swap left in the window's buffer is not known.
    /// </summary>
    public void Present()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (_canvas.Id == 0 || !CanvasServes(width, height) || !PresentThroughCanvas(width, height))
        {
            DrawWhole(_next);
            Redrawn = 1;
        }
        (_shown, _next) = (_next, _shown);
        _shownBox = _box;
        _onScreen = true;
    }

    /// <summary>Makes the canvas that later frames draw only their changes into, and draws the frame on the
    /// screen into it. Called once the first frame shows: the first drawing into it makes a software
    /// driver compile for tens of milliseconds, which the first frame would otherwise wait for.</summary>
    public void KeepCanvas()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (_canvas.Id != 0 || !CanvasServes(width, height)) return;
        if (!MakeCanvas(width, height)) return;
        if (!_onScreen || _box != _shownBox) return;
        Raylib.BeginTextureMode(_canvas);
        DrawWhole(_shown);
        Raylib.EndTextureMode();
        _canvasCurrent = true;
        // into the buffer that is not shown, which the next present covers whole
        CopyToWindow(width, height);
    }

    /// <summary>True to draw only what changed since the frame on the screen (see <see cref="Present"/>);
    /// off for a capture drawn into a target of its own and for multisampled window pixels (the copy
    /// cannot go to them).</summary>
    public bool DrawsOnlyChanges { get; set; }

    /// <summary>The share of the window the last <see cref="Present"/> drew again, 0 to 1.</summary>
    public double Redrawn { get; private set; }

    // a HiDPI window and a minimized one (no pixels) are drawn whole
    private bool CanvasServes(int width, int height) => DrawsOnlyChanges && _pixelsPerWindowUnit == 1f && width > 0 && height > 0;

    // false, having drawn nothing, where no canvas of the window's size can be made
    private bool PresentThroughCanvas(int width, int height)
    {
        // a window of another size gets a canvas of its size (one long frame after a resize)
        if ((_canvas.Texture.Width != width || _canvas.Texture.Height != height) && !MakeCanvas(width, height)) return false;
        var window = new PixelRect(0, 0, width, height);
        _damage.Clear();
        bool whole = !_canvasCurrent || !_onScreen || _box != _shownBox;
        if (!whole)
        {
            _next.DamageAgainst(_shown, _damage);
            whole = _damage.Area > window.Area * WholeShare;
        }
        Raylib.BeginTextureMode(_canvas);
        if (whole) DrawWhole(_next);
        else DrawParts();
        Raylib.EndTextureMode();
        Redrawn = whole ? 1 : _damage.Area / (double)window.Area;
        _canvasCurrent = true;
        // the window's buffer holds whatever an earlier swap left: the whole canvas goes over it
        CopyToWindow(width, height);
        return true;
    }

    private void CopyToWindow(int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, _canvas.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // the damaged parts of the canvas, drawn again (outside the canvas the bars never change)
    private void DrawParts()
    {
        PixelRect canvas = CanvasArea();
        foreach (PixelRect changed in _damage.Rectangles)
            if (changed.Intersect(canvas) is { Area: > 0 } part) DrawPart(part, _next);
    }

    private PixelRect CanvasArea() => new((int)MathF.Round(_box.OffsetX), (int)MathF.Round(_box.OffsetY),
        (int)MathF.Round(_box.OffsetX + _box.CanvasWidth), (int)MathF.Round(_box.OffsetY + _box.CanvasHeight));

    // past this share of the window changed, drawing it all is as cheap as drawing the parts
    private const double WholeShare = 0.5;

    private void DrawWhole(DrawList frame)
    {
        Raylib.ClearBackground(BarColor);
        DrawPart(CanvasArea(), frame, all: true);
    }

    // the canvas inside the rectangle cleared and drawn again from the quads that reach into it
    private void DrawPart(PixelRect part, DrawList frame, bool all = false)
    {
        Rlgl.DisableBackfaceCulling(); // mirrored and flipped pieces wind the other way
        Raylib.BeginScissorMode(part.Left, part.Top, part.Width, part.Height);
        Raylib.ClearBackground(Color.Black); // the canvas only: a clear is far cheaper than a quad over it
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        frame.Submit(all ? null : part);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
    }

    // the canvas as a colour texture and its framebuffer, no depth (the game draws back to front);
    // false, and no more drawing in parts, where the driver makes none
    private bool MakeCanvas(int width, int height)
    {
        if (_canvas.Id != 0) Raylib.UnloadRenderTexture(_canvas);
        _canvas = default;
        _canvasCurrent = false;
        unsafe
        {
            uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            uint framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (framebuffer == 0 || !Rlgl.FramebufferComplete(framebuffer))
            {
                if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
                Rlgl.UnloadTexture(texture);
                DrawsOnlyChanges = false;
                return false;
            }
            _canvas = new RenderTexture2D
            {
                Id = framebuffer,
                Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            };
            return true;
        }
    }

    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    // the binding's own declaration of this call takes no arguments
    [System.Runtime.InteropServices.DllImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Forgets what the screen shows, so the next recorded frame is drawn whatever it holds
    /// (the window was uncovered, or the pictures behind the quads were replaced).</summary>
    public void Invalidate() => _onScreen = false;

    private void RecordTree(Node root, Letterbox box, float pixelsPerWindowUnit, bool labelsOnly = false)
    {
        _next.Clear();
        Matrix4x4 designToWindow = box.DesignToWindow;
        int drawn = 0;
        foreach (Node node in DrawOrder.BackToFront(root, Drawable))
        {
            float opacity = node.EffectiveGroupOpacity;
            if (node.Color.A * opacity <= 0) continue;
            Matrix4x4 toWindow = node.WorldMatrix * designToWindow;
            switch (node)
            {
                case TextNode t: _text.Draw(_next, t, toWindow, pixelsPerWindowUnit, opacity); break;
                case SpriteNode s when !labelsOnly: DrawSprite(s, toWindow, opacity); break;
                case RectNode r when !labelsOnly: DrawRect(r, toWindow, opacity); break;
                default: continue;
            }
            drawn++;
        }
        DrawnNodes = drawn;
    }

    /// <summary>Paints (and uploads) the glyphs the labels of a tree that is not shown need, as a screen
    /// like it will need them, and nothing else: its pictures stay where they are. The next
    /// <see cref="Record"/> records the real frame over what this left.</summary>
    public void PaintLabels(Node root, Letterbox box, float pixelsPerWindowUnit)
    {
        RecordTree(root, box, pixelsPerWindowUnit, labelsOnly: true);
        _text.Upload();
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
            _next.Add(_white, new Piece(left, bottom, left + r.Size.X, bottom + r.Size.Y, 0, 0, 1, 1), toWindow, tint);
            return;
        }
        // The corners come from a disc; its middle row and column stretch into the edges.
        const int d = 2 * DiscRadius;
        NineSlice.Cut(left, bottom, left + r.Size.X, bottom + r.Size.Y,
            (radius, radius, radius, radius), 0, 0, d, d, (DiscRadius, DiscRadius, DiscRadius, DiscRadius), _pieces);
        DrawPieces(_disc, _pieces, float.PositiveInfinity, float.NegativeInfinity, toWindow, tint);
    }

    private void DrawPieces(Texture2D texture, List<Piece> pieces, float clipRight, float clipBelow, Matrix4x4 toWindow, Color tint)
    {
        foreach (Piece p in pieces)
            if (p.ClipRight(clipRight)?.ClipBelow(clipBelow) is Piece kept) _next.Add(texture, kept, toWindow, tint);
    }

    private static (float Left, float Bottom) Corner(VisualNode v, Vector2 size) => (-v.Pivot.X * size.X, -v.Pivot.Y * size.Y);

    private static Matrix4x4 Flip(bool x, bool y, float cx, float cy) =>
        !x && !y ? Matrix4x4.Identity
            : Matrix4x4.CreateTranslation(-cx, -cy, 0) * Matrix4x4.CreateScale(x ? -1 : 1, y ? -1 : 1, 1) * Matrix4x4.CreateTranslation(cx, cy, 0);

    private static Color Tint(Color4 c, float opacity) => Premultiplied.Tint(c.R, c.G, c.B, c.A * opacity);

    // the disc and each of its smaller levels painted at its own size: a level made by the
    // graphics driver costs a long first frame on a software renderer
    private static unsafe Texture2D MakeDisc()
    {
        const int d = 2 * DiscRadius;
        int levels = System.Numerics.BitOperations.Log2(d) + 1;
        var pixels = new byte[Enumerable.Range(0, levels).Sum(level => 4 * (d >> level) * (d >> level))];
        int offset = 0;
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White })
            for (int level = 0; level < levels; level++)
            {
                int side = d >> level;
                var info = new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
                fixed (byte* at = &pixels[offset])
                using (var surface = SKSurface.Create(info, (IntPtr)at, side * 4))
                {
                    surface.Canvas.Clear(SKColors.Transparent);
                    surface.Canvas.DrawCircle(side / 2f, side / 2f, side / 2f, paint);
                }
                offset += 4 * side * side;
            }
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = d, Height = d, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    public void Dispose()
    {
        _text.Dispose();
        Raylib.UnloadTexture(_disc);
        if (_canvas.Id != 0) Raylib.UnloadRenderTexture(_canvas);
    }
}

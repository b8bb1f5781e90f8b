using System.Numerics;
using System.Runtime.CompilerServices;
using Marigold.Desktop.Rendering;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Raylib_cs;

namespace Marigold.Desktop.Text;

/// <summary>
/// Draws labels from the glyph atlas at the pixel size they cover on screen, so text is as
/// crisp on a large window as on a small one. Layouts are kept per label until its text or
/// shape changes.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    /// <summary>Outline colour: the night ink, so light text stays readable on any picture.</summary>
    public static readonly Color4 OutlineColor = new(0x24 / 255f, 0x16 / 255f, 0x30 / 255f);

    private readonly FontFaces _faces = new();
    private readonly GlyphAtlas _atlas = new();
    private readonly ConditionalWeakTable<TextNode, Laid> _layouts = new();
    private readonly List<Texture2D> _pages = new();
    private readonly List<(PlacedGlyph Glyph, GlyphImage Image)> _draw = new();
    private readonly Texture2D _white;

    private sealed record Laid(TextLayoutKey Key, TextLayout Layout);

    public TextRenderer(Texture2D white) => _white = white;

    public FontFaces Faces => _faces;

    /// <summary>Bytes of the glyph pages, all on the graphics side (grey and alpha, two bytes a pixel).</summary>
    public long Bytes => 2L * _pages.Count * _atlas.PageSize * _atlas.PageSize;

    /// <summary>Grows each time the glyph atlas starts over: glyph quads recorded before that point at cleared pixels.</summary>
    public int Generation => _atlas.Generation;

    /// <summary>The layout of a label, rebuilt only when what it depends on changed.</summary>
    public TextLayout LayoutOf(TextNode node)
    {
        var key = TextLayoutKey.Of(node);
        if (_layouts.TryGetValue(node, out Laid? laid) && laid.Key == key) return laid.Layout;
        var layout = TextLayout.Build(_faces, key);
        _layouts.AddOrUpdate(node, new Laid(key, layout));
        return layout;
    }

    /// <param name="toWindow">Label-local to window matrix.</param>
    /// <param name="pixelsPerWindowUnit">Render pixels per window unit (HiDPI scale).</param>
    /// <param name="list">The frame the glyph quads go to.</param>
    public void Draw(DrawList list, TextNode node, Matrix4x4 toWindow, float pixelsPerWindowUnit, float opacity)
    {
        if (string.IsNullOrEmpty(node.Text) || node.FontSize <= 0 || node.VisibleCharacters == 0) return;
        float unitPixels = new Vector2(toWindow.M21, toWindow.M22).Length() * pixelsPerWindowUnit;
        TextLayout layout = LayoutOf(node);
        int pixelSize = Math.Clamp((int)MathF.Round(layout.FontSize * unitPixels), 0, GlyphAtlas.MaxPixelSize);
        if (pixelSize < 1) return;
        float k = pixelSize / layout.FontSize; // atlas pixels per local unit
        int visible = node.VisibleCharacters < 0 ? int.MaxValue : node.VisibleCharacters;
        int outline = node.OutlineWidth > 0 ? Math.Max(1, (int)MathF.Round(node.OutlineWidth * k * 4)) : 0;

        if (outline > 0)
        {
            Gather(layout, visible, pixelSize, outline);
            foreach (var (glyph, image) in _draw) DrawGlyph(list, glyph, image, k, toWindow, OutlineColor, opacity);
        }
        Gather(layout, visible, pixelSize, 0);
        foreach (var (glyph, image) in _draw) DrawGlyph(list, glyph, image, k, toWindow, glyph.Color ?? node.Color, opacity);
        foreach (var g in layout.Glyphs)
        {
            if (!g.Underline || g.Index >= visible) continue;
            // At least a pixel thick, or a thin line between two pixel rows would not show at all.
            float y = g.Baseline - layout.UnderlineOffset, half = Math.Max(layout.UnderlineThickness, 1 / k) / 2;
            var piece = new Piece(g.X, y - half, g.X + g.Advance, y + half, 0, 0, 1, 1);
            list.Add(_white, piece, toWindow, Tint(g.Color ?? node.Color, node.Color.A * opacity));
        }
    }

    private void Gather(TextLayout layout, int visible, int pixelSize, int outline)
    {
        // An atlas that starts over part way through would leave earlier glyphs pointing at
        // cleared pixels; gather again, the second pass fits in the fresh atlas.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            int generation = _atlas.Generation;
            _draw.Clear();
            foreach (var g in layout.Glyphs)
            {
                if (g.Index >= visible) continue;
                GlyphImage image = _atlas.Get(new GlyphKey(g.Face, g.Glyph, pixelSize, g.FakeBold, outline));
                if (!image.IsEmpty) _draw.Add((g, image));
            }
            if (generation == _atlas.Generation) break;
        }
        AddNewPages();
    }

    private void DrawGlyph(DrawList list, in PlacedGlyph g, in GlyphImage image, float k, Matrix4x4 toWindow, Color4 color, float opacity)
    {
        float left = g.X + image.OffsetX / k, top = g.Baseline - image.OffsetY / k;
        var piece = new Piece(left, top - image.Height / k, left + image.Width / k, top,
            image.X, image.Y, image.X + image.Width, image.Y + image.Height);
        list.Add(_pages[image.Page], piece, toWindow, Tint(color, color.A * opacity));
    }

    private static Color Tint(Color4 c, float alpha) => Premultiplied.Tint(c.R, c.G, c.B, alpha);

    // a page that came into being gets its texture at once (the quads name it); its glyphs go up
    // with the frame's other new ones in <see cref="Upload"/>, and no pixel of it is drawn before
    private unsafe void AddNewPages()
    {
        for (int i = _pages.Count; i < _atlas.PageCount; i++)
        {
            int size = _atlas.PageSize;
            uint id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedGrayAlpha, 1);
            var texture = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _pages.Add(texture);
        }
    }

    /// <summary>Sends the glyphs painted since the last call to their pages, once a frame after it was recorded.</summary>
    public unsafe void Upload()
    {
        foreach (PaintedGlyph g in _atlas.TakePainted())
            fixed (byte* data = g.Pixels)
                Raylib.UpdateTextureRec(_pages[g.Page], new Rectangle(g.X, g.Y, g.Width, g.Height), data);
    }

    public void Dispose()
    {
        foreach (var t in _pages) Raylib.UnloadTexture(t);
        _pages.Clear();
    }
}

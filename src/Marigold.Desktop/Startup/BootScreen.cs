using System.Numerics;
using Marigold.Art;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using SkiaSharp;

namespace Marigold.Desktop.Startup;

/// <summary>
/// What the window shows from its first frame until the pictures are on the GPU: the night sky
/// of the canvas, the game's name in marigold, and a bar that fills as the pictures are read or
/// painted and uploaded. It needs no picture of the atlas (only filled shapes and text), so it can
/// be drawn a moment after the window opens.
/// </summary>
public sealed class BootScreen
{
    private const float BarWidth = 480, BarHeight = 22;

    private const double TitleFadeSeconds = 0.4;

    private readonly RectNode _fill;
    private readonly TextNode _title;
    private double? _shownSince;

    public BootScreen()
    {
        Root = new Node("boot");
        Root.AddChild(new RectNode("sky") { Size = new Vector2(1366, 768), Color = Colour(Palette.Night) });
        Root.AddChild(new RectNode("glow") { Size = new Vector2(900, 300), CornerRadius = 150, Color = Colour(Palette.NightLight).WithAlpha(0.35f), LocalPosition = new Vector3(0, 40, 0) });
        // the name fades in over the first frames: its glyphs are not painted before the first frame shows
        _title = Root.AddChild(new TextNode("title", DesktopApp.Title)
        {
            FontSize = 84, Bold = true, Size = new Vector2(1200, 110), Color = Colour(Palette.Marigold).WithAlpha(0f),
            LocalPosition = new Vector3(0, 60, 0),
        });
        var bar = Root.AddChild(new RectNode("bar") { Size = new Vector2(BarWidth + 8, BarHeight + 8), CornerRadius = (BarHeight + 8) / 2, Color = Colour(Palette.NightDeep), LocalPosition = new Vector3(0, -170, 0) });
        _fill = bar.AddChild(new RectNode("fill")
        {
            Size = new Vector2(0, BarHeight), CornerRadius = BarHeight / 2, Pivot = new Vector2(0, 0.5f),
            Color = Colour(Palette.MarigoldLight), LocalPosition = new Vector3(-BarWidth / 2, 0, 0),
        });
    }

    /// <summary>The tree the window draws while the game's own screens cannot be drawn yet.</summary>
    public Node Root { get; }

    /// <summary>Shows how far the start-up is, 0 to 1 (the bar never empties again), at the given time in seconds.</summary>
    public void Show(float progress, double now)
    {
        _shownSince ??= now;
        _title.Opacity = (float)Math.Clamp((now - _shownSince.Value) / TitleFadeSeconds, 0, 1);
        float width = Math.Max(_fill.Size.X, BarHeight + (BarWidth - BarHeight) * Math.Clamp(progress, 0, 1));
        _fill.Size = new Vector2(width, BarHeight);
    }

    private static Color4 Colour(SKColor c) => new(c.Red / 255f, c.Green / 255f, c.Blue / 255f);
}

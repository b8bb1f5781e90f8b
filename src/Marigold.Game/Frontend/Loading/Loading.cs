using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend.Loading;

/// <summary>The loading panel shared by every scene change: dimming backdrop, card logo, label and progress bar.</summary>
public class Loading : Node
{
    public const float BarWidth = 483f;
    public const float BarHeight = 56f;

    public TextNode label;
    public string LoadingText = "";
    public SpriteNode FillBar;
    public RectNode Black;
    public Logo Logo;

    public Loading() : base("Loading")
    {
        Black = AddChild(new RectNode("Black") { Size = new Vector2(4000, 3000), Color = Color4.Black.WithAlpha(0f) });
        Logo = AddChild(new Logo { LocalPosition = new Vector3(0, 80, 0) });
        var back = AddChild(new SpriteNode("BarBack", "score_bar_back") { Size = new Vector2(BarWidth + 16, BarHeight + 12), NineSlice = true, LocalPosition = new Vector3(0, -220, 0) });
        FillBar = back.AddChild(new SpriteNode("FillBar", "score_bar_fill") { Pivot = new Vector2(0, 0.5f), LocalPosition = new Vector3(-BarWidth / 2, 0, 0), Size = new Vector2(20, BarHeight), NineSlice = true });
        label = AddChild(new TextNode("label") { FontSize = 32, Bold = true, Size = new Vector2(600, 44), LocalPosition = new Vector3(0, -150, 0), OutlineWidth = 2 });
    }

    /// <summary>The root's panel, made once and kept across scenes.</summary>
    public static Loading Shared(GameHost host)
    {
        Main? main = Main.main;
        if (main?.Loading is Loading existing) return existing;
        var panel = new Loading();
        Frontend.UiLayer.Apply(panel, Frontend.UiLayer.FadeOrder + 1);
        if (main != null) main.Loading = panel;
        host.AddPersistent(panel);
        return panel;
    }

    protected override void Start()
    {
        string text = LocalizedText.Get("loading");
        LoadingText = text.Contains("...", StringComparison.Ordinal) ? text : text + "...";
        label.Text = LoadingText;
        Main.main?.GameCursor.SetAsLastSibling();
    }

    public void SetBar(float width) => FillBar.Size = new Vector2(width, BarHeight);
}

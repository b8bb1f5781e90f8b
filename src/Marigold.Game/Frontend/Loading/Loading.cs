using System.Collections;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Engine.Time;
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

    /// <summary>Seconds between two steps of the bar; each step fills a hundredth.</summary>
    public const float Step = 0.01f;
    // c counts in hundredths, so sums of 0.01 land a hair off the marks
    private const float Tolerance = 1e-4f;

    /// <summary>False leaves the label empty at start (the pre-loading screen fills it later).</summary>
    public bool LabelOnStart = true;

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

    /// <summary>The bar's width for progress c while the load is under way: never under 20 units.</summary>
    public static float BarWidthWhileLoading(float c) => Math.Max(20f, BarWidth * c);

    /// <summary>
    /// Fills the bar as the held load comes on: a hundredth every 0.01 s while it is ahead of
    /// the bar, up to 0.9; then the logo cards gather and the bar runs on to full, 483 wide.
    /// </summary>
    public IEnumerator Fill(SceneLoadOperation load)
    {
        float c = 0f;
        while (c < 0.9f - Tolerance)
        {
            if (c < load.Progress) c += Step;
            SetBar(BarWidthWhileLoading(c));
            yield return Wait.Seconds(Step);
        }
        Logo.HideCards();
        while (c < 1f - Tolerance)
        {
            c += Step;
            SetBar(BarWidth * Math.Min(1f, c));
            yield return Wait.Seconds(Step);
        }
    }

    protected override void Start()
    {
        if (!LabelOnStart) return;
        string text = LocalizedText.Get("loading");
        LoadingText = text.Contains("...", StringComparison.Ordinal) ? text : text + "...";
        label.Text = LoadingText;
        Main.main?.GameCursor.SetAsLastSibling();
    }

    public void SetBar(float width) => FillBar.Size = new Vector2(width, BarHeight);
}

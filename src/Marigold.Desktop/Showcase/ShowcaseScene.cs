using System.Numerics;
using Marigold.Art;
using Marigold.Engine.Hosting;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;

namespace Marigold.Desktop.Showcase;

/// <summary>
/// A table to look at until the game's own scenes start up: three peaks of cards on the night
/// table, the stock and the waste, and labels in several scripts, so every part of drawing
/// (pictures, tilt, flips, rounded panels, text, tags, outline, reveal) shows at once.
/// </summary>
public static class ShowcaseScene
{
    public const float CardWidth = 80, CardHeight = 112;

    /// <summary>Where the waste card lies: upright, face up, on open table (window tests look at its edge).</summary>
    public static readonly Vector2 WastePosition = new(-250, -270);

    public static readonly Vector2 StockPosition = new(-400, -270);

    private const float Step = 88, RowStep = 60, BottomRow = -60;

    /// <summary>Builds the showcase under the host's scene layer.</summary>
    public static void Start(GameHost host)
    {
        var table = host.SceneLayer.AddChild(new Node("showcase"));
        table.AddChild(new SpriteNode("background", "bk1") { Size = new Vector2(1366, 768) });

        var faces = SpriteCatalog.CardFaceNames.Where(n => n.Length <= 4).ToList();
        string Face() => SpriteCatalog.CardFront(1, faces[host.Random.Range(0, faces.Count)]);

        var peaks = table.AddChild(new Node("peaks"));
        foreach (var (row, x) in PeakSlots())
        {
            bool open = row == 3;
            var card = peaks.AddChild(new ShowcaseCard(Face(), "backcard01", open));
            card.LocalPosition = new Vector3(x, BottomRow + (3 - row) * RowStep, -row);
            if (host.Random.Range(0, 5) == 0) card.LocalEulerAngles = new Vector3(0, 0, host.Random.Range(-6f, 6f));
        }

        for (int i = 0; i < 4; i++)
        {
            var back = table.AddChild(new ShowcaseCard(Face(), i % 2 == 0 ? "backcard02" : "backcard03", false));
            back.LocalPosition = new Vector3(StockPosition.X - i * 2, StockPosition.Y + i * 2, 0);
        }
        var waste = table.AddChild(new ShowcaseCard(SpriteCatalog.CardFront(1, "K_S"), "backcard01", true));
        waste.LocalPosition = new Vector3(WastePosition, 0);
        var festive = table.AddChild(new ShowcaseCard(SpriteCatalog.CardFront(2, "Q_H"), "backcard02", true));
        festive.LocalPosition = new Vector3(WastePosition.X + 110, WastePosition.Y, 0);
        festive.LocalEulerAngles = new Vector3(0, 50, 0);

        Labels(table);
    }

    /// <summary>Row (0 the peak tops, 3 the open bottom row) and x of each of the 28 cards.</summary>
    public static IEnumerable<(int Row, float X)> PeakSlots()
    {
        float[] bottom = Enumerable.Range(0, 10).Select(i => (i - 4.5f) * Step).ToArray();
        float[] third = Enumerable.Range(0, 9).Select(i => (i - 4f) * Step).ToArray();
        float[] second = Enumerable.Range(0, 6).Select(j => (third[j / 2 * 3 + j % 2] + third[j / 2 * 3 + j % 2 + 1]) / 2).ToArray();
        float[] top = Enumerable.Range(0, 3).Select(p => (second[2 * p] + second[2 * p + 1]) / 2).ToArray();
        float[][] rows = [top, second, third, bottom];
        for (int r = 0; r < rows.Length; r++)
            foreach (float x in rows[r]) yield return (r, x);
    }

    private static void Labels(Node table)
    {
        var panel = table.AddChild(new RectNode("panel") { Size = new Vector2(560, 120), CornerRadius = 18, Color = new Color4(0.08f, 0.03f, 0.16f, 0.72f) });
        panel.LocalPosition = new Vector3(0, 300, 0);
        panel.AddChild(new TextNode("title", "Marigold Peaks")
        {
            FontSize = 46, Bold = true, OutlineWidth = 2, Color = Color4.FromHex("#FFC94D"),
        }).LocalPosition = new Vector3(0, 18, 0);
        panel.AddChild(new TextNode("scripts", "Ça va — Ж — 日本")
        {
            FontSize = 26, Color = Color4.FromHex("#FFF4DC"),
        }).LocalPosition = new Vector3(0, -32, 0);

        var note = table.AddChild(new RectNode("note") { Size = new Vector2(300, 150), CornerRadius = 12, Color = new Color4(1, 0.99f, 0.97f, 0.94f) });
        note.LocalPosition = new Vector3(470, -270, 0);
        note.AddChild(new TextNode("story",
            "<b>Score</b> <color=#D81B7A>1 250</color> · <u>three peaks</u> to clear before the candles burn down, señor Muñoz!")
        {
            FontSize = 18, Wrap = true, Align = TextAlign.Left, Size = new Vector2(270, 130), Color = Color4.FromHex("#241630"),
        });
    }
}

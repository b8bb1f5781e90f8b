/*
 * Builds four numbered panels with a caption each, then hands them and the skip button to the
 * Intro node, whose Skip method the button calls. Each panel takes its starting place and scale
 * from the row of Starts with the same index, so the table, the loop and Intro's fields must agree
 * on four.
 */
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Game.Frontend;
using Marigold.Game.Map;

namespace Marigold.Game.Scenes;

/// <summary>Builds the intro: four framed panels stacked front to back on the night, their captions below, the skip button in the corner.</summary>
public static class IntroScene
{
    /// <summary>
    /// EndingScene sizes its picture from this too, so a change here also resizes the ending.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1160, 652);

    // where each panel starts before it settles to the middle at full size
    private static readonly (Vector3 Position, float Scale)[] Starts =
    [
        (new Vector3(0, 0, 0), 0.9f), (new Vector3(40, -16, -1), 0.88f), (new Vector3(-36, 14, -2), 0.9f), (new Vector3(0, 24, -3), 0.86f),
    ];

    public static void Build(Scene scene)
    {
        var intro = scene.Root.AddChild(new Intro());
        intro.AddChild(new RectNode("Night") { Size = new Vector2(1366, 768), Color = Color4.FromHex("#140828"), LocalPosition = new Vector3(0, 0, 10) });
        var panels = new SpriteNode[4];
        var captions = new TextNode[4];
        for (int i = 0; i < 4; i++)
        {
            var (at, scale) = Starts[i];
            // Names count from 1 and rows from 0: i = 1 makes Intro2 with intro_panel2 at (40,
            // -16, -1), scale 0.88. Depth falls by one a panel, so later panels lie in front.
            panels[i] = intro.AddChild(new SpriteNode("Intro" + (i + 1), "intro_panel" + (i + 1)) { Size = PanelSize, LocalPosition = at, LocalScale = new Vector3(scale), HitSize = Vector2.Zero });
            // All four captions share one spot, in front of every panel.
            captions[i] = intro.AddChild(new TextNode("Intro" + (i + 1) + "Label")
            {
                FontSize = 27, Bold = true, Wrap = true, OutlineWidth = 3, Size = new Vector2(1060, 100), LocalPosition = new Vector3(0, -238, -10),
                Color = Color4.FromHex("#FFF3DC"), HitSize = Vector2.Zero,
            });
            LocalizedText.Show(captions[i], "intro" + (i + 1));
        }
        (intro.Intro1, intro.Intro2, intro.Intro3, intro.Intro4) = (panels[0], panels[1], panels[2], panels[3]);
        (intro.Intro1Label, intro.Intro2Label, intro.Intro3Label, intro.Intro4Label) = (captions[0], captions[1], captions[2], captions[3]);
        // Depth -20 keeps the button in front of the captions at -10.
        intro.btSkip = intro.AddChild(new Button("btSkip", "skip") { Size = new Vector2(170, 56), LocalPosition = new Vector3(570, -350, -20) });
        intro.btSkip.Label.FontSize = 24;
        intro.btSkip.OnClick += intro.Skip;
        UiLayer.Apply(intro.btSkip, 10);
    }
}

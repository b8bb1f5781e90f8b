/*
 * Puts the closing picture and its words under an Ending node and hands both to it through its
 * fields. Depth orders them: the night at 10 lies behind, the picture at 0, the words at -10 in
 * front.
 */
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Game.Frontend;
using Marigold.Game.Map;

namespace Marigold.Game.Scenes;

/// <summary>Builds the ending: the closing picture on the night, its words written over the lower part.</summary>
public static class EndingScene
{
    public static void Build(Scene scene)
    {
        var ending = scene.Root.AddChild(new Ending());
        ending.AddChild(new RectNode("Night") { Size = new Vector2(1366, 768), Color = Color4.FromHex("#140828"), LocalPosition = new Vector3(0, 0, 10) });
        // The size is 1160 × 0.86 by 652 × 0.86, about 998 by 561; the 0.9 scale draws it at about
        // 898 by 505.
        ending.EndingSprite = ending.AddChild(new SpriteNode("EndingSprite", "ending_picture")
        {
            Size = IntroScene.PanelSize * 0.86f, LocalPosition = new Vector3(0, 92, 0), LocalScale = new Vector3(0.9f), HitSize = Vector2.Zero,
        });
        ending.EndingLabel = ending.AddChild(new TextNode("EndingLabel")
        {
            FontSize = 26, Bold = true, Wrap = true, OutlineWidth = 3, Size = new Vector2(1160, 200), LocalPosition = new Vector3(0, -272, -10),
            Color = Color4.FromHex("#FFF3DC"), HitSize = Vector2.Zero,
        });
        LocalizedText.Show(ending.EndingLabel, "ending");
    }
}

/*
 * Builds the credits as one column: the lines of the text hang on a Scroll node that starts below
 * the screen. The backdrop lies behind at z 10 and the logo with its shade in front at z -5, so
 * the names pass beneath it. A Credits node then receives the column, the version label and the
 * logo group, with an end height and a duration worked out from the number of lines.
 */
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Game.Frontend;

namespace Marigold.Game.Scenes;

/// <summary>
/// The "credits" scene: a night backdrop, the logo at the top and the lines of the "creditstext"
/// term scrolling up from below the screen; a line that starts with "#" is a heading.
/// </summary>
public static class CreditsScene
{
    public const string Name = "credits";
    private const float LineHeight = 46f;
    // units a second the names rise: slow enough to read
    private const float ScrollSpeed = 48f;
    private const float StartY = -430f;

    public static void Build(Scene scene)
    {
        Node root = scene.Root;
        root.AddChild(new SpriteNode("Background", "credits_bk") { Size = new Vector2(1366, 768), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, 10) });
        var scroll = root.AddChild(new Node("Scroll") { LocalPosition = new Vector3(0, StartY, 0) });
        string[] lines = LocalizedText.Get("creditstext").Replace("\r", "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            bool heading = lines[i].StartsWith('#');
            var line = new TextNode("Line" + i, heading ? lines[i][1..].Trim() : lines[i])
            {
                FontSize = heading ? 36 : 28,
                Bold = heading,
                OutlineWidth = 2,
                Color = heading ? DialogLook.TitleColor : DialogLook.TextColor,
                Size = new Vector2(1100, LineHeight),
                HitSize = Vector2.Zero,
                LocalPosition = new Vector3(0, -i * LineHeight, 0),
            };
            scroll.AddChild(line);
        }
        var logoGroup = root.AddChild(new Node("LogoGroup") { LocalPosition = new Vector3(0, 262, -5) });
        logoGroup.AddChild(new RectNode("LogoShade") { Size = new Vector2(1366, 250), Color = Color4.FromHex("#140828").WithAlpha(0.85f), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, 1) });
        logoGroup.AddChild(new SpriteNode("Logo", "logo") { Size = new Vector2(460, 230), HitSize = Vector2.Zero });
        var version = root.AddChild(new TextNode("LabelVersion") { FontSize = 22, Align = TextAlign.Right, OutlineWidth = 2, Size = new Vector2(400, 30), HitSize = Vector2.Zero, LocalPosition = new Vector3(460, -360, -5), Color = DialogLook.TextColor });
        // Twenty lines give 920 + 430 + 400 = 1750; with the column there the last line stands at
        // 876, well above the top edge.
        int maxY = (int)(lines.Length * LineHeight - StartY + 400);
        // Distance over speed keeps the same pace for a text of any length: (1750 + 430) / 48 is
        // 45.4, rounded up to 46 seconds.
        root.AddChild(new Credits(scroll, version, logoGroup) { MaxY = maxY, CreditsTime = (int)MathF.Ceiling((maxY - StartY) / ScrollSpeed) });
    }
}

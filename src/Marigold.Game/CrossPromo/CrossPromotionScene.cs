/*
 * Builds the cross-promotion page once, as a tree of nodes under the scene's root, and wires its
 * buttons to handlers on the page and its games node. Build creates the page from the build
 * configuration, then fills the games node that the page exposes, handing it the banner, the three
 * store buttons and the picture area through its members. Arrow and StoreButton add the controls
 * that share a look and a handler. Positions are offsets from the centre of a 1366 by 768
 * background, and a lower z is used for what lies on top.
 */
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.CrossPromo;

/// <summary>
/// Lays out the "crosspromotion" scene: the title, the large banner between the left and
/// right arrows with the store button under it, the row of avatars along the bottom, the mail
/// and social buttons at the top left and Continue at the top right.
/// </summary>
public static class CrossPromotionScene
{
    private static readonly Vector2 BannerSize = new(760, 380);
    private const float BannerY = 100;
    private static readonly Vector2 IconSize = new(76, 76);

    public static void Build(Scene scene)
    {
        // Without a running Main the page is still laid out, from a default configuration.
        GameConfig config = Main.main?.Config ?? new GameConfig();
        var page = scene.Root.AddChild(new crosspromotion(config));
        page.AddChild(new SpriteNode("Background", "crosspromo_bk") { Size = new Vector2(1366, 768), LocalPosition = new Vector3(0, 0, 10) });
        page.AddChild(LocalizedText.Show(new TextNode("labelTitle") { FontSize = 40, Bold = true, OutlineWidth = 3, Size = new Vector2(760, 56), LocalPosition = new Vector3(0, 334, -1) }, "crosstitle"));

        crosspromotion_games games = page.Games;
        // The frame is 36 larger than the banner each way, so an 18-wide border shows around it.
        games.AddChild(new SpriteNode("BannerFrame", "crosspromo_banner_frame") { Size = BannerSize + new Vector2(36, 36), NineSlice = true, LocalPosition = new Vector3(0, BannerY, -1) });
        games.Banner = games.AddChild(new SpriteNode("Banner") { Size = BannerSize, LocalPosition = new Vector3(0, BannerY, -2) });
        Arrow(games, "btLeft", "arrow_left", "crossprevious", -470, games.Left);
        Arrow(games, "btRight", "arrow_right", "crossnext", 470, games.Right);
        games.btPlayFree = StoreButton(games, "btPlayFree", "crossplayfree", "button_green");
        games.btMoreInfo = StoreButton(games, "btMoreInfo", "crossmoreinfo", "button_turquoise");
        games.btPlayNow = StoreButton(games, "btPlayNow", "crossplaynow", "button_magenta");
        games.GamesArea = games.AddChild(new RectNode("GamesArea")
        {
            Size = new Vector2(crosspromotion_games.MinAreaWidth, 200),
            Color = Color4.Clear,
            LocalPosition = new Vector3(0, -255, -1),
        });

        float y = 310;
        // The mail address always carries its "mailto:" prefix and so is never empty, which is why
        // Email's own length is tested too.
        foreach (var (name, sprite, term, address, open) in new (string, string, string, string, Action)[]
                 {
                     ("btMail", "crosspromo_mail", "crossmail", "mailto:" + page.Email, page.SendEmail),
                     ("btFacebook", "crosspromo_social", "socialpage", page.FacebookURL, page.Facebook),
                     ("btTwitter", "crosspromo_news", "crossnews", page.TwitterURL, page.Twitter),
                 })
        {
            // a link the build has no address for is not offered
            if (!crosspromotion.CanOpen(address) || (name == "btMail" && page.Email.Length == 0)) continue;
            var button = page.AddChild(new Button(name, term) { IdleLook = sprite, PressedLook = sprite, NineSlice = false, Size = IconSize, LocalPosition = new Vector3(-615, y, -1) });
            button.Label.FontSize = 15;
            button.Label.OutlineWidth = 1.5f;
            button.Label.Size = new Vector2(120, 24);
            // The caption spans 40 to 64 below the icon's centre, just clear of the icon's lower
            // edge at 38.
            button.Label.LocalPosition = new Vector3(0, -52, -1);
            button.OnClick += open;
            // Only a button that was added moves y down, so a skipped link leaves no gap: the
            // places are 310, 192 and 74.
            y -= 118;
        }

        var close = page.AddChild(new Button("btClose", "crosscontinue") { IdleLook = "button_green", PressedLook = "button_green", Size = new Vector2(200, 64), LocalPosition = new Vector3(560, 324, -1) });
        close.OnClick += page.Close;
        // no curtain to lift: the page comes in over the pre-loading screen by its own fade
        UiLayer.Apply(page, 0);
    }

    private static void Arrow(crosspromotion_games games, string name, string sprite, string term, float x, Action step)
    {
        var arrow = games.AddChild(new Button(name, term) { IdleLook = sprite, PressedLook = sprite, NineSlice = false, Size = new Vector2(88, 88), LocalPosition = new Vector3(x, BannerY, -3) });
        arrow.Label.Visible = false;
        arrow.OnClick += step;
    }

    /// <summary>
    /// All three store buttons take the same place and the same handler, and start inactive, so at
    /// most one should be activated at a time. With the banner's lower edge at 100 - 190 = -90, the
    /// button's top at -93 sits just under it, over the frame's border.
    /// </summary>
    private static Button StoreButton(crosspromotion_games games, string name, string term, string look)
    {
        var button = games.AddChild(new Button(name, term) { IdleLook = look, PressedLook = look, Size = new Vector2(280, 66), LocalPosition = new Vector3(0, -126, -3) });
        button.OnClick += games.PlayItFree;
        button.SetActive(false);
        return button;
    }
}

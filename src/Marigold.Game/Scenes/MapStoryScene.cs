/*
 * Builds the map's two story windows in code as node trees and hands each back switched off, so
 * the caller has to place it and activate it when needed. Both start from an empty dialog, take
 * the shared backdrop and button from DialogLook, then add their own sprites and texts at fixed
 * offsets from the window's centre. The conversation window also reads the screen's size while it
 * is built. The book window hands its page holder and arrows to the map's MapBook, which must
 * therefore exist before the call.
 */
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Game.Frontend;
using Marigold.Game.Map;
using MapScreen = Marigold.Game.Map.Map;

namespace Marigold.Game.Scenes;

/// <summary>
/// The map's two story windows: the conversation window (portraits standing either side above
/// a text panel with the speaker's name) and the open ingredient book with its arrows.
/// </summary>
public static class MapStoryScene
{
    private static readonly Color4 NameColor = Color4.FromHex("#FFC94D");
    private static readonly Color4 TextColor = Color4.FromHex("#FFF3DC");

    /// <summary>The conversation window, drawn smaller on a nearly square screen.</summary>
    public static MapDialog StoryWindow(MapScreen map)
    {
        var window = new MapDialog { Map = map };
        DialogLook.AddBackdrop(window);
        window.BlackAlpha = 0.8f;
        window.Char1 = window.AddChild(new SpriteNode("Char1") { Size = MapDialog.PortraitSize, LocalPosition = new Vector3(-430, 95, 0) });
        window.Char2 = window.AddChild(new SpriteNode("Char2") { Size = MapDialog.PortraitSize, LocalPosition = new Vector3(430, 95, 0), FlipX = true });
        window.AddChild(new SpriteNode("Panel", "story_panel") { Size = new Vector2(1080, 250), NineSlice = true, LocalPosition = new Vector3(0, -236, 0), IsInterfaceElement = true });
        window.labelTitle = window.AddChild(new TextNode("labelTitle") { FontSize = 30, Bold = true, Color = NameColor, OutlineWidth = 2, Size = new Vector2(600, 40), LocalPosition = new Vector3(0, -140, 0) });
        window.label = window.AddChild(new TextNode("label") { FontSize = 27, Color = TextColor, Wrap = true, Size = MapDialog.TextBox, LocalPosition = new Vector3(0, -230, 0) });
        window.btOk = DialogLook.AddButton(window, "btOk", "ok", new Vector2(400, -322), window.Close);
        window.OkButton = window.btOk;
        ScreenResolution screen = GameHost.Current.Window.CurrentResolution;
        // The cast comes before the division to keep the fraction: 1024 by 768 gives 1.33, where
        // whole numbers would give 1. A height of zero falls back to 16:9, which keeps the window
        // at full size.
        float ratio = screen.Height > 0 ? (float)screen.Width / screen.Height : 16f / 9f;
        GameHost.Current.Log.Info("Resolution Proportion : " + ratio.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        // Measured only here, so a later resize leaves the scale as it was. 1280 by 1024 (1.25)
        // shrinks to 0.9; 1440 by 960 (1.5) does not.
        if (ratio <= 1.35f) window.LocalScale = new Vector3(0.9f);
        window.SetActive(false);
        return window;
    }

    /// <summary>The open book: its spreads, the turning arrows and the close button.</summary>
    public static Dialog BookWindow(MapScreen map)
    {
        var dialog = new Dialog("formBook");
        DialogLook.AddBackdrop(dialog);
        dialog.AddChild(new SpriteNode("Cover", "book_cover") { Size = new Vector2(1080, 660), IsInterfaceElement = true });
        // Centred on the cover, the paper leaves a rim of 50 at the sides and 30 above and below.
        // Depth runs from 0 for the cover to -2 for the arrows.
        dialog.AddChild(new SpriteNode("Paper", "book_pages") { Size = new Vector2(980, 600), LocalPosition = new Vector3(0, 0, -0.5f), IsInterfaceElement = true });
        var pages = dialog.AddChild(new Node("Pages") { LocalPosition = new Vector3(0, 10, -1) });
        // The handler is bound to the MapBook held now; a book assigned to the map later would not
        // receive these clicks.
        var left = dialog.AddChild(new SpriteButton("btLeft", "book_arrow_left", map.MapBook.PageMinus1) { Size = new Vector2(70, 70), LocalPosition = new Vector3(-470, -250, -2) });
        var right = dialog.AddChild(new SpriteButton("btRight", "book_arrow_right", map.MapBook.PagePlus1) { Size = new Vector2(70, 70), LocalPosition = new Vector3(470, -250, -2) });
        map.MapBook.Attach(pages, left, right);
        dialog.EscapeButton = dialog.OkButton = DialogLook.AddButton(dialog, "btClose", "close", new Vector2(0, -340), map.CloseBook);
        dialog.SetActive(false);
        return dialog;
    }
}

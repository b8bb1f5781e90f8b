using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend;

/// <summary>
/// The pieces every game window is made of: a dimming backdrop over the whole screen, a
/// "dialog_frame" picture, a title, a message and a row of buttons.
/// </summary>
public static class DialogLook
{
    public const string FrameSprite = "dialog_frame";

    // wider than any window shape, so the letterbox bars are dimmed too
    private static readonly Vector2 ScreenCover = new(4000, 3000);
    // light on the night-purple frame: marigold titles, cream text
    public static readonly Color4 TitleColor = Color4.FromHex("#FFC94D");
    public static readonly Color4 TextColor = Color4.FromHex("#FFF3DC");
    /// <summary>Dark text on the paper-white fields and rows.</summary>
    public static readonly Color4 InkColor = Color4.FromHex("#241630");

    /// <summary>Dresses a window: backdrop, a frame of the size and its title near the top edge.</summary>
    public static void Dress(Dialog dialog, Vector2 size, string titleTerm)
    {
        AddBackdrop(dialog);
        AddFrame(dialog, size);
        AddTitle(dialog, titleTerm, size.Y / 2 - 60);
    }

    /// <summary>Adds the backdrop behind the window; it also keeps the pointer from what lies behind.</summary>
    public static RectNode AddBackdrop(Dialog dialog)
    {
        var black = dialog.AddChild(new RectNode("Black") { Size = ScreenCover, Color = Color4.Black.WithAlpha(0f), IsInterfaceElement = true });
        dialog.Black = black;
        return black;
    }

    /// <summary>Adds the window frame of the given size, centred.</summary>
    public static SpriteNode AddFrame(Dialog dialog, Vector2 size) =>
        dialog.AddChild(new SpriteNode("Frame", FrameSprite) { Size = size, NineSlice = true, IsInterfaceElement = true });

    /// <summary>Adds a title at the given height, showing a term.</summary>
    public static TextNode AddTitle(Dialog dialog, string term, float y) =>
        AddLabel(dialog, "labelTitle", term, y, 40, TitleColor, 600);

    /// <summary>Adds a wrapped message at the given height, showing a term ("" for a text set later).</summary>
    public static TextNode AddMessage(Dialog dialog, string term, float y, float width) =>
        AddLabel(dialog, "message", term, y, 28, TextColor, width);

    /// <summary>Adds the picture of the player's character beside the window (the end-of-level dialogs show it).</summary>
    public static SpriteNode AddCharacter(Dialog dialog, Vector2 frame) =>
        // beside the frame, never over it, standing on the frame's bottom line so its flat foot lines up with the frame's edge
        dialog.AddChild(new SpriteNode("Char") { Size = CharacterSize, LocalPosition = new Vector3(-frame.X / 2 - CharacterSize.X / 2 - 12, -frame.Y / 2 + CharacterSize.Y / 2, 0) });

    private static readonly Vector2 CharacterSize = new(200, 260);

    /// <summary>Adds a caption and, under it, a value set later: one column of a row of results.</summary>
    public static TextNode AddResult(Dialog dialog, string term, Vector2 at)
    {
        var caption = AddLabel(dialog, "caption", term, at.Y + 18, 18, TextColor.WithAlpha(0.75f), 180);
        caption.LocalPosition = caption.LocalPosition with { X = at.X };
        var value = AddLabel(dialog, "value", "", at.Y - 16, 30, TitleColor, 180);
        value.LocalPosition = value.LocalPosition with { X = at.X };
        value.Bold = true;
        return value;
    }

    /// <summary>Adds a button showing a term at a point of the window; <paramref name="action"/> runs on a press.</summary>
    public static Button AddButton(Dialog dialog, string name, string term, Vector2 at, Action action)
    {
        var button = dialog.AddChild(new Button(name, term) { LocalPosition = new Vector3(at, 0) });
        button.OnClick += action;
        return button;
    }

    /// <summary>
    /// A menu window: backdrop, frame, title and a column of buttons 80 units apart, the frame
    /// sized to them; a row without an action closes the menu, and the first row answers Escape.
    /// </summary>
    public static Dialog Menu(string name, string titleTerm, params (string Name, string Term, Action? Press)[] rows)
    {
        var dialog = new Dialog(name);
        float height = 160 + 80 * rows.Length;
        AddBackdrop(dialog);
        AddFrame(dialog, new Vector2(460, height));
        AddTitle(dialog, titleTerm, height / 2 - 60);
        for (int i = 0; i < rows.Length; i++)
        {
            var (button, term, press) = rows[i];
            Button added = AddButton(dialog, button, term, new Vector2(0, height / 2 - 160 - 80 * i), press ?? dialog.CloseDialog);
            if (i == 0) dialog.EscapeButton = added;
        }
        dialog.SetActive(false);
        return dialog;
    }

    private static TextNode AddLabel(Dialog dialog, string name, string term, float y, float size, Color4 color, float width)
    {
        var label = dialog.AddChild(new TextNode(name) { FontSize = size, Color = color, Wrap = true, Size = new Vector2(width, size * 3), LocalPosition = new Vector3(0, y, 0) });
        if (term.Length > 0) LocalizedText.Show(label, term);
        return label;
    }
}

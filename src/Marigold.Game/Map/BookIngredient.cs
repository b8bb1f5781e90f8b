/*
 * Shows one book entry and plays its news. SetBookItem fills the labels and keeps the entry; from
 * then on FixedUpdate watches it, rewriting the count, starting Animate when NeedShowAnimation is
 * set and playing the completion sounds when AllFound is 0. Both marks are kept on the entry, not
 * on the row, and change as they are handled, so the same news does not play again at the next
 * step.
 */
using System.Globalization;
using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Map;

/// <summary>
/// One row of the book: the entry's picture, name and count. A new entry is written in letter
/// by letter, a grown count is rewritten, and a completed entry is underlined with a fanfare.
/// </summary>
public class BookIngredient : Node
{
    public BookItem BookItem = new();
    public SpriteNode Icon;
    public TextNode labelName, labelQtde;
    public SpriteNode Glow;
    public SpriteNode GlowEye;

    public BookIngredient(string name) : base(name)
    {
        Glow = AddChild(new SpriteNode("Glow", "book_row_glow") { Size = new Vector2(340, 50), LocalPosition = new Vector3(165, 0, 0.5f), Color = Color4.White.WithAlpha(0f) });
        Icon = AddChild(new SpriteNode("Icon") { Size = new Vector2(42, 42), LocalPosition = new Vector3(22, 0, 0) });
        labelName = AddChild(new TextNode("labelName") { FontSize = 24, Color = BookPage.Ink, Align = TextAlign.Left, Size = new Vector2(220, 30), LocalPosition = new Vector3(162, 0, 0) });
        labelQtde = AddChild(new TextNode("labelQtde") { FontSize = 24, Bold = true, Color = BookPage.Ink, Size = new Vector2(70, 30), LocalPosition = new Vector3(305, 0, 0) });
        GlowEye = AddChild(new SpriteNode("GlowEye", "book_eye") { Size = new Vector2(30, 30), LocalPosition = new Vector3(-12, 0, -0.1f) });
        GlowEye.SetActive(false);
    }

    private static PlayerSaveData? Profile => Main.main?.player?.SaveData;

    /// <summary>Shows the entry: its name and count; a story object has no count and a wider name.</summary>
    public void SetBookItem(BookItem _item)
    {
        BookItem = _item;
        Name = _item.Name;
        Icon.Sprite = _item.Name;
        labelName.Text = LocalizedText.Get(_item.Name);
        labelQtde.Text = Count();
        // A Qtde of -1 marks an entry without a count, so the name can take over the count's room.
        if (_item.Qtde != -1) return;
        labelQtde.SetActive(false);
        labelName.Size = new Vector2(300, 30);
        labelName.LocalPosition = new Vector3(170 + 22, 0, 0);
    }

    private string Count() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", BookItem.QtdeFound, BookItem.Qtde);

    protected override void FixedUpdate()
    {
        // Count returns plain text, which drops any underline tags; Underline must run later in
        // the same step to put them back.
        labelQtde.Text = Count();
        if (BookItem.NeedShowAnimation) Animate();
        // 0 means complete but not yet celebrated, 1 means celebrated; any other value leaves the
        // row without an underline.
        if (BookItem.AllFound == 0)
        {
            BookItem.AllFound = 1;
            Host!.Audio.PlayCue("sfx_writing", 0.5f);
            Host.Audio.PlayCue("sfx_book_completed", 1.8f);
        }
        Underline(BookItem.AllFound == 1);
    }

    private void Animate()
    {
        // Cleared at once, or the next FixedUpdate would start the reveal again.
        BookItem.NeedShowAnimation = false;
        // A missing profile counts as level 1, where neither the eye nor the glow appears.
        bool lit = (Profile?.ActiveLevel ?? 1) > 1;
        if (lit) GlowEye.SetActive(true);
        // With something already found, the name stays and the count alone is rewritten at 1.5 s,
        // together with its sound. Otherwise the name is written from 0.5 s for 1.2 s, and the
        // count follows at 1.7 s, just as the name ends.
        if (BookItem.QtdeFound > 0)
        {
            labelQtde.VisibleCharacters = 0;
            labelQtde.RevealText(0.3f).SetDelay(1.5f);
            Host!.Audio.PlayCue("sfx_book_item", 0.5f);
            Host.Audio.PlayCue("sfx_write_small", 1.5f);
        }
        else
        {
            labelName.VisibleCharacters = 0;
            labelName.RevealText(1.2f).SetDelay(0.5f);
            labelQtde.VisibleCharacters = 0;
            labelQtde.RevealText(0.3f).SetDelay(1.7f);
            Host!.Audio.PlayCue("sfx_writing", 0.5f);
        }
        if (!lit) return;
        Glow.Color = Color4.White.WithAlpha(0f);
        // Two yoyo passes of 0.5 s take the glow from 0 to 0.6 and back, so it ends transparent.
        Glow.FadeTo(0.6f, 0.5f).SetDelay(0.5f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
    }

    // the label keeps its revealed length; only the underline tags come and go
    private void Underline(bool on)
    {
        foreach (TextNode label in new[] { labelName, labelQtde })
        {
            // Starting from the stripped text keeps tags from piling up over repeated calls.
            string plain = Engine.RichText.Strip(label.Text);
            string wanted = on ? "<u>" + plain + "</u>" : plain;
            if (label.Text != wanted) label.Text = wanted;
        }
    }
}

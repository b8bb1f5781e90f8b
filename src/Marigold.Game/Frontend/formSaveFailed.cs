using System.Numerics;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend;

/// <summary>Tells the player that saving fails, naming the folder and the reason; Ok closes it and play goes on.</summary>
public class formSaveFailed : Dialog
{
    public formSaveFailed() : base("formSaveFailed")
    {
        DialogLook.Dress(this, new Vector2(760, 400), "savefailed");
        message = DialogLook.AddMessage(this, "", 10, 680);
        // the whole explanation between the title and the buttons
        message.FontSize = 24;
        message.Size = new Vector2(680, 190);
        OkButton = EscapeButton = DialogLook.AddButton(this, "btOk", "ok", new Vector2(0, -140), CloseDialog);
    }

    public TextNode message { get; }

    /// <summary>Puts the folder and the reason into the message.</summary>
    public void Tell(string folder, string reason) => LocalizedText.Show(message, "savefailedmessage", folder, reason.TrimEnd('.'));
}

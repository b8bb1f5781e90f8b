using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend;

/// <summary>
/// Offers the newest readable backup when the save file could not be read: Restore (Return)
/// takes it, Start afresh (Escape) goes on without it. The damaged file is kept either way.
/// </summary>
public class formRestoreSave : Dialog
{
    public formRestoreSave() : base("formRestoreSave")
    {
        DialogLook.Dress(this, new Vector2(760, 400), "restoresave");
        message = DialogLook.AddMessage(this, "", 20, 680);
        // the whole explanation between the title and the buttons
        message.FontSize = 24;
        message.Size = new Vector2(680, 190);
        OkButton = DialogLook.AddButton(this, "btRestore", "restore", new Vector2(-150, -140), Restore);
        EscapeButton = DialogLook.AddButton(this, "btStartFresh", "startfresh", new Vector2(150, -140), CloseDialog);
    }

    public TextNode message { get; }

    /// <summary>Names the backup's profiles and how far each has come.</summary>
    public void Offer(SaveBackup backup)
    {
        var profiles = backup.Data.playerList.Select(p => LocalizedText.Get("restoresaveprofile", p.SaveData.Name, p.SaveData.UnlockedLevel));
        LocalizedText.Show(message, "restoresavemessage", string.Join(", ", profiles));
    }

    public void Restore()
    {
        CloseDialog();
        Main.main?.RestoreBackup();
    }
}

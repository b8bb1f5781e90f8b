/*
 * Holds only the question and its two buttons; the players window passed to the constructor fills
 * in the text with the profile's name before showing it, and its callbacks do the deleting and
 * closing.
 */
using System.Numerics;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend.Menu;

/// <summary>Asks before a profile goes: Yes (Return) deletes it, No (Escape) keeps it.</summary>
public class formDeletePlayer : Dialog
{
    public formDeletePlayer(MainMenu_Players players) : base("formDeletePlayer")
    {
        DialogLook.Dress(this, new Vector2(640, 340), "deleteplayer");
        deleteplayertext = DialogLook.AddMessage(this, "", 10, 560);
        OkButton = DialogLook.AddButton(this, "btYes", "yes", new Vector2(-130, -110), players.DeletePlayerOk);
        EscapeButton = DialogLook.AddButton(this, "btNo", "no", new Vector2(130, -110), players.DeletePlayerCancel);
    }

    public TextNode deleteplayertext { get; }
}

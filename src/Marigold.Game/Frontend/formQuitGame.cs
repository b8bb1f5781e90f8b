/*
 * Wires two buttons to two outcomes: the one bound to Return hands over to Main.main and does
 * nothing when there is none, while the one bound to Escape only closes this dialog.
 */
using System.Numerics;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend;

/// <summary>Asks before the game ends: Yes (Return) quits, No (Escape) closes the question.</summary>
public class formQuitGame : Dialog
{
    public formQuitGame() : base("formQuitGame")
    {
        DialogLook.Dress(this, new Vector2(640, 340), "quitgame");
        DialogLook.AddMessage(this, "areyousurequit", 10, 560);
        OkButton = DialogLook.AddButton(this, "btYes", "yes", new Vector2(-130, -110), QuitGame);
        EscapeButton = DialogLook.AddButton(this, "btNo", "no", new Vector2(130, -110), CloseQuitGame);
    }

    public void QuitGame() => Main.main?.QuitGame();

    public void CloseQuitGame() => CloseDialog();
}

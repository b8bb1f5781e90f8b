using System.Numerics;
using Marigold.Game.Frontend;

namespace Marigold.Game.Play;

/// <summary>The first-mistake dialog of a level that forbids mistakes; its button leads to the level-failed dialog.</summary>
public class formMistake : Dialog
{
    public formMistake() : base("formMistake")
    {
        DialogLook.AddBackdrop(this);
        DialogLook.AddFrame(this, new Vector2(560, 340));
        DialogLook.AddTitle(this, "mistake_title", 100);
        DialogLook.AddMessage(this, "mistake_text", 10, 460);
        OkButton = DialogLook.AddButton(this, "btOk", "ok", new Vector2(0, -110), Ok);
        SetActive(false);
    }

    public void Show() => Dialogs.ShowDialog(this);

    public void Ok() => Level.instance?.dialogLevelFailed.Show();
}

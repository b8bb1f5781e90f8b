using System.Numerics;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend;

/// <summary>The options window; Ok (Return or Escape) keeps the settings, saves and closes it.</summary>
public class interfaceOptions : Dialog
{
    public interfaceOptions() : base("formOptions")
    {
        DialogLook.Dress(this, new Vector2(720, 480), "options");
        DialogLook.AddMessage(this, "optionsintro", 40, 620);
        OkButton = EscapeButton = DialogLook.AddButton(this, "btOk", "ok", new Vector2(0, -170), Ok);
    }

    public void Ok()
    {
        Main.main?.Save();
        CloseDialog();
    }
}

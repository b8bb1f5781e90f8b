using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Widgets;

namespace Marigold.Game.Frontend.Menu;

/// <summary>
/// Asks the name of a new profile. Ok (Return) checks the name and, when it is free, makes the
/// profile current and saves; a refused name is explained in the error window and the typed
/// text stays. Cancel (Escape) is offered only when a profile exists already.
/// </summary>
public class interfaceCreatePlayer : Dialog
{
    private readonly MainMenu _menu;

    public interfaceCreatePlayer(MainMenu menu) : base("formCreatePlayer")
    {
        _menu = menu;
        AddChild(Frame = new Node("Frame"));
        DialogLook.Dress(this, new Vector2(680, 420), "newplayer");
        DialogLook.AddMessage(this, "typeyourname", 70, 600);
        edName = AddChild(new TextField("edName", PlayerNameRule.MaxLength, 480) { LocalPosition = new Vector3(0, -10, 0) });
        OkButton = btOk = DialogLook.AddButton(this, "btOk", "ok", new Vector2(130, -130), Ok);
        EscapeButton = btCancel = DialogLook.AddButton(this, "btCancel", "cancel", new Vector2(-130, -130), CloseDialog);
        FocusOnShow = edName;
        edName.Full += () => Host?.Audio.PlayCue("sfx_wrongcard");
    }

    public Button btOk { get; }
    public Button btCancel { get; }
    public TextField edName { get; }

    /// <summary>The window's frame; phones raise it above their on-screen keyboard, the desktop has none.</summary>
    public Node Frame { get; }

    public void Ok()
    {
        Main? main = Main.main;
        if (main == null) return;
        string name = edName.Text;
        string? refusal = PlayerNameRule.Refusal(name, main.SaveData);
        if (refusal != null)
        {
            _menu.formError.Show(refusal);
            return;
        }
        main.SaveData.AddPlayer(new Player(name, Host!.Clock.LocalNowTicks));
        // the list it was opened from goes at once: the new profile is already the current one
        if (Dialogs.Modals.Contains(_menu.formPlayers)) _menu.formPlayers.HideNow();
        CloseDialog();
        main.Save();
    }

    protected override void OnEnable()
    {
        btCancel.Interactable = Main.main?.SaveData.playerList.Count > 0;
        edName.Text = "";
        Dialogs.Focused = edName;
    }
}

using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend;

/// <summary>The error message window: a message and an Ok button that closes it (Return and Escape too).</summary>
public class formError : Dialog
{
    public formError() : base("formError")
    {
        DialogLook.Dress(this, new Vector2(640, 340), "error");
        message = DialogLook.AddMessage(this, "", 10, 560);
        OkButton = EscapeButton = DialogLook.AddButton(this, "btOk", "ok", new Vector2(0, -110), CloseDialog);
    }

    /// <summary>The most recently created error window.</summary>
    public static formError? instance
    {
        get => HostStatic<formError>.Value;
        private set => HostStatic<formError>.Value = value;
    }

    public TextNode message { get; }

    /// <summary>Shows the text at once with a fade.</summary>
    public void Show(string text)
    {
        message.Term = null;
        message.Text = text;
        Dialogs.ShowDialog(this);
    }

    protected override void Awake() => instance = this;
}

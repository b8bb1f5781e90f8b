using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Frontend;

/// <summary>
/// A modal dialog window. The node is the window; its backdrops, keyboard buttons and focus
/// widget are optional. Hidden dialogs are inactive. Open and close it through
/// <see cref="Dialogs"/>; buttons inside are bound to <see cref="CloseDialog"/>.
/// </summary>
public class Dialog : Node
{
    public Dialog(string name) : base(name) { }

    /// <summary>Dimming backdrop: faded in on show, out on close.</summary>
    public VisualNode? Black;

    /// <summary>Second backdrop: faded in on show only.</summary>
    public VisualNode? Black2;

    /// <summary>Opacity the backdrops reach when shown.</summary>
    public float BlackAlpha = 0.7f;

    /// <summary>Pressed by Escape while this dialog is top-most.</summary>
    public Button? EscapeButton;

    /// <summary>Pressed by Return while this dialog is top-most.</summary>
    public Button? OkButton;

    /// <summary>Gets the keyboard focus when the dialog is shown.</summary>
    public Node? FocusOnShow;

    /// <summary>The effect of the most recent show.</summary>
    public ShowDialogEffect ShowEffect;

    /// <summary>Runs once when the entrance completes; replaced on every show.</summary>
    public Action? OnShow;

    /// <summary>True when the window fades as a whole (group opacity) instead of growing from nothing.</summary>
    public bool UsesGroupOpacity { get; set; }

    /// <summary>The exit move of a close still running, if any.</summary>
    internal Tween? PendingClose { get; set; }

    /// <summary>Closes this dialog with its exit animation.</summary>
    public void CloseDialog() => Dialogs.CloseDialog(this);

    /// <summary>Takes this dialog out of the open ones and hides it at once, without its exit (the screen changes behind it).</summary>
    public void HideNow()
    {
        Dialogs.Modals.Remove(this);
        SetActive(false);
    }

    /// <summary>The dialog a window carries: the node itself or the first dialog under it.</summary>
    public static Dialog? Of(Node window) => window as Dialog ?? window.Descendants<Dialog>().FirstOrDefault();
}

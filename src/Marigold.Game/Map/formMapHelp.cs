using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Game.Frontend;

namespace Marigold.Game.Map;

/// <summary>A small hint window on the map; its backdrop closes it only when asked to.</summary>
public class formMapHelp : Dialog
{
    public TextNode label;

    /// <summary>Runs once when the window closes.</summary>
    public Action? OnHelpClosed;

    // the dialog's backdrop: it closes the window while interactable
    private readonly Backdrop _backdrop;

    public formMapHelp() : base("formMapHelp")
    {
        _backdrop = AddChild(new Backdrop(this));
        Black = _backdrop;
        BlackAlpha = 0.55f;
        DialogLook.AddFrame(this, new Vector2(620, 200)).LocalPosition = new Vector3(0, 60, 0);
        // four lines of a hint in the frame
        label = DialogLook.AddMessage(this, "", 60, 560);
        label.FontSize = 24;
        label.Size = new Vector2(560, 120);
        SetActive(false);
    }

    /// <summary>The window is on show.</summary>
    public bool IsOpen => Dialogs.Modals.Contains(this);

    /// <summary>A press on the backdrop closes the window.</summary>
    public bool BackdropCloses => _backdrop.Interactable;

    /// <summary>Shows the text as a modal window; a press on the backdrop closes it only when <paramref name="CloseCollider"/>.</summary>
    public void Show(string _text, bool CloseCollider)
    {
        label.Term = null;
        label.Text = _text;
        _backdrop.Interactable = CloseCollider;
        Dialogs.ShowDialog(this);
    }

    public void Close() => Close(false);

    public void Close(bool EnableUIItem)
    {
        if (EnableUIItem) _backdrop.Interactable = true;
        Dialogs.CloseDialog(this);
        Action? closed = OnHelpClosed;
        OnHelpClosed = null;
        closed?.Invoke();
    }

    /// <summary>The dimming backdrop; a press on it closes the window while it is interactable.</summary>
    private sealed class Backdrop(formMapHelp window) : RectNode("Black")
    {
        public bool Interactable;

        protected override void Awake()
        {
            Size = new Vector2(4000, 3000);
            Color = Color4.Black.WithAlpha(0f);
            IsInterfaceElement = true;
            Interactive = true;
        }

        protected override void OnPointerClick(PointerEvent e)
        {
            if (Interactable) window.Close();
        }
    }
}

using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Game.Frontend;

namespace Marigold.Game.Play;

/// <summary>The in-level help bubble; a tap closes it only when it was opened so.</summary>
public class formHelp : Dialog
{
    public TextNode label;
    public Action? OnHelpClosed;
    public float OriginalX;
    public float OriginalY;
    public SpriteNode Base;
    public bool Closing;
    private bool _tapCloses;

    /// <summary>A tap on the bubble closes it.</summary>
    public bool ClosesOnTap => _tapCloses;

    /// <summary>The bubble is open (the tutorial reads it).</summary>
    public bool ShowingHelp;

    public formHelp() : base("formHelp")
    {
        OriginalX = 0;
        OriginalY = 250;
        // the table dims behind the bubble, what a hint explains is lifted above it, and taps go
        // through to the cards: playing the card a hint asks for is how it is answered
        DialogLook.AddBackdrop(this).HitSize = Vector2.Zero;
        BlackAlpha = 0.5f;
        Base = AddChild(new BubbleBase(this) { Size = new Vector2(520, 150), NineSlice = true, LocalPosition = new Vector3(OriginalX, OriginalY, 0) });
        label = Base.AddChild(new TextNode("label") { FontSize = 24, Wrap = true, Size = new Vector2(470, 120), Color = Color4.FromHex("#3A2B4F") });
        SetActive(false);
    }

    public void Show(string _text, bool CloseCollider, int CustomY, int CustomX)
    {
        Closing = false;
        Base.LocalPosition = new Vector3(CustomX == -1 ? OriginalX : CustomX, CustomY == -1 ? OriginalY : CustomY, Base.LocalPosition.Z);
        label.Text = _text;
        Dialogs.ShowDialog(this);
        ShowingHelp = true;
        _tapCloses = CloseCollider;
    }

    public void Close()
    {
        if (Closing) return;
        Closing = true;
        CloseDialog();
        ShowingHelp = false;
        Action? closed = OnHelpClosed;
        OnHelpClosed = null;
        closed?.Invoke();
    }

    private sealed class BubbleBase(formHelp help) : SpriteNode("Base", "panel_paper")
    {
        protected override void Awake()
        {
            Interactive = true;
            IsInterfaceElement = true;
        }

        protected override void OnPointerClick(PointerEvent e)
        {
            if (help._tapCloses) help.Close();
        }
    }
}

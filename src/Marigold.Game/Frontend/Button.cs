using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Frontend.Widgets;

namespace Marigold.Game.Frontend;

/// <summary>
/// A pressable interface button: a "button" picture ("button_pressed" while held) with a
/// label; it grows a little under the pointer, punches and clicks when pressed, and runs its
/// bound actions. A button that is not interactable ignores presses.
/// </summary>
public class Button : SpriteNode, IFocusable
{
    public const string IdleSprite = "button";
    public const string PressedSprite = "button_pressed";
    public const string ClickCue = "sfx-click";

    private static readonly Vector2 DefaultSize = new(220, 64);

    // the label's box keeps this margin inside the button, so a long word shrinks to the button
    private static readonly Vector2 LabelMargin = new(16, 8);

    private Action? _onClick;
    private readonly TextNode? _label;

    public Button(string name, string term) : base(name, IdleSprite)
    {
        NineSlice = true;
        Interactive = true;
        IsInterfaceElement = true;
        // the label lies over the button and must let its presses through
        _label = AddChild(new TextNode(name + "Label") { FontSize = 26, Bold = true });
        Size = DefaultSize;
        if (term.Length > 0) LocalizedText.Show(Label, term);
    }

    /// <summary>The button's text; its box follows the button's size (set it after the size for another box).</summary>
    public TextNode Label => _label!;

    protected override void OnSizeChanged()
    {
        if (_label != null) _label.Size = Vector2.Max(Size - LabelMargin, Vector2.Zero);
    }

    /// <summary>The picture at rest; a picture button gives its own.</summary>
    public string IdleLook
    {
        get => _idleLook;
        init
        {
            _idleLook = value;
            Sprite = value;
        }
    }

    /// <summary>The picture while held.</summary>
    public string PressedLook { get; init; } = PressedSprite;

    private readonly string _idleLook = IdleSprite;

    /// <summary>False greys the button out and ignores presses and keys.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            Opacity = value ? 1f : 0.5f;
        }
    }

    private bool _interactable = true;

    /// <summary>The actions a press runs, in the order bound.</summary>
    public event Action? OnClick
    {
        add => _onClick += value;
        remove => _onClick -= value;
    }

    /// <summary>True when at least one action is bound.</summary>
    public bool HasPressActions => _onClick != null;

    /// <summary>Presses the button as the pointer or a key does: feedback, then the bound actions.</summary>
    public void Press()
    {
        if (!Interactable) return;
        LocalScale = Vector3.One;
        this.PunchScale(new Vector3(0.12f), 0.25f, 6);
        Host?.Audio.PlayCue(ClickCue);
        _onClick?.Invoke();
    }

    public bool CanFocus => Interactable && ActiveInHierarchy;

    public bool Activate()
    {
        Press();
        return true;
    }

    public bool Adjust(int direction) => false;

    protected override void OnPointerEnter(PointerEvent e)
    {
        if (Interactable) this.ScaleTo(1.06f, 0.1f);
    }

    protected override void OnPointerExit(PointerEvent e)
    {
        Sprite = IdleLook;
        this.ScaleTo(1f, 0.1f);
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        if (Interactable) Sprite = PressedLook;
    }

    protected override void OnPointerUp(PointerEvent e) => Sprite = IdleLook;

    protected override void OnPointerClick(PointerEvent e) => Press();
}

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

    private readonly string _idle;
    private readonly string _pressed;
    private Action? _onClick;

    /// <summary>A button showing the term, drawn with the given idle and held pictures.</summary>
    public Button(string name, string term, string idle = IdleSprite, string pressed = PressedSprite) : base(name, idle)
    {
        (_idle, _pressed) = (idle, pressed);
        Size = DefaultSize;
        NineSlice = true;
        Interactive = true;
        IsInterfaceElement = true;
        // the label lies over the button and must let its presses through
        Label = AddChild(new TextNode(name + "Label") { FontSize = 26, Bold = true, Size = DefaultSize - new Vector2(16, 8) });
        LocalizedText.Show(Label, term);
    }

    public TextNode Label { get; }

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
        Sprite = _idle;
        this.ScaleTo(1f, 0.1f);
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        if (Interactable) Sprite = _pressed;
    }

    protected override void OnPointerUp(PointerEvent e) => Sprite = _idle;

    protected override void OnPointerClick(PointerEvent e) => Press();
}

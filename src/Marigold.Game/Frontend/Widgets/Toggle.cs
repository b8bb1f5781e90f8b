using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Frontend.Widgets;

/// <summary>A switch with a label on its left: a press (or Return) flips it and runs <see cref="Changed"/>.</summary>
public class Toggle : SpriteNode, IFocusable
{
    public const string OnSprite = "toggle_on";
    public const string OffSprite = "toggle_off";

    private bool _isOn;

    public Toggle(string name, string term, float labelWidth = 320f) : base(name, OffSprite)
    {
        Size = new Vector2(96, 48);
        Interactive = true;
        IsInterfaceElement = true;
        Label = AddChild(new TextNode(name + "Label") { FontSize = 28, Align = TextAlign.Left, Size = new Vector2(labelWidth, 40), HitSize = Vector2.Zero, LocalPosition = new Vector3(-labelWidth / 2 - 70, 0, 0), Color = DialogLook.TextColor });
        LocalizedText.Show(Label, term);
    }

    public TextNode Label { get; }

    /// <summary>Runs with the new state after a press flipped it (not when set by code).</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            Sprite = value ? OnSprite : OffSprite;
        }
    }

    public bool CanFocus => ActiveInHierarchy;

    public bool Activate()
    {
        Flip();
        return true;
    }

    public bool Adjust(int direction) => false;

    protected override void OnPointerClick(PointerEvent e) => Flip();

    private void Flip()
    {
        IsOn = !IsOn;
        this.PunchScale(new Vector3(0.1f), 0.2f, 6);
        Host?.Audio.PlayCue(Button.ClickCue);
        Changed?.Invoke(IsOn);
    }
}

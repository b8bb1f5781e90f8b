using System.Numerics;
using Marigold.Game.Frontend;

namespace Marigold.Game.Editor;

/// <summary>A small on/off box of the editor with its label beside it; a press flips it.</summary>
public sealed class EditorToggle : Button
{
    public const string OnLook = "editor_toggle_on", OffLook = "base";

    private const float LabelWidth = 190;

    private bool _isOn;

    public EditorToggle(string name, string term) : base(name, "")
    {
        Size = new Vector2(32, 28);
        // the label starts just right of the box
        Label.Size = new Vector2(LabelWidth, 28);
        Label.FontSize = 18;
        Label.Align = Engine.Nodes.TextAlign.Left;
        Label.LocalPosition = new Vector3(21 + LabelWidth / 2, 0, -1);
        LocalizedText.Show(Label, term);
        OnClick += () => IsOn = !IsOn;
        IsOn = false;
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            Sprite = value ? OnLook : OffLook;
        }
    }

    // the box keeps its state's look through the button's hover and press looks
    protected override void OnPointerUp(Engine.Input.PointerEvent e) => IsOn = _isOn;

    protected override void OnPointerDown(Engine.Input.PointerEvent e) => IsOn = _isOn;

    protected override void OnPointerExit(Engine.Input.PointerEvent e)
    {
        base.OnPointerExit(e);
        IsOn = _isOn;
    }
}

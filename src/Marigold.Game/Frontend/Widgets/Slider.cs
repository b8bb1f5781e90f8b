using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend.Widgets;

/// <summary>
/// A value from 0 to 1 on a track with a filled part and a knob: a press or drag on the track
/// sets it, Left and Right move it by a twentieth while it has the focus. Every change runs
/// <see cref="Changed"/> at once.
/// </summary>
public class Slider : SpriteNode, IFocusable
{
    public const float KeyStep = 0.05f;
    public const string ChangeCue = "sfx-click";

    private readonly SpriteNode _fill;
    private readonly SpriteNode _knob;
    private float _value;

    public Slider(string name, string term, float width = 320f, float labelWidth = 220f) : base(name, "slider_track")
    {
        Size = new Vector2(width, 28);
        HitSize = new Vector2(width + 40, 56);
        NineSlice = true;
        Interactive = true;
        IsInterfaceElement = true;
        _fill = AddChild(new SpriteNode("Fill", "slider_fill") { NineSlice = true, Pivot = new Vector2(0, 0.5f), HitSize = Vector2.Zero, LocalPosition = new Vector3(-width / 2, 0, -1) });
        _knob = AddChild(new SpriteNode("Knob", "slider_knob") { Size = new Vector2(44, 44), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, -2) });
        Label = AddChild(new TextNode(name + "Label") { FontSize = 28, Align = TextAlign.Left, Size = new Vector2(labelWidth, 40), HitSize = Vector2.Zero, LocalPosition = new Vector3(-width / 2 - labelWidth / 2 - 30, 0, 0), Color = DialogLook.TextColor });
        LocalizedText.Show(Label, term);
        Value = 0f;
    }

    public TextNode Label { get; }

    /// <summary>Runs with the new value whenever the pointer or a key moved it.</summary>
    public event Action<float>? Changed;

    /// <summary>0 to 1; setting it moves the knob without running <see cref="Changed"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            float width = Size.X;
            _fill.Size = new Vector2(Math.Max(Size.Y, width * _value), Size.Y);
            _knob.LocalPosition = new Vector3(-width / 2 + width * _value, 0, -2);
        }
    }

    public bool CanFocus => ActiveInHierarchy;

    public bool Activate() => false;

    public bool Adjust(int direction)
    {
        Set(MathF.Round((Value + direction * KeyStep) / KeyStep) * KeyStep);
        return true;
    }

    protected override void OnPointerDown(PointerEvent e) => SetFromPointer(e.Position);

    protected override void OnPointerDrag(PointerEvent e) => SetFromPointer(e.Position);

    protected override void OnPointerUp(PointerEvent e) => Host?.Audio.PlayCue(ChangeCue);

    private void SetFromPointer(Vector2 world)
    {
        Vector3 local = WorldToLocal(new Vector3(world, 0));
        Set((local.X + Size.X / 2) / Size.X);
    }

    private void Set(float value)
    {
        float before = Value;
        Value = value;
        if (Value != before) Changed?.Invoke(Value);
    }
}

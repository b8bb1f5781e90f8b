using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Frontend.Widgets;

/// <summary>A picture to choose (a card back, a card front, a language's flag) with a glow behind it while it is the chosen one.</summary>
public class PictureChoice : SpriteNode, IFocusable
{
    private readonly Action _choose;

    public PictureChoice(string name, string picture, Vector2 size, Action choose) : base(name, picture)
    {
        _choose = choose;
        Size = size;
        Interactive = true;
        IsInterfaceElement = true;
        Glow = AddChild(new SpriteNode(name + "Glow", "glow") { Size = size * 1.6f, HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, 1) });
        Glow.SetActive(false);
    }

    /// <summary>The highlight shown while this is the chosen look.</summary>
    public SpriteNode Glow { get; }

    /// <summary>Text under the picture, if any.</summary>
    public TextNode? Caption { get; private set; }

    public bool CanFocus => ActiveInHierarchy;

    public PictureChoice WithCaption(string text)
    {
        Caption = AddChild(new TextNode(Name + "Caption", text) { FontSize = 24, Bold = true, OutlineWidth = 2, Size = new Vector2(220, 34), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, -Size.Y / 2 - 24, -1) });
        return this;
    }

    public bool Activate()
    {
        Choose();
        return true;
    }

    public bool Adjust(int direction) => false;

    protected override void OnPointerEnter(PointerEvent e) => this.ScaleTo(1.06f, 0.1f);

    protected override void OnPointerExit(PointerEvent e) => this.ScaleTo(1f, 0.1f);

    protected override void OnPointerClick(PointerEvent e) => Choose();

    private void Choose()
    {
        this.PunchScale(new Vector3(0.1f), 0.2f, 6);
        Host?.Audio.PlayCue(Button.ClickCue);
        _choose();
    }
}

using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Frontend;

/// <summary>A round picture button of the interface (pause, options, the book): it bounces under the pointer and clicks when pressed.</summary>
public class SpriteButton(string name, string sprite, Action press) : SpriteNode(name, sprite)
{
    protected override void Awake()
    {
        Interactive = true;
        IsInterfaceElement = true;
    }

    protected override void OnPointerEnter(PointerEvent e) => this.PunchScale(new Vector3(0.06f), 0.2f, 4);

    protected override void OnPointerClick(PointerEvent e)
    {
        Host?.Audio.PlayCue(Button.ClickCue);
        press();
    }
}

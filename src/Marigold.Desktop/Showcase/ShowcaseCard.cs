using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Desktop.Showcase;

/// <summary>A card that answers the pointer: it lifts under it, darkens while pressed and turns over when clicked.</summary>
public sealed class ShowcaseCard : SpriteNode
{
    private static readonly Color4 PressedTint = new(0.82f, 0.8f, 0.88f);
    private readonly string _face;
    private readonly string _back;
    private bool _faceUp;

    public ShowcaseCard(string face, string back, bool faceUp) : base(face, faceUp ? face : back)
    {
        _face = face;
        _back = back;
        _faceUp = faceUp;
        Size = new Vector2(80, 112);
        Interactive = true;
    }

    protected override void OnPointerEnter(PointerEvent e) => this.ScaleTo(1.08f, 0.12f);

    protected override void OnPointerExit(PointerEvent e)
    {
        this.ScaleTo(1f, 0.12f);
        Color = Color4.White;
    }

    protected override void OnPointerDown(PointerEvent e) => Color = PressedTint;

    protected override void OnPointerUp(PointerEvent e) => Color = Color4.White;

    /// <summary>Turns the card over: half a turn about y to edge-on, swap the picture, the other half back.</summary>
    protected override void OnPointerClick(PointerEvent e)
    {
        if (this.IsAnimating() && LocalEulerAngles.Y != 0) return;
        Vector3 start = LocalEulerAngles;
        this.RotateTo(start with { Y = 90 }, 0.15f).SetEase(Ease.InSine).Then(() =>
        {
            _faceUp = !_faceUp;
            Sprite = _faceUp ? _face : _back;
            LocalEulerAngles = start with { Y = -90 };
            this.RotateTo(start, 0.15f).SetEase(Ease.OutSine);
        });
    }
}

/*
 * Floats an amount of gold upward from a given place and then returns its node to LevelPool. Spawn
 * borrows the node and Play resets it before starting the growth, rise and fade together.
 */
using System.Globalization;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;

namespace Marigold.Game.Play.Boosters;

/// <summary>The pop-up of gold spent in the shop: a coin and the amount, rising and fading.</summary>
public sealed class GoldUse : Node
{
    public const string Template = "GoldUse";

    public readonly TextNode label;
    private readonly SpriteNode _coin;

    public GoldUse() : base(Template)
    {
        _coin = AddChild(new SpriteNode("Coin", "coin") { Size = new Vector2(40, 40), HitSize = Vector2.Zero, LocalPosition = new Vector3(-40, 0, 0) });
        label = AddChild(new TextNode("label") { FontSize = 34, Bold = true, OutlineWidth = 3, Color = Color4.FromHex("#FFD36B"), Size = new Vector2(120, 44), HitSize = Vector2.Zero, LocalPosition = new Vector3(20, 0, 0) });
    }

    /// <summary>
    /// The returned node goes back to the pool after about 2.9 s, so a caller should not hold on to
    /// it.
    /// </summary>
    public static GoldUse Spawn(int value, Vector3 position)
    {
        var popUp = LevelPool.Spawn<GoldUse>(Template, position);
        popUp.Play(value);
        return popUp;
    }

    private void Play(int value)
    {
        label.Text = value.ToString(CultureInfo.InvariantCulture);
        // The previous run left both parts at opacity 0, so a reused node would stay invisible
        // without this.
        label.Opacity = 1f;
        _coin.Opacity = 1f;
        LocalScale = Vector3.Zero;
        Frontend.UiLayer.Apply(this, 400);
        this.ScaleTo(1f, 0.7f).SetEase(Ease.OutBack);
        this.LocalMoveBy(new Vector3(0, 200, 0), 2.5f);
        label.FadeTo(0f, 0.6f).SetDelay(2.3f);
        // The fade runs from 2.3 s to 2.9 s, outlasting the 2.5 s rise, so the despawn hangs on
        // it.
        _coin.FadeTo(0f, 0.6f).SetDelay(2.3f).Then(() => LevelPool.Despawn(this));
    }
}

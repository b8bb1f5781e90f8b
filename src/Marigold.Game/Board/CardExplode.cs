using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Board;

/// <summary>A fireball's hit: the card burns away under a sliding mask and is worth 100 points.</summary>
public sealed class CardExplode : Node
{
    public readonly SpriteNode Picture;
    public readonly SpriteNode Particles;
    public readonly SpriteNode Mask;

    public CardExplode() : base("CardExplode")
    {
        Picture = AddChild(new SpriteNode("picture") { Size = Card.CardSize, HitSize = Vector2.Zero });
        Particles = AddChild(new SpriteNode("particles", "burn_particles") { Size = new Vector2(80, 20), HitSize = Vector2.Zero });
        Mask = AddChild(new SpriteNode("mask", "burn_mask") { Size = Card.CardSize, HitSize = Vector2.Zero });
    }

    public static void Spawn(Card card) => LevelPool.Spawn<CardExplode>("CardExplode", card.Position).Play(card);

    public void Play(Card card)
    {
        card.LocalScale = Vector3.Zero;
        LocalEulerAngles = card.EulerAngles;
        (Picture.Tag, Picture.Sprite) = (card.frontSprite.Tag, card.frontSprite.Sprite);
        Particles.LocalPosition = new Vector3(0, -56, 0);
        Particles.Visible = true;
        Mask.LocalPosition = Vector3.Zero;
        Particles.LocalMoveYTo(-56 + 65, 1f).SetDelay(0.3f);
        card.ExplodeWater();
        Mask.LocalMoveYTo(-156, 1f).SetDelay(0.3f).Then(() =>
        {
            card.Mata();
            Particles.Visible = false;
            ScoreBonusText.Spawn(100, Position);
        });
        GameHost.Current.Scheduler.After(2, () => LevelPool.Despawn(this));
    }
}

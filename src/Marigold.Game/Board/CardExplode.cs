using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Board;

/// <summary>
/// A fireball's hit: the card's front scorches and fades while flames rise from its foot; when
/// the burn line has passed the card (1.3 s) the card is killed and is worth 100 points.
/// </summary>
public sealed class CardExplode : Node
{
    /// <summary>The card's front picture as it burns.</summary>
    public readonly SpriteNode Picture;

    /// <summary>Flames rising from the card's foot.</summary>
    public readonly FrameAnimation Particles;

    /// <summary>The scorch that eats the picture.</summary>
    public readonly FrameAnimation Burn;

    /// <summary>The burn line: it slides down across the card, and its arrival ends the burn.</summary>
    public readonly Node Mask;

    public CardExplode() : base("CardExplode")
    {
        Picture = AddChild(new SpriteNode("picture") { Size = Card.CardSize, HitSize = Vector2.Zero });
        Burn = Picture.AddChild(new FrameAnimation("burn", new FrameClip("card_burn", 6, 6, false)) { Size = Card.CardSize, HitSize = Vector2.Zero });
        Burn.LocalPosition = new Vector3(0, 0, -0.1f);
        Mask = AddChild(new Node("mask"));
        Particles = AddChild(new FrameAnimation("particles", new FrameClip("fire", 8, 16, true)) { Size = new Vector2(60, 80), HitSize = Vector2.Zero });
    }

    public static void Spawn(Card card) => LevelPool.Spawn<CardExplode>("CardExplode", card.Position).Play(card);

    public void Play(Card card)
    {
        card.LocalScale = Vector3.Zero;
        LocalEulerAngles = card.EulerAngles;
        (Picture.Tag, Picture.Sprite) = (card.frontSprite.Tag, card.frontSprite.Sprite);
        Picture.Opacity = 1f;
        Burn.Visible = false;
        Mask.LocalPosition = new Vector3(0, Card.CardSize.Y / 2, 0);
        Particles.LocalPosition = new Vector3(0, -56, -0.2f);
        Particles.Play();
        Particles.LocalMoveYTo(-56 + 65, 1f).SetDelay(0.3f);
        card.ExplodeWater();
        GameHost.Current.Scheduler.After(0.3, Burn.Play, this);
        Picture.FadeTo(0f, 1f).SetDelay(0.3f);
        Mask.LocalMoveYTo(-156, 1f).SetDelay(0.3f).Then(() =>
        {
            card.Mata();
            Particles.Stop();
            Particles.Visible = false;
            ScoreBonusText.Spawn(100, Position);
        });
        GameHost.Current.Scheduler.After(2, () => LevelPool.Despawn(this));
    }
}

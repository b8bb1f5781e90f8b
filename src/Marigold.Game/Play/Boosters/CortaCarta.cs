/*
 * Shows a card's picture being cut in two, on a node borrowed from LevelPool. Spawn places the
 * node over the card with the same turn, and Play copies the picture to both halves, resets them
 * and starts the tweens. A scheduled call hands the node back after the last tween. The card
 * itself is only read.
 */
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;

namespace Marigold.Game.Play.Boosters;

/// <summary>The sword's cut: the card's picture in two halves that shake, part, and fly apart spinning.</summary>
public sealed class CortaCarta : Node
{
    public const string Template = "CortaCarta";

    public readonly SpriteNode Left;
    public readonly SpriteNode Right;
    private readonly Vector3 _leftHome, _rightHome;

    public CortaCarta() : base(Template)
    {
        // each half draws the whole picture filled halfway; the right one is turned over twice so its fill keeps the right side
        Left = AddChild(new SpriteNode("Left") { Size = Card.CardSize, HitSize = Vector2.Zero, FillAmount = 0.5f });
        Right = AddChild(new SpriteNode("Right") { Size = Card.CardSize, HitSize = Vector2.Zero, FillAmount = 0.5f, FlipX = true, FlipY = true });
        // Play shifts the halves by relative moves, so a reused node needs these places to start
        // from; otherwise it would begin where its last cut ended.
        _leftHome = Left.LocalPosition;
        _rightHome = Right.LocalPosition;
    }

    public static void Spawn(Card card)
    {
        var cut = LevelPool.Spawn<CortaCarta>(Template, card.Position);
        cut.LocalEulerAngles = card.EulerAngles;
        cut.Play(card.frontSprite);
    }

    private void Play(SpriteNode picture)
    {
        GameHost game = Host ?? GameHost.Current;
        foreach (SpriteNode half in new[] { Left, Right })
        {
            (half.Tag, half.Sprite) = (picture.Tag, picture.Sprite);
            half.LocalScale = Vector3.One;
        }
        Left.LocalEulerAngles = Vector3.Zero;
        // The half turn cancels FlipX and FlipY together, so the right half's picture stands
        // upright.
        Right.LocalEulerAngles = new Vector3(0, 0, 180);
        Left.LocalPosition = _leftHome;
        Right.LocalPosition = _rightHome;
        game.Audio.PlayCue("sfx_sword");
        Left.ShakeScale(0.2f, 1f);
        Right.ShakeScale(0.2f, 1f);
        Left.LocalMoveBy(new Vector3(-10, 0, 0), 0.5f).SetEase(Ease.OutSine);
        Right.LocalMoveBy(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.OutSine);
        // The halves part by 10 in the first 0.5 s, hang until 1 s, then fly off with two full
        // turns (720 degrees) until 2 s. The despawn at 2.1 s must stay later than that.
        Left.LocalMoveBy(new Vector3(-1000, 0, 0), 1f).SetDelay(1f).SetEase(Ease.InSine);
        Right.LocalMoveBy(new Vector3(1000, 0, 0), 1f).SetDelay(1f).SetEase(Ease.InSine);
        Left.RotateBy(new Vector3(0, 0, 720), 1f).SetDelay(1f).SetEase(Ease.InSine);
        Right.RotateBy(new Vector3(0, 0, -720), 1f).SetDelay(1f).SetEase(Ease.InSine);
        game.Scheduler.After(2.1, () => LevelPool.Despawn(this), this);
    }
}

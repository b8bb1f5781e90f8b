/*
 * Plays a pooled hammer swing at a card and applies the blow to its obstacle. UseHammer spawns the
 * node and Animate starts the tweens and schedules SpawnRock1. The card is held in a field from
 * Animate until Despawn returns the node to the pool.
 */
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Achievements;

namespace Marigold.Game.Board;

/// <summary>One hammer blow: a whole rock cracks, a cracked rock breaks, 0.75 s after the swing starts.</summary>
public sealed class Hammer : Node
{
    public const float BlowTime = 0.75f;

    public readonly SpriteNode HammerPicture;
    private Card? _card;

    public Hammer() : base("HammerUse")
    {
        HammerPicture = AddChild(new SpriteNode("hammer", "hammer_tool") { Size = new Vector2(64, 64), HitSize = Vector2.Zero });
    }

    public static void UseHammer(Vector3 position, Card card) =>
        LevelPool.Spawn<Hammer>("HammerUse", position).Animate(position, card);

    public void Animate(Vector3 position, Card card)
    {
        _card = card;
        // A finished use leaves the node shrunk to zero, so a reused one must be restored here.
        LocalScale = Vector3.One;
        HammerPicture.LocalEulerAngles = new Vector3(0, 0, 45);
        this.MoveTo(card.Position + new Vector3(40, 40, -10), BlowTime).SetEase(Ease.OutQuad);
        HammerPicture.RotateTo(new Vector3(0, 0, -30), BlowTime).SetEase(Ease.InBack);
        LevelPool.Board.Context.Cue("rockbreak1", BlowTime);
        GameHost.Current.Scheduler.After(BlowTime, SpawnRock1, this);
        // The shrink ends at 2 + 0.5 = 2.5 s, well after the blow at 0.75 s still needs the card.
        this.ScaleTo(0f, 0.5f).SetDelay(2f).Then(Despawn);
    }

    /// <summary>The blow lands.</summary>
    public void SpawnRock1()
    {
        if (_card == null) return;
        LevelPool.ShowEffect("rock_break", _card.Position, 2);
        // "rock_2" takes two blows; only the one that clears the obstacle earns achievement
        // credit.
        if (_card.Obstacle == "rock_2") _card.Obstacle = "rock_1";
        else
        {
            _card.Obstacle = "";
            AchievementCredits.RockBroken(LevelPool.Board.Context.SaveData());
        }
    }

    public void Despawn()
    {
        _card = null;
        LevelPool.Despawn(this);
    }
}

using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Achievements;

namespace Marigold.Game.Board;

/// <summary>A key opening a lock: the lock stays shut until the opening ends, 2.7 s after it starts.</summary>
public sealed class KeyUnlock : Node
{
    public const float OpeningTime = 2.7f;

    public readonly SpriteNode KeyPicture;
    private Card? _card;

    public KeyUnlock() : base("KeyUnlock")
    {
        KeyPicture = AddChild(new SpriteNode("key", "key_tool") { Size = new Vector2(64, 64), HitSize = Vector2.Zero });
    }

    /// <summary>Starts opening the lock of <paramref name="card"/> with a key that comes from <paramref name="position"/>.</summary>
    public static void Unlock(Vector3 position, Card card) =>
        LevelPool.Spawn<KeyUnlock>("KeyUnlock", position).UnlockCard(card);

    public void UnlockCard(Card card)
    {
        _card = card;
        var scheduler = GameHost.Current.Scheduler;
        KeyPicture.LocalEulerAngles = Vector3.Zero;
        this.MoveTo(card.Position + new Vector3(30, 0, -10), 1f).SetEase(Ease.OutQuad);
        KeyPicture.RotateTo(new Vector3(0, 0, -90), 0.3f).SetDelay(1f);
        LevelPool.Board.Context.Cue("sfx-unlock", 1f);
        scheduler.After(1.2, () => card.ObstacleSprite.Sprite = "lock_open", this);
        card.ObstacleSprite.ScaleTo(1.2f, 0.5f).SetDelay(1.2f);
        card.ObstacleSprite.ScaleTo(0f, 0.5f).SetDelay(2.2f);
        scheduler.After(OpeningTime, UnlockCard, this);
    }

    /// <summary>The lock is gone: the card is free of it.</summary>
    public void UnlockCard()
    {
        if (_card != null)
        {
            _card.Obstacle = "";
            _card.ObstacleSprite.LocalScale = Vector3.One;
        }
        AchievementCredits.LockOpened(LevelPool.Board.Context.SaveData());
        _card = null;
        LevelPool.Despawn(this);
    }
}

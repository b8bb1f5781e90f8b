using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Board;

/// <summary>One flying coin; its gold is paid when it reaches the gold display.</summary>
public sealed class CoinBonus : Node
{
    public const int Coins = 5;

    public int Value;

    /// <summary>The coin turning as it flies.</summary>
    public readonly FrameAnimation Spin;

    public CoinBonus() : base("CoinBonus")
    {
        Spin = AddChild(new FrameAnimation("coin", new FrameClip("coin", 8, 16, true)) { Size = new Vector2(40, 40), HitSize = Vector2.Zero });
    }

    /// <summary>Coins now in flight; the level flow does not end a round while any fly.</summary>
    public static int TotalCoinBonus => CardBoard.instance?.InFlight<CoinBonus>() ?? 0;

    /// <summary>Five coins, each with a fifth of the value, leave 0.2 s apart.</summary>
    public static void Spawn(int value, Vector3 position)
    {
        for (int i = 0; i < Coins; i++)
            LevelPool.Spawn<CoinBonus>("CoinBonus", position).Play(value / Coins, 0.2f * i);
    }

    public void Play(int v, float delay)
    {
        Value = v;
        Spin.Play();
        LocalScale = Vector3.Zero;
        this.ScaleTo(1f, 0.6f).SetEase(Ease.OutBack);
        var random = GameHost.Current.Random;
        Vector3 start = Position;
        Vector3 target = LevelPool.Board.Context.GoldDisplayPosition();
        Vector3 middle = (start + target) / 2;
        float dx = random.Range(-100, 100);
        float dy = random.Range(-100, 100);
        middle = new Vector3(middle.X + dx, middle.Y + dy, 0);
        this.PathTo([middle, target], delay + 1.5f).SetEase(Ease.InOutSine).Then(Completed);
        GameHost.Current.Scheduler.After(delay + 1.2f, () => this.ScaleTo(0.3f, 0.3f), this);
    }

    public void Completed()
    {
        LevelPool.Despawn(this);
        if (LevelPool.Board.Context.Player() is { } player) player.SetGold(player.Gold + Value);
        LevelPool.Board.Context.Cue("sfx-coins");
    }
}

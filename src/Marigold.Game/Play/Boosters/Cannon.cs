using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;

namespace Marigold.Game.Play.Boosters;

/// <summary>
/// The cannon booster: the cannon rises beside its button and fires a fireball at each of up to
/// five cards, 0.15 s apart; each hit card burns away and is worth 100 points.
/// </summary>
public sealed class Cannon : SpriteNode
{
    public const int Shots = 5;
    public const float ShotInterval = 0.15f;
    public const float FlightTime = 0.5f;

    /// <summary>The muzzle, where the fireballs leave.</summary>
    public readonly Node Boca;

    private readonly BoardContext _context;
    private readonly Func<CardBoard> _board;

    public Cannon(BoardContext context, Func<CardBoard> board) : base("Cannon", "cannon_booster")
    {
        _context = context;
        _board = board;
        Size = new Vector2(150, 110);
        HitSize = Vector2.Zero;
        Boca = AddChild(new Node("Boca") { LocalPosition = new Vector3(52, 30, 0) });
        Visible = false;
    }

    private GameHost Game => Host ?? GameHost.Current;

    /// <summary>Fires at the cards in list order, starting from the booster button's icon at <paramref name="position"/>.</summary>
    public void Play(Vector3 position, List<Card> targets)
    {
        _context.BlockUi(4f);
        this.KillTweens();
        Position = position;
        Visible = true;
        Opacity = 1f;
        LocalScale = Vector3.One;
        this.LocalMoveBy(new Vector3(-100, 100, 0), 0.5f).SetEase(Ease.OutBack).Then(() =>
        {
            for (int i = 0; i < targets.Count; i++)
            {
                Card card = targets[i];
                Game.Scheduler.After(ShotInterval * i, () => Fire(card), this);
            }
        });
        this.FadeTo(0f, 0.5f).SetDelay(3.5f).Then(() => Visible = false);
    }

    private void Fire(Card card)
    {
        var fireball = LevelPool.Spawn<FrameAnimation>("Fireball", Boca.Position + new Vector3(-5, 10, 0));
        fireball.Opacity = 1f;
        fireball.LocalScale = Vector3.One;
        fireball.Play();
        _context.PlayCue("sfx-cannon", 0);
        LocalPosition = LocalPosition with { Z = 0 };
        this.PunchPosition(new Vector3(5, -10, 0), 0.07f, 1);
        fireball.MoveTo(card.Position, FlightTime).SetEase(Ease.InOutSine).Then(() =>
        {
            _context.PlayCue("sfx-burn", 0);
            if (_board().Mesa.Contains(card)) CardExplode.Spawn(card);
            // the fire dies out before the ball goes back to the pool
            fireball.FadeTo(0f, 0.4f).Then(() => LevelPool.Despawn(fireball));
        });
    }
}

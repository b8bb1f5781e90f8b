using System.Numerics;
using Marigold.Engine.Contacts;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Achievements;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Board;

/// <summary>
/// A flying rocket: 2000 units in 6 s along its row or column, burning every card it starts to
/// overlap. Its shape is 40 units along the flight and 100 across, so it hits one row (or column).
/// </summary>
public sealed class RocketExplode : Node
{
    public static readonly Vector2 RocketSize = new(40, 100);
    public const float Distance = 2000f;
    public const float FlightTime = 6f;

    /// <summary>The rocket with its flickering exhaust, drawn pointing along the flight.</summary>
    public readonly FrameAnimation Flame;

    private static readonly Dictionary<CardType, (float Angle, Vector3 Direction)> Directions = new()
    {
        [CardType.RocketLeft] = (180, -Vector3.UnitX),
        [CardType.RocketRight] = (0, Vector3.UnitX),
        [CardType.RocketUp] = (90, Vector3.UnitY),
        [CardType.RocketDown] = (270, -Vector3.UnitY),
    };

    public RocketExplode() : base("Rocket")
    {
        Tag = "Rocket";
        Flame = AddChild(new FrameAnimation("rocket", new FrameClip("rocket", 4, 16, true)) { Size = new Vector2(120, 48), HitSize = Vector2.Zero });
        Contact = new ContactShape(RocketSize, "Rocket");
    }

    public void Play(CardType direction)
    {
        AchievementCredits.RocketFired(LevelPool.Board.Context.SaveData());
        (float angle, Vector3 way) = Directions[direction];
        LocalEulerAngles = new Vector3(0, 0, angle);
        Flame.Play();
        this.MoveTo(Position + way * Distance, FlightTime).SetEase(Ease.Linear)
            .Then(() => GameHost.Current.Scheduler.After(5, Die, this));
        LevelPool.Board.Context.Cue("sfx_rocket");
    }

    public void Die() => LevelPool.Despawn(this);

    protected override void OnDisable() => Flame.Stop();

    // a blast acts on the first touch only; lasting contacts are nothing to it
    protected override bool HearsContactStay => false;

    protected override void OnContactStart(ContactShape mine, ContactShape other)
    {
        if (other.Tag != "Card" || other.Owner is not Card card) return;
        card.BombaVaiExplodir(0);
        LevelPool.Board.Context.Cue("sfx_rocket_explode");
    }
}

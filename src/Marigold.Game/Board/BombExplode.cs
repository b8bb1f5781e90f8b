using System.Numerics;
using Marigold.Engine.Contacts;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Achievements;

namespace Marigold.Game.Board;

/// <summary>
/// A bomb's blast: every card whose shape starts to overlap it burns 1 s later. The blast area is
/// 200 x 280 units around the bomb, reaching the cards that touch or lie next to it.
/// </summary>
public sealed class BombExplode : Node
{
    public static readonly Vector2 BlastSize = new(200, 280);
    public const float Lifetime = 3f;

    /// <summary>The fire ball of the blast, played once as the blast is handed out.</summary>
    public readonly FrameAnimation Blast;

    public BombExplode() : base("ExplodeBomb")
    {
        Tag = "ExplodeBomb";
        Blast = AddChild(new FrameAnimation("blast", new FrameClip("bomb_blast", 8, 12, false)) { Size = new Vector2(260, 260), HitSize = Vector2.Zero });
        Contact = new ContactShape(BlastSize, "ExplodeBomb");
    }

    /// <summary>Handed out: the camera shakes and the blast goes back to the pool after 3 s.</summary>
    public void Play()
    {
        LevelPool.Board.Context.ShakeCamera();
        Blast.LocalScale = new Vector3(0.6f);
        Blast.ScaleTo(1f, Blast.Clip.Duration).SetEase(Ease.OutQuad);
        Blast.Play();
        AchievementCredits.BombExploded(LevelPool.Board.Context.SaveData());
        GameHost.Current.Scheduler.After(Lifetime, () => LevelPool.Despawn(this));
    }

    // a blast acts on the first touch only; lasting contacts are nothing to it
    protected override bool HearsContactStay => false;

    protected override void OnContactStart(ContactShape mine, ContactShape other)
    {
        if (other.Tag == "Card" && other.Owner is Card card) card.BombaVaiExplodir(1);
    }
}

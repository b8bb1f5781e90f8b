using System.Numerics;
using Marigold.Engine.Contacts;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Board;

/// <summary>
/// A bomb's blast: every card whose shape starts to overlap it burns 1 s later. The blast area is
/// 200 x 280 units around the bomb, reaching the cards that touch or lie next to it.
/// </summary>
public sealed class BombExplode : Node
{
    public static readonly Vector2 BlastSize = new(200, 280);
    public const float Lifetime = 3f;

    public BombExplode() : base("ExplodeBomb")
    {
        Tag = "ExplodeBomb";
        AddChild(new SpriteNode("blast", "ExplodeBomb") { Size = BlastSize, HitSize = Vector2.Zero });
        Contact = new ContactShape(BlastSize, "ExplodeBomb");
    }

    /// <summary>Handed out: the camera shakes and the blast goes back to the pool after 3 s.</summary>
    public void Play()
    {
        BoardContext.Current.ShakeCamera();
        Credit.PlusOne("achiev_05");
        GameHost.Current.Scheduler.After(Lifetime, () => LevelPool.Despawn(this));
    }

    protected override void OnContactStart(ContactShape mine, ContactShape other)
    {
        if (other.Tag == "Card" && other.Owner is Card card) card.BombaVaiExplodir(1);
    }
}

using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Board;

/// <summary>The templates of the level pool: cards, flying awards and coins, and the board's effects.</summary>
public static class LevelPool
{
    public const string Name = "level";

    /// <summary>Effects that are only a picture shown for a while; the picture has the template's name.</summary>
    public static readonly string[] PictureEffects =
    [
        "Fireball", "CortaCarta", "GoldUse", "water_dust", "water_create", "Smoke", "RootUnlock",
        "rock_break", "rock_dust", "ParticleExplode",
    ];

    /// <summary>Registers the templates with the current host's level pool (again is harmless).</summary>
    public static void Register()
    {
        var pool = GameHost.Current.Pools[Name];
        if (pool.Has("Card")) return;
        pool.Register("Card", () => new Card());
        pool.Register("ScoreBonusText", () => new ScoreBonusText());
        pool.Register("CoinBonus", () => new CoinBonus());
        pool.Register("ExplodeBomb", () => new BombExplode());
        pool.Register("Rocket", () => new RocketExplode());
        pool.Register("KeyUnlock", () => new KeyUnlock());
        pool.Register("HammerUse", () => new Hammer());
        pool.Register("CardExplode", () => new CardExplode());
        foreach (string effect in PictureEffects)
            pool.Register(effect, () => new SpriteNode(effect, effect) { Size = Card.CardSize, HitSize = Vector2.Zero });
    }

    /// <summary>Hands out a template at a world position, under the board's effects layer.</summary>
    public static T Spawn<T>(string template, Vector3 world) where T : Node
    {
        CardBoard board = CardBoard.instance ?? throw new InvalidOperationException("no card board in this game");
        T node = GameHost.Current.Pools[Name].Spawn<T>(template, board.EffectsLayer);
        node.Position = world;
        return node;
    }

    /// <summary>Shows a picture effect at a world position and takes it back after some seconds.</summary>
    public static void ShowEffect(string effect, Vector3 world, float seconds)
    {
        Node node = Spawn<Node>(effect, world);
        node.LocalScale = Vector3.One;
        GameHost.Current.Scheduler.After(seconds, () => Despawn(node));
    }

    public static void Despawn(Node node) => GameHost.Current.Pools[Name].Despawn(node);
}

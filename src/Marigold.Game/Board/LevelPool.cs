using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;

namespace Marigold.Game.Board;

/// <summary>The templates of the level pool: cards, flying awards and coins, and the board's effects.</summary>
public static class LevelPool
{
    public const string Name = "level";

    /// <summary>
    /// Effects that only play a picture for a while: the clip they play, their size, and how far
    /// they grow as they fade. The time they stay is the caller's (a rule may depend on it).
    /// </summary>
    private static readonly Dictionary<string, (FrameClip Clip, Vector2 Size, float Grow)> PictureEffects = new()
    {
        ["water_dust"] = (new FrameClip("water_splash", 6, 12, false), new Vector2(110, 110), 1f),
        ["water_create"] = (new FrameClip("water_splash", 6, 10, false), new Vector2(90, 90), 1f),
        ["Smoke"] = (new FrameClip("smoke", 6, 8, true), new Vector2(90, 90), 1.4f),
        ["RootUnlock"] = (new FrameClip("root_unlock", 6, 10, false), new Vector2(110, 110), 1f),
        ["rock_break"] = (new FrameClip("rock_break", 6, 12, false), new Vector2(110, 110), 1f),
        ["rock_dust"] = (new FrameClip("dust", 6, 10, false), new Vector2(110, 110), 1f),
        ["ParticleExplode"] = (FrameClip.Still("sparkle"), new Vector2(64, 64), 3f),
        ["Fireball"] = (new FrameClip("fireball", 4, 12, true), new Vector2(60, 60), 1f),
    };

    /// <summary>Seconds over which a picture effect fades at the end of its stay.</summary>
    private const float EffectFade = 0.5f;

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
        pool.Register(Play.Boosters.CortaCarta.Template, () => new Play.Boosters.CortaCarta());
        pool.Register(Play.Boosters.GoldUse.Template, () => new Play.Boosters.GoldUse());
        foreach ((string effect, (FrameClip clip, Vector2 size, _)) in PictureEffects)
            pool.Register(effect, () => new FrameAnimation(effect, clip) { Size = size, HitSize = Vector2.Zero });
    }

    /// <summary>The board the effects play over.</summary>
    internal static CardBoard Board => CardBoard.instance ?? throw new InvalidOperationException("no card board in this game");

    /// <summary>Hands out a template at a world position, under the board's effects layer.</summary>
    public static T Spawn<T>(string template, Vector3 world) where T : Node
    {
        T node = GameHost.Current.Pools[Name].Spawn<T>(template, Board.EffectsLayer);
        node.Position = world;
        return node;
    }

    /// <summary>Plays a picture effect at a world position; it fades out and is taken back after some seconds.</summary>
    public static void ShowEffect(string effect, Vector3 world, float seconds)
    {
        FrameAnimation node = Spawn<FrameAnimation>(effect, world);
        float grow = PictureEffects[effect].Grow;
        node.LocalScale = Vector3.One;
        node.Opacity = 1f;
        node.Play();
        float fade = Math.Min(EffectFade, seconds);
        node.FadeTo(0f, fade).SetDelay(seconds - fade);
        if (grow != 1f) node.ScaleTo(grow, seconds).SetEase(Ease.OutQuad);
        GameHost.Current.Scheduler.After(seconds, () => Despawn(node));
    }

    public static void Despawn(Node node) => GameHost.Current.Pools[Name].Despawn(node);
}

using Marigold.Engine.Randomness;
using Marigold.Game.Board.Records;
using Marigold.Game.Play;

namespace Marigold.Tools.Generate;

/// <summary>Turns a plan row into a level: its configuration and its three rounds.</summary>
public static class LevelBuilder
{
    public const int Rounds = 3;

    /// <summary>Booster cards and the joker by the element that introduces them.</summary>
    private static readonly Dictionary<Element, CardType> BoosterCards = new()
    {
        [Element.Joker] = CardType.Joker,
        [Element.Shuffle] = CardType.Shuffle,
        [Element.ExtraCards] = CardType.ExtraCards,
        [Element.ExtraSlot] = CardType.ExtraSlot,
        [Element.Undo] = CardType.Undo,
        [Element.CrystalBall] = CardType.CrystalBall,
        [Element.Sword] = CardType.Sword,
        [Element.Cannon] = CardType.Cannon,
    };

    public static (CardBoardConfig Config, List<CardBoardSave> Rounds) Build(LevelPlanRow row, int seed)
    {
        var random = new GameRandom(seed * 104729 + row.Level);
        int background = (row.Level - 1) / 10 % 10 + 1;
        var rounds = new List<CardBoardSave>();
        var boosterRound = random.Range(0, Rounds);
        for (int r = 0; r < Rounds; r++)
        {
            Shape shape = ShapeLibrary.Get(row.Shapes[r]);
            var slots = shape.Build(random, LevelPlan.RoundSize(row.Built, r, row.Easing));
            var design = Design(row, r, r == (row.Introduces != null ? 0 : boosterRound), random);
            rounds.Add(new RoundBuilder(random, slots).Build(design, background));
        }
        return (Configure(row, rounds), rounds);
    }

    private static RoundDesign Design(LevelPlanRow row, int round, bool boosterHere, GameRandom random)
    {
        float d = Math.Max(0f, row.Built);
        var design = new RoundDesign
        {
            FaceDown = Math.Min(0.8f, row.Level switch { 1 => 0f, 2 => 0.1f, _ => 0.08f + 0.6f * d } * MathF.Pow(0.7f, 0.5f * row.Easing)),
        };
        foreach (Element e in row.Elements)
        {
            bool teaching = row.Introduces == e;
            // a learned element turns up in some rounds, the new one in all of them
            if (!teaching && !BoosterCards.ContainsKey(e) && round > 0 && random.Value < 0.35f) continue;
            design.ToolsOnTop |= teaching && round == 0;
            int more = (int)MathF.Round(2 * d);
            switch (e)
            {
                case Element.Lock: design.Locks = teaching ? 1 + round : 1 + more; break;
                // the level that teaches the hammer starts with two hammers and one whole rock
                case Element.Rock:
                    design.WholeRocks = teaching ? 1 : d > 0.45f ? 1 : 0;
                    design.CrackedRocks = teaching ? round : 1 + more / 2;
                    break;
                case Element.WaterFire: design.Water = 2 + more; design.Fire = 1 + (d > 0.5f ? 1 : 0); break;
                case Element.Root: design.Roots = 2 + more; break;
                case Element.Bomb: Add(design, CardType.Bomb, d > 0.5f ? 2 : 1); break;
                case Element.Rockets: Add(design, CardType.RocketLeft, d > 0.6f ? 2 : 1); break;
                case Element.Coin: Add(design, CardType.CoinCard, teaching ? 2 : 1); break;
                case Element.Ice: design.Ice = 1; break;
                default: if (boosterHere) Add(design, BoosterCards[e], 1); break;
            }
        }
        if (row.Level == 1)
        {
            // the tutorial's front cards run upwards from the first waste card
            design.FixedSuit = (Naipe)random.Range(0, 4);
            design.FixedRun = 4;
        }
        else if (row.Goal is { LaysRun: true } goal && round == 0)
        {
            // a run of ranks comes in any one suit
            design.FixedSuit = goal.Suit ?? (Naipe)random.Range(0, 4);
            design.FixedRun = row.GoalThreshold + 1;
        }
        return design;
    }

    private static void Add(RoundDesign design, CardType type, int count) =>
        design.Specials.AddRange(Enumerable.Repeat(type, count));

    private static CardBoardConfig Configure(LevelPlanRow row, List<CardBoardSave> rounds)
    {
        var config = new CardBoardConfig { Level = row.Level };
        for (int r = 0; r < rounds.Count; r++)
            config.GetLevel(row.Level + LevelRules.Rounds[r]).Cards = rounds[r].Mesa.Count(c => c.CardType == CardType.Card);
        config.TotalCards = config.Levels.Sum(l => l.Cards);
        StarThresholds.Apply(config, row.StarEasing);
        if (row.Goal is Goal goal)
            goal.Set(config.Tasks, goal.Name == "MinScore" ? StarThresholds.MinScore(config, Math.Max(0f, row.Built), row.Eased.GoalSteps) : row.GoalThreshold);
        return config;
    }
}

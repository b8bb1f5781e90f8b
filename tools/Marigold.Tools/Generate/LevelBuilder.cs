using Marigold.Engine.Randomness;
using Marigold.Game.Board.Records;
using Marigold.Game.Play;

namespace Marigold.Tools.Generate;

/// <summary>Turns a plan row into a level: its configuration and its rounds.</summary>
public static class LevelBuilder
{
    /// <summary>Rounds a level plays: three, and two once tuning has eased it past <see cref="OneTableLessSteps"/> steps.</summary>
    public const int Rounds = 3;

    /// <summary>Easing steps past which a level plays one table less: its front runs are as long as they go by then.</summary>
    public const int OneTableLessSteps = 10;

    public static int RoundsFor(int easing) => easing > OneTableLessSteps ? Rounds - 1 : Rounds;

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
        var boosterRound = random.Range(0, row.Rounds);
        for (int r = 0; r < row.Rounds; r++)
        {
            Shape shape = ShapeLibrary.Get(row.Shapes[r]);
            var slots = shape.Slots(random, LevelPlan.RoundSize(row.Level, r));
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
                default:
                    if (!boosterHere) break;
                    Add(design, BoosterCards[e], 1);
                    if (teaching) design.Presented = BoosterCards[e];
                    break;
            }
        }
        if (row.Level == 1)
        {
            // the tutorial's front cards run upwards from the first waste card
            design.FixedSuit = (Naipe)random.Range(0, 4);
            design.FixedRun = design.SuitedRun = 4;
            return design;
        }
        design.FixedRun = FrontRun(row);
        if (row.Goal is { LaysRun: true } goal && round == 0)
        {
            // the run asked for, in any one suit, starts the run of the first round
            design.FixedSuit = goal.Suit ?? (Naipe)random.Range(0, 4);
            design.SuitedRun = row.GoalThreshold + 1;
            design.FixedRun = Math.Max(design.FixedRun, design.SuitedRun);
        }
        return design;
    }

    /// <summary>
    /// Cards of consecutive ranks laid on the front of every round: ten on the easiest levels,
    /// fewer as the plan's difficulty rises; each easing step lays one more, up to a whole suit's
    /// thirteen ranks, and each hardening step one fewer. A long run is what makes a full table
    /// winnable on one stock: it plays off one waste card, and a combo past fifteen cards earns
    /// bonus stock cards.
    /// </summary>
    public static int FrontRun(LevelPlanRow row) =>
        Math.Clamp((int)MathF.Round(10 - 8 * row.Difficulty) + row.Easing, 0, 13);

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

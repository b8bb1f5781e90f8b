using Marigold.Engine.Randomness;

namespace Marigold.Tools.Generate;

/// <summary>
/// The designed progression of the hundred levels, as data: which level teaches what, the
/// saw-tooth of difficulty with a breather every fifth level, the layouts each chapter draws
/// from and the objectives in the order players meet them.
/// </summary>
public static class LevelPlan
{
    public const int Levels = 100;
    public const string Breather = "breather";

    /// <summary>Levels that teach something; an element is the one thing new on its level.</summary>
    private static readonly (int Level, string Teaches, Element? Element)[] Introductions =
    [
        (1, "play a card one above or below", null),
        (2, "turn the stock", null),
        (3, "face-down cards", null),
        (4, "objectives", null),
        (6, "lock and key", Element.Lock),
        (9, "coin cards", Element.Coin),
        (11, "rock and hammer", Element.Rock),
        (14, "undo card", Element.Undo),
        (16, "water and fire", Element.WaterFire),
        (19, "extra cards card", Element.ExtraCards),
        (21, "roots", Element.Root),
        (24, "bombs", Element.Bomb),
        (27, "shuffle card", Element.Shuffle),
        (29, "rockets", Element.Rockets),
        (32, "joker", Element.Joker),
        (35, "extra slot card", Element.ExtraSlot),
        (38, "crystal ball card", Element.CrystalBall),
        (41, "sword card", Element.Sword),
        (44, "cannon card", Element.Cannon),
    ];

    /// <summary>Elements that keep coming back once learned; booster cards come back now and then.</summary>
    private static readonly Element[] Recurring =
        [Element.Lock, Element.Coin, Element.Rock, Element.WaterFire, Element.Root, Element.Bomb, Element.Rockets];

    /// <summary>Layouts each chapter of ten adds to those of the chapters before.</summary>
    private static readonly string[][] ChapterShapes =
    [
        ["terrace", "ledge", "islands", "shelf", "strip", "peaks2", "hills", "pyramid", "diamond", "valley", "wall", "cascade"],
        ["twinhills", "bridge", "heart", "tree", "arch"],
        ["steps", "peaks3", "fish", "house", "crown", "spiral"],
        ["butterfly", "boat", "flower", "cup", "scatter"],
        ["pyramid6", "twindiamond"],
    ];

    /// <summary>Difficulty added at each place of a group of five: rising, then a breather.</summary>
    private static readonly float[] Tooth = [0f, 0.05f, 0.1f, 0.15f, -0.08f];

    public static IReadOnlyList<LevelPlanRow> Build(int seed, LevelEasing easing)
    {
        var rows = new List<LevelPlanRow>();
        int goals = 0;
        for (int level = 1; level <= Levels; level++)
        {
            var random = new GameRandom(seed * 7919 + level);
            var intro = Introductions.FirstOrDefault(i => i.Level == level);
            int place = (level - 1) % 5;
            bool breather = intro.Teaches == null && place == 4;
            float d = Difficulty(level, place, intro.Teaches != null);
            Goal? goal = level < 4 || breather ? null : level == 4 ? Goal.All[0] : Goal.All[goals++ % Goal.All.Count];
            EasingSteps eased = easing[level];
            rows.Add(new LevelPlanRow(level, d, PickShapes(level, random), Mix(level, breather, random),
                intro.Element, intro.Teaches ?? (breather ? Breather : ""), goal, eased));
        }
        return rows;
    }

    /// <summary>
    /// Cards a round holds: fifteen in the first chapter's middle round, one more each chapter,
    /// and each later round of a level a card larger. Tuning never shrinks a table: with the
    /// stock's 25 cards and the 5 plus cards of rounds two and three, a full table is made
    /// winnable by the runs laid on its front cards and its face-down share (<see cref="LevelBuilder"/>).
    /// The tutorial keeps its own three layouts whole.
    /// </summary>
    public static int RoundSize(int level, int round) =>
        level == 1 ? ShapeLibrary.Get(TutorialShapes[round]).FixedSize!.Value : 14 + (level - 1) / 10 + round;

    /// <summary>The tutorial's rounds: three rows of small peaks, a ledge and a terrace.</summary>
    private static readonly string[] TutorialShapes = ["islands", "ledge", "terrace"];

    /// <summary>A drawn layout fits a round when it holds as many cards as asked, or up to four more to leave out.</summary>
    public static bool Fits(int? fixedSize, int size) => fixedSize is not int s || (s >= size && s <= size + 4);

    private static float Difficulty(int level, int place, bool introduces)
    {
        if (level <= 3) return 0.02f * (level - 1);
        float d = 0.04f + 0.6f * (level - 1) / (Levels - 1) + Tooth[place] - (introduces ? 0.06f : 0f);
        return Math.Clamp(MathF.Round(d, 2), 0f, 1f);
    }

    // three layouts of three families where the pool allows: a level's rounds look different
    private static List<string> PickShapes(int level, GameRandom random)
    {
        if (level == 1) return [.. TutorialShapes];
        var pool = ChapterShapes.Take((level - 1) / 10 + 1).SelectMany(c => c).ToList();
        var picked = new List<string>();
        for (int round = 0; round < 3; round++)
        {
            int size = RoundSize(level, round);
            var families = picked.Select(n => ShapeLibrary.Get(n).Family).ToList();
            var fits = pool.Where(n => !families.Contains(ShapeLibrary.Get(n).Family) && Fits(ShapeLibrary.Get(n).FixedSize, size)).ToList();
            // no layout of a new family near the size: the nearest one not used yet serves
            if (fits.Count == 0) fits = [pool.Where(n => !picked.Contains(n)).MinBy(n => Math.Abs((ShapeLibrary.Get(n).FixedSize ?? size) - size))!];
            picked.Add(fits[random.Range(0, fits.Count)]);
        }
        return picked;
    }

    private static List<Element> Mix(int level, bool breather, GameRandom random)
    {
        var learned = Introductions.Where(i => i.Element != null && i.Level <= level).Select(i => i.Element!.Value).ToList();
        var mix = new List<Element>();
        // the new element and its two practice levels
        Element? introduced = Introductions.FirstOrDefault(i => i.Level == level).Element;
        foreach (var i in Introductions)
            if (i.Element is Element e && level >= i.Level && level <= i.Level + 2 && Recurring.Contains(e)
                && (introduced == null || introduced == e)) mix.Add(e);
        if (introduced is Element booster && !Recurring.Contains(booster)) mix.Add(booster);
        if (introduced == null)
        {
            var recurring = Recurring.Where(learned.Contains).Except(mix).ToList();
            int wanted = breather ? (level < 30 ? 0 : 1) : 1 + (level - 1) / 35;
            while (mix.Count < wanted && recurring.Count > 0)
            {
                int k = random.Range(0, recurring.Count);
                mix.Add(recurring[k]);
                recurring.RemoveAt(k);
            }
            // a booster card already met turns up again every eighth level
            var boosters = learned.Except(Recurring).ToList();
            if (level % 8 == 0 && boosters.Count > 0) mix.Add(boosters[random.Range(0, boosters.Count)]);
        }
        return mix;
    }
}

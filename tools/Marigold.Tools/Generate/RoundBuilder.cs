using System.Numerics;
using Marigold.Engine.Randomness;
using Marigold.Game.Board.Records;

namespace Marigold.Tools.Generate;

/// <summary>
/// Lays one round out: a layout's slots become cards, obstacles and special cards go where
/// they cannot lock the round (a key or hammer is never under a lock, rock or fire, nor is a
/// water card, which fire waits for), covered cards may be dealt face down, and a design may
/// fix the values of its front cards.
/// </summary>
public sealed class RoundBuilder
{
    private readonly GameRandom _random;
    private readonly List<Slot> _slots;
    private readonly Covering _covering;
    private readonly CardSave[] _cards;
    private readonly bool[] _used;

    public RoundBuilder(GameRandom random, IReadOnlyList<Slot> slots)
    {
        _random = random;
        _slots = TableArea.Fit(slots);
        _covering = new Covering(_slots);
        _cards = _slots.Select(s => new CardSave
        {
            // + 0 turns a negative zero into a plain zero in the files
            Position = new Vector3(s.X + 0f, s.Y + 0f, s.Z),
            Rotation = new Vector3(0, 0, s.Tilt + 0f),
        }).ToArray();
        _used = new bool[_slots.Count];
    }

    public CardBoardSave Build(RoundDesign design, int background)
    {
        var water = Take(design.Water, i => true, "water");
        var blockers = new HashSet<int>();
        bool NotOverWater(int i) => water.All(w => !_covering.AllAbove(w).Contains(i));
        blockers.UnionWith(Take(design.Fire, NotOverWater, "fire"));
        blockers.UnionWith(Take(design.Ice, NotOverWater, "ice"));
        var locks = Take(design.Locks, NotOverWater, "lock");
        var wholeRocks = Take(design.WholeRocks, NotOverWater, "rock_2");
        var crackedRocks = Take(design.CrackedRocks, NotOverWater, "rock_1");
        blockers.UnionWith(locks.Concat(wholeRocks).Concat(crackedRocks));

        bool ClearAbove(int i) => !_covering.AllAbove(i).Overlaps(blockers) && (!design.ToolsOnTop || _covering.IsFree(i));
        int keys = Special(CardType.Key, locks.Count, ClearAbove);
        int hammers = Special(CardType.Hammer, 2 * wholeRocks.Count + crackedRocks.Count, ClearAbove);
        // a lock or rock no tool can reach would leave the round unfinishable: drop it
        foreach (int i in locks.Skip(keys)) _cards[i].Obstacle = "";
        DropUnbreakableRocks(wholeRocks, crackedRocks, hammers);

        Take(design.Roots, i => true, "root");
        foreach (CardType special in design.Specials) Special(special, 1, i => true, special == design.Presented ? _covering.IsFree : null);

        DealFaces(design.FaceDown);
        DealValues(design);
        return new CardBoardSave { Background = background, Mesa = _cards.ToList() };
    }

    private void DropUnbreakableRocks(List<int> wholeRocks, List<int> crackedRocks, int hammers)
    {
        foreach (int i in wholeRocks)
        {
            if (hammers >= 2) { hammers -= 2; continue; }
            _cards[i].Obstacle = hammers == 1 ? "rock_1" : "";
            hammers = 0;
        }
        foreach (int i in crackedRocks)
            if (hammers-- <= 0) _cards[i].Obstacle = "";
    }

    private List<int> Take(int count, Func<int, bool> allowed, string obstacle)
    {
        var picked = Pick(count, allowed);
        foreach (int i in picked) _cards[i].Obstacle = obstacle;
        return picked;
    }

    /// <remarks>A design asks for rockets as <see cref="CardType.RocketLeft"/>; each is aimed here.</remarks>
    private int Special(CardType type, int count, Func<int, bool> allowed, Func<int, bool>? preferred = null)
    {
        var picked = Pick(count, allowed, preferred);
        foreach (int i in picked)
        {
            _cards[i].CardType = type is CardType.RocketLeft ? RocketFor(i) : type;
            _cards[i].CardNumber = -1;
        }
        return picked.Count;
    }

    // A rocket flies towards the side of the table where more cards lie.
    private CardType RocketFor(int i)
    {
        Slot s = _slots[i];
        int left = _slots.Count(o => o.X < s.X && MathF.Abs(o.Y - s.Y) < 56), right = _slots.Count(o => o.X > s.X && MathF.Abs(o.Y - s.Y) < 56);
        int up = _slots.Count(o => o.Y > s.Y && MathF.Abs(o.X - s.X) < 40), down = _slots.Count(o => o.Y < s.Y && MathF.Abs(o.X - s.X) < 40);
        int best = new[] { left, right, up, down }.Max();
        return best == left ? CardType.RocketLeft : best == right ? CardType.RocketRight : best == up ? CardType.RocketUp : CardType.RocketDown;
    }

    // preferred slots come first among the shuffled candidates; the shuffle draws as it always
    // does, so the rest of the level is laid as it would be without the preference
    private List<int> Pick(int count, Func<int, bool> allowed, Func<int, bool>? preferred = null)
    {
        var candidates = Enumerable.Range(0, _cards.Length).Where(i => !_used[i] && allowed(i)).ToList();
        GameUtils.Shuffle(candidates, _random);
        if (preferred != null) candidates = [.. candidates.OrderBy(i => preferred(i) ? 0 : 1)];
        var picked = candidates.Take(count).ToList();
        foreach (int i in picked) _used[i] = true;
        return picked;
    }

    private void DealFaces(float faceDown)
    {
        for (int i = 0; i < _cards.Length; i++)
            _cards[i].Flipped = _covering.IsFree(i) || _cards[i].Obstacle is "water" or "root" or "ice"
                || _random.Value >= faceDown;
    }

    // Plain cards get distinct values (the deal draws them anew unless fixed); a design's run
    // of fixed cards goes on the front cards, lowest first, its suited part leading.
    private void DealValues(RoundDesign design)
    {
        var values = Enumerable.Range(0, 52).ToList();
        GameUtils.Shuffle(values, _random);
        var plain = Enumerable.Range(0, _cards.Length).Where(i => _cards[i].CardType == CardType.Card).ToList();
        if (design.FixedRun > 0)
        {
            var front = plain.Where(i => _cards[i].Obstacle == "").OrderBy(_covering.Depth).ThenBy(i => _slots[i].X)
                .Take(design.FixedRun).ToList();
            int start = _random.Range(1, 14);
            for (int k = 0; k < front.Count; k++)
            {
                int number = (start + k - 1) % 13 + 1;
                var free = Enumerable.Range(0, 4).Where(suit => values.Contains(suit * 13 + number - 1)).ToList();
                Naipe suit = k < design.SuitedRun && design.FixedSuit is Naipe s ? s : (Naipe)free[_random.Range(0, free.Count)];
                _cards[front[k]].CardNaipe = suit;
                _cards[front[k]].CardNumber = number;
                _cards[front[k]].FixedCard = true;
                values.Remove((int)suit * 13 + number - 1);
            }
        }
        int next = 0;
        foreach (int i in plain.Where(i => !_cards[i].FixedCard))
        {
            int v = values[next++];
            _cards[i].CardNaipe = (Naipe)(v / 13);
            _cards[i].CardNumber = v % 13 + 1;
        }
    }
}

/*
 * Times the engine core on headless hosts and prints seven figures. Run hands five workloads to
 * PerSecond, which first calls each one untimed and then with doubling counts. These workloads
 * build their scene on the first call and keep it in a static field, so the set-up falls into the
 * untimed call and later batches work on the same scene. The fast-forward and allocation figures
 * build their own trees through WithNodes and measure themselves.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Marigold.Engine.Contacts;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Storage;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;

namespace Marigold.Bench.Engine;

/// <summary>Frame cost figures for the engine core: idle frames, fast-forward, contacts and drawing order.</summary>
public static class EngineBench
{
    /// <summary>
    /// The layouts below lean on this size: the peaks shift cards by 40 and 56, half the width and
    /// height, so a new size needs new offsets there.
    /// </summary>
    private static readonly Vector2 CardSize = new(80, 112);

    /// <summary>Prints each figure on its own line.</summary>
    public static void Run()
    {
        Console.WriteLine($"idle host, 150 nodes:                     {PerSecond(IdleFrames),12:N0} frames/s");
        Console.WriteLine($"fast-forward 10 s, 150 nodes, 50 calls:   {FastForwardMilliseconds(),12:N3} ms");
        Console.WriteLine($"contacts, 200 cards in peaks:             {PerSecond(ContactSteps),12:N0} steps/s");
        Console.WriteLine($"draw order, 300 nodes:                    {PerSecond(DrawOrderPasses),12:N0} passes/s");
        Console.WriteLine($"allocated per idle frame, 150 nodes:      {AllocatedPerIdleFrame(),12:N0} bytes");
        // A rate turns into a cost by 1000 / rate: 2,000 frames/s prints as 0.500 ms.
        Console.WriteLine($"frame, 500 nodes and 200 running tweens:  {1000 / PerSecond(BusyFrames),12:N3} ms");
        Console.WriteLine($"contact step, 150 overlapping cards:      {1000 / PerSecond(OverlappingSteps),12:N3} ms");
    }

    [ThreadStatic] private static HeadlessHost? _busy;

    /// <summary>Frames of a tree of 500 cards of which 200 are always on the move (endless yoyo loops).</summary>
    private static void BusyFrames(int n)
    {
        if (_busy == null)
        {
            _busy = WithNodes(500);
            int moving = 0;
            // The counter is compared before it is raised, so cards 1 to 200 get a tween. moving %
            // 7 spreads the durations from 0.5 to 1.1, which keeps the loops from turning round in
            // the same frame.
            foreach (SpriteNode card in _busy.SceneLayer.Descendants<SpriteNode>())
                if (moving++ < 200)
                    card.LocalMoveBy(new Vector3(0, 40, 0), 0.5f + moving % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        _busy.AdvanceFrames(n);
    }

    private static ContactWorld? _heap;

    /// <summary>One contact pass over 150 cards that lie over one another, one of them nudged each step.</summary>
    private static void OverlappingSteps(int n)
    {
        if (_heap == null)
        {
            HeadlessHost host = Host();
            for (int i = 0; i < 150; i++)
            {
                var card = host.SceneLayer.AddChild(new Node("card") { Contact = new ContactShape(CardSize, "Card") });
                // Fifteen columns 30 apart and ten rows 24 apart, far closer than a card's 80 ×
                // 112: card 149 lies at (210, 96). The depth -i differs for each card.
                card.LocalPosition = new Vector3(i % 15 * 30 - 210, i / 15 * 24 - 120, -i);
                card.LocalEulerAngles = new Vector3(0, 0, i % 9 - 4);
            }
            // One frame runs before the world is kept, so first-frame work stays out of the timed
            // steps.
            host.Frame(0.0);
            _heap = host.Contacts;
            _heapCards = host.SceneLayer.Children.ToArray();
        }
        for (int i = 0; i < n; i++)
        {
            // a nudged card's pairs are tested afresh, as when a card flies over the table
            Node moved = _heapCards![i % _heapCards.Length];
            moved.LocalPosition += new Vector3(i % 2 == 0 ? 0.5f : -0.5f, 0, 0);
            _heap.Step();
        }
    }

    /// <summary>
    /// Filled together with _heap; an array, so the timed loop picks a card by index without
    /// walking the children.
    /// </summary>
    private static Node[]? _heapCards;

    private static HeadlessHost Host()
    {
        string data = Path.Combine(Path.GetTempPath(), "marigold-bench");
        Directory.CreateDirectory(data);
        return new HeadlessHost(new GamePaths(data, data));
    }

    /// <summary>A board-like tree: 5 piles of 30 cards, each with a hit area.</summary>
    private static HeadlessHost WithNodes(int count)
    {
        HeadlessHost host = Host();
        // made runs on across piles and ends both loops, so the pile count follows from count: 150
        // gives 5 full piles, 500 gives 16 and a last one of 20. Pile nodes are not counted.
        for (int pile = 0, made = 0; made < count; pile++)
        {
            Node p = host.SceneLayer.AddChild(new Node("pile " + pile));
            for (int i = 0; i < 30 && made < count; i++, made++)
                p.AddChild(new SpriteNode("card", "front") { Size = CardSize, Interactive = true, LocalPosition = new Vector3(i * 30 - 600, pile * 120 - 300, -i) });
        }
        return host;
    }

    private static void IdleFrames(int n)
    {
        HeadlessHost host = Cached ??= WithNodes(150);
        host.AdvanceFrames(n);
    }

    [ThreadStatic] private static HeadlessHost? Cached;

    private static long AllocatedPerIdleFrame()
    {
        HeadlessHost host = WithNodes(150);
        host.AdvanceFrames(100);
        // The 100 frames before this keep first-use allocations out. The counter covers the
        // current thread alone, and the division drops fractions of a byte.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.AdvanceFrames(1000);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 1000;
    }

    private static double FastForwardMilliseconds()
    {
        const int rounds = 200;
        var watch = new Stopwatch();
        for (int r = 0; r < rounds + 5; r++)
        {
            HeadlessHost host = WithNodes(150);
            // Due times run from 0 to 9.8, so the 50 calls fall within the 10 seconds.
            for (int i = 0; i < 50; i++) host.Scheduler.After(0.2 * i, () => { });
            if (r == 5) watch.Start(); // a few warm-up rounds first
            host.FastForward(10);
        }
        return watch.Elapsed.TotalMilliseconds / rounds;
    }

    private static ContactWorld? _peaks;

    private static void ContactSteps(int n)
    {
        if (_peaks == null)
        {
            HeadlessHost host = Host();
            // twenty peaks of four rows (1 + 2 + 3 + 4 cards), each card half over the two below it
            for (int peak = 0; peak < 20; peak++)
                for (int row = 0, made = 0; row < 4; row++)
                    for (int i = 0; i <= row; i++, made++)
                    {
                        var card = host.SceneLayer.AddChild(new Node("card") { Contact = new ContactShape(CardSize, "Card") });
                        // row / 2f must stay a float division: it centres a row on its peak, so
                        // row 1 lies at -40 and +40 and row 3 from -120 to +120.
                        float x = (peak % 5) * 360 - 720 + (i - row / 2f) * 80;
                        float y = (peak / 5) * 260 - 390 + (3 - row) * 56;
                        card.LocalPosition = new Vector3(x, y, -row);
                        // made counts the ten cards of one peak, giving tilts of -6, -3, 0, 3 and
                        // 6 degrees in turn.
                        card.LocalEulerAngles = new Vector3(0, 0, (made % 5 - 2) * 3);
                    }
            host.Frame(0.0);
            _peaks = host.Contacts;
        }
        // Nothing moves between these steps, unlike in OverlappingSteps.
        for (int i = 0; i < n; i++) _peaks.Step();
    }

    private static Node? _drawRoot;
    private static readonly List<Node> DrawList = new();

    private static void DrawOrderPasses(int n)
    {
        _drawRoot ??= WithNodes(300).Root;
        for (int i = 0; i < n; i++) DrawOrder.BackToFront(_drawRoot, DrawList);
    }

    /// <summary>Runs the work in growing batches until a batch takes a quarter second; returns batches per second.</summary>
    private static double PerSecond(Action<int> work)
    {
        // Compiles the workload and builds its scene before any clock runs.
        work(10);
        // Returns units of work per second, not batches: at 1,000 units a second, 160 take 0.16 s,
        // so the batch of 320 is the one reported.
        for (int n = 10; ; n *= 2)
        {
            var watch = Stopwatch.StartNew();
            work(n);
            if (watch.Elapsed.TotalSeconds > 0.25) return n / watch.Elapsed.TotalSeconds;
        }
    }
}

using System.Diagnostics;
using Marigold.Art;
using Marigold.Desktop.Rendering;
using Marigold.Desktop.Showcase;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Raylib_cs;

namespace Marigold.Bench.Desktop;

/// <summary>
/// Cost of one frame at 1366 × 768 (and the showcase also at 2732 × 1536): the engine frame, the
/// draw calls (walking the tree, building quads and glyphs), and the whole frame with the GPU
/// finishing it. Three scenes: the showcase table, the level screen at its busiest (a table of
/// 30 cards flying in with 10 score awards in flight), and the map of a hundred markers scrolled
/// by the wheel while a tombstone rises. Needs a display (under Xvfb:
/// xvfb-run -a -s "-screen 0 1920x1080x24").
/// </summary>
public static class DesktopBench
{
    private const int Warmup = 30, Frames = 300;

    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1366, 768, "Marigold Peaks bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window: run under a display (xvfb-run)");
            return 1;
        }
        try
        {
            using var log = new Log(new TextLogSink(Console.Out));
            var cache = new SpriteCache(SpriteCache.DefaultFolder(), log.Warn);
            foreach (var (w, h) in new[] { (1366, 768), (2732, 1536) })
                MeasureShowcase(w, h, cache, log);
            MeasureBusyLevel(cache, log);
            foreach (var (w, h) in new[] { (1366, 768), (2732, 1536) })
                MeasureMap(w, h, cache, log);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void MeasureShowcase(int width, int height, SpriteCache cache, Log log)
    {
        var host = HeadlessHost.WithTemporaryData(seed: 4);
        ShowcaseScene.Start(host);
        using var screen = new Screen(width, height, cache, log);
        screen.Run(host, Warmup);
        FrameTimes times = screen.Run(host, Frames);
        Console.WriteLine($"showcase {width}x{height}: {screen.DrawnNodes} nodes; {times}");
    }

    // a first deal puts every picture of the screen on the GPU; the second deal is measured from
    // the moment its cards start to fly in, with the awards spawned at once
    private static void MeasureBusyLevel(SpriteCache cache, Log log)
    {
        using var level = new BusyLevel();
        using var screen = new Screen(1366, 768, cache, log);
        level.Deal();
        screen.Run(level.Host, 300);
        level.Deal();
        while (!level.FlyingIn) screen.Run(level.Host, 1);
        int cards = Marigold.Game.Board.CardBoard.instance!.Mesa.Count;
        level.SpawnAwards();
        FrameTimes times = screen.Run(level.Host, BusyLevel.BusyFrames);
        Console.WriteLine($"level fly-in of {cards} cards with {BusyLevel.Awards} awards 1366x768: {screen.DrawnNodes} nodes; {times}");
    }

    // the map's start runs unmeasured; then the frames while level 50 rises and the wheel turns
    private static void MeasureMap(int width, int height, SpriteCache cache, Log log)
    {
        using var map = new MapVisit();
        using var screen = new Screen(width, height, cache, log);
        screen.Run(map.Host, MapVisit.UntilRise);
        FrameTimes times = screen.Run(map.Host, MapVisit.Measured, map.RollWheel);
        Console.WriteLine($"map of {map.Map.Markers.Count} markers, scrolling while level {MapVisit.LastWon + 1} rises {width}x{height}: {screen.DrawnNodes} nodes; {times}");
    }

    /// <summary>An off-screen target the size of a window, and the renderer that draws a host's tree into it.</summary>
    private sealed class Screen : IDisposable
    {
        private readonly Letterbox _box;
        private readonly SpriteTextures _sprites;
        private readonly NodeRenderer _renderer;
        private readonly RenderTexture2D _target;

        public Screen(int width, int height, SpriteCache cache, Log log)
        {
            _box = new Letterbox(width, height);
            _sprites = new SpriteTextures(cache, log, _box.Scale);
            _renderer = new NodeRenderer(_sprites);
            _target = Raylib.LoadRenderTexture(width, height);
        }

        public int DrawnNodes => _renderer.DrawnNodes;

        /// <summary>Runs and draws frames of 1/60 s; the times of those frames.</summary>
        public FrameTimes Run(HeadlessHost host, int frames, Action? beforeFrame = null)
        {
            var times = new FrameTimes(frames);
            for (int i = 0; i < frames; i++)
            {
                beforeFrame?.Invoke();
                long start = Stopwatch.GetTimestamp();
                host.Frame(1f / 60);
                long engine = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.BeginTextureMode(_target);
                long drawStart = Stopwatch.GetTimestamp();
                _renderer.Draw(host.Root, _box, 1f);
                Rlgl.DrawRenderBatchActive();
                long drawn = Stopwatch.GetTimestamp();
                Raylib.EndTextureMode();
                Raylib.EndDrawing();
                times.Add(engine - start, drawn - drawStart, Stopwatch.GetTimestamp() - start);
            }
            return times;
        }

        public void Dispose()
        {
            Raylib.UnloadRenderTexture(_target);
            _renderer.Dispose();
            _sprites.Dispose();
        }
    }

    /// <summary>Means and the worst of a run of frames, in milliseconds.</summary>
    private sealed class FrameTimes(int frames)
    {
        private long _engine, _draw, _whole, _worstEngine, _worstDraw, _worstWhole;

        public void Add(long engine, long draw, long whole)
        {
            (_engine, _draw, _whole) = (_engine + engine, _draw + draw, _whole + whole);
            (_worstEngine, _worstDraw, _worstWhole) = (Math.Max(_worstEngine, engine), Math.Max(_worstDraw, draw), Math.Max(_worstWhole, whole));
        }

        private static string Ms(double ticks) => (ticks * 1000 / Stopwatch.Frequency).ToString("0.000");

        public override string ToString() =>
            $"engine frame {Ms(_engine / (double)frames)} ms, draw {Ms(_draw / (double)frames)} ms, whole frame {Ms(_whole / (double)frames)} ms "
            + $"(mean of {frames}; worst {Ms(_worstEngine)} / {Ms(_worstDraw)} / {Ms(_worstWhole)} ms)";
    }
}

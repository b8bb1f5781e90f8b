using System.Diagnostics;
using Marigold.Art;
using Marigold.Desktop.Rendering;
using Marigold.Desktop.Showcase;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Raylib_cs;

namespace Marigold.Bench.Desktop;

/// <summary>
/// Cost of one frame of the showcase table at 1366 × 768 and 2732 × 1536: the engine frame, the
/// draw calls (walking the tree, building quads and glyphs), and the whole frame with the GPU
/// finishing it. Needs a display (under Xvfb: xvfb-run -a -s "-screen 0 1920x1080x24").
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
                Measure(w, h, cache, log);
            return 0;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Measure(int width, int height, SpriteCache cache, Log log)
    {
        var box = new Letterbox(width, height);
        var host = HeadlessHost.WithTemporaryData(seed: 4);
        ShowcaseScene.Start(host);
        using var sprites = new SpriteTextures(cache, log, box.Scale);
        using var renderer = new NodeRenderer(sprites);
        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        var frame = new Stopwatch();
        var draw = new Stopwatch();
        var whole = new Stopwatch();
        for (int i = 0; i < Warmup + Frames; i++)
        {
            if (i == Warmup)
            {
                frame.Reset();
                draw.Reset();
                whole.Reset();
            }
            whole.Start();
            frame.Start();
            host.Frame(1f / 60);
            frame.Stop();
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            draw.Start();
            renderer.Draw(host.Root, box, 1f);
            Rlgl.DrawRenderBatchActive();
            draw.Stop();
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            whole.Stop();
        }
        Raylib.UnloadRenderTexture(target);
        Console.WriteLine($"{width}x{height}: {renderer.DrawnNodes} nodes; engine frame {Ms(frame)} ms, draw {Ms(draw)} ms, whole frame {Ms(whole)} ms (mean of {Frames})");
    }

    private static string Ms(Stopwatch s) => (s.Elapsed.TotalMilliseconds / Frames).ToString("0.000");
}

using Marigold.Art;
using Marigold.Desktop.Audio;
using Marigold.Desktop.Input;
using Marigold.Desktop.Rendering;
using Marigold.Desktop.Startup;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Storage;
using Marigold.Sound;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marigold.Desktop;

/// <summary>
/// The window and its loop: read input, run an engine frame (fixed steps first), record the node
/// tree on the letterboxed canvas, and present it only when it differs from the screen. Frames
/// come at the display's rate while something moves; otherwise the loop sleeps until the game's
/// next timed work or the next input, and a still screen costs next to nothing. With a
/// screenshot asked for, it renders the given number of frames at a steady 60 a second, saves
/// the last one and quits.
/// </summary>
public sealed class DesktopApp
{
    public const string Title = "Marigold Peaks";
    private const float ScreenshotFrame = 1f / 60f;

    public DesktopApp(DesktopOptions options)
    {
        Options = options;
        string data = options.DataDir ?? GamePaths.Default().DataFolder;
        Directory.CreateDirectory(data);
        Paths = new GamePaths(Path.GetFullPath(data), GamePaths.FindContentFolder());
        Log = Log.CreateDefault(Paths.DataFolder);
    }

    public DesktopOptions Options { get; }

    public GamePaths Paths { get; }

    public Log Log { get; }

    private Diagnostics.RunStats? Stats { get; set; }

    /// <summary>The window seam (full screen, size, focus); valid once <see cref="Run"/> opened the window.</summary>
    public DesktopWindow Window { get; private set; } = null!;

    /// <summary>The running game host; made by <see cref="Run"/> before the start-up is called.</summary>
    public GameHost Host { get; private set; } = null!;

    /// <summary>Raised after each frame has been drawn and presented.</summary>
    public event Action? FrameDrawn;

    /// <summary>Raised once, on the game's thread, the first time the screen comes to rest (nothing moves,
    /// no input is held): time the player does not see, for work that makes later screens come in faster.
    /// It is handed a way to paint the glyphs of a tree that is not shown, as a screen like it will need them.</summary>
    public event Action<Action<Node>>? FirstRest;

    /// <summary>Opens the window, makes the host, hands it to <paramref name="start"/> (which builds the first scene) and runs until closed.</summary>
    /// <returns>The process exit code.</returns>
    public int Run(Action<GameHost> start)
    {
        bool screenshot = Options.Screenshot != null;
        using var stats = Options.Stats != null ? new Diagnostics.RunStats(Options.Stats) : null;
        Stats = stats;
        if (!DisplayCheck.Reachable())
        {
            Log.Error("The window could not be opened: no display can be reached (is DISPLAY set to a running X server?)");
            Console.Error.WriteLine("MarigoldPeaks: no display can be reached (is DISPLAY set to a running X server?)");
            Log.Dispose();
            return 1;
        }
        OpenWindow(screenshot);
        PosixSignalRegistration[] signals = [];
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is a display available?)");
            return 1;
        }
        if (!screenshot && LargerThanScreen() is string tooLarge)
        {
            // a capture renders off screen and may be larger; a window the screen cannot show is refused
            Console.Error.WriteLine("MarigoldPeaks: " + tooLarge);
            Raylib.CloseWindow();
            Log.Dispose();
            return 2;
        }
        try
        {
            // the pictures start loading at once, at the density the window is about to have; a
            // first frame shows while they and the rest of the start-up come in behind it
            using var sprites = new SpriteTextures(new SpriteCache(SpriteCache.DefaultFolder(), Log.Warn) { Workers = BackgroundWorkers }, Log, StartDensity())
            {
                LoadsAtOnce = screenshot,
            };
            // a capture draws into its own target, and multisampled window pixels take no copy
            using var renderer = new NodeRenderer(sprites) { DrawsOnlyChanges = !screenshot && !Options.Multisample };
            var boot = new BootScreen();
            if (!screenshot) ShowBoot(boot, sprites, renderer);
            // once the first frame shows: the canvas that later frames draw their changes into
            renderer.KeepCanvas();
            if (!ArtFonts.Usable) Log.Error("No usable font was found (install fonts-dejavu-core): card ranks are painted by the game, labels cannot be drawn");
            var bank = new SoundBank(new SoundCache(Path.Combine(Paths.DataFolder, "cache", "sound"), Log.Warn), Log.Warn);
            using var audio = new RaylibAudioBackend(bank, Log.Warn);
            Host = new GameHost(Paths, Options.Seed ?? Environment.TickCount, audio, Window, Log);
            Host.Localization.CanShow = renderer.Text.Faces.CanDraw;
            if (!screenshot) ShowBoot(boot, sprites, renderer);
            signals = QuitOnSignals();
            using var loaded = new LoadedTextures(Host.Pictures, Log);
            sprites.Loaded = loaded;
            using X11ButtonTaps? taps = X11ButtonTaps.TryOpen(Log);
            start(Host);
            // what the first screen does not need is synthesized once it shows
            Task sounds = audio.PrepareInBackground();
            if (Stats is { } figures) sounds.ContinueWith(_ => figures.BackgroundDone(), TaskScheduler.Default);
            return Loop(sprites, renderer, audio, boot, taps);
        }
        catch (Exception e)
        {
            Log.Error("The game stopped on a fault", e);
            return 1;
        }
        finally
        {
            foreach (PosixSignalRegistration signal in signals) signal.Dispose();
            Raylib.CloseWindow();
            Log.Dispose();
        }
    }

    private int Loop(SpriteTextures sprites, NodeRenderer renderer, RaylibAudioBackend audio, BootScreen boot, X11ButtonTaps? taps)
    {
        if (Options.Screenshot != null) return Capture(sprites, renderer);
        var wait = new InputWait(taps);
        var input = new RaylibInput(taps);
        // the game's clock starts when its screens can be drawn
        while (!sprites.IsReady)
        {
            if (Window.QuitRequested || Raylib.WindowShouldClose())
            {
                Window.RaiseClosing();
                return 0;
            }
            ShowBoot(boot, sprites, renderer);
            input.Skip(wait.TakeSeen()); // presses on the start-up screen are nobody's
            wait.Fed();
            wait.Until(InputWait.Now() + 1.0 / Window.TargetFrameRate, pointerWakes: false);
        }
        double lastFrame = InputWait.Now();
        bool rested = false, reportedRest = false, wasPaused = false;
        // the screen shown, since when, and whether it gave memory back and had its memory taken yet
        string screen = "";
        double arrivedAt = 0;
        bool released = false, measured = false;
        while (true)
        {
            // Quit, the close button and a termination signal all end the same way: the game hears it and saves
            if (Window.QuitRequested || Raylib.WindowShouldClose())
            {
                Window.RaiseClosing();
                return 0;
            }
            double begin = InputWait.Now();
            // the frame's figures are only gathered for --stats
            int collections = Stats != null ? GC.CollectionCount(0) : 0;
            TimeSpan jitBefore = Stats != null ? System.Runtime.JitInfo.GetCompilationTime(currentThread: true) : default;
            bool focused = Window.Poll();
            if (focused) renderer.Invalidate(); // a window coming back to the front may have lost its pixels
            Letterbox box = Box();
            float renderScale = RenderScale();
            bool paused = Window.Paused;
            if (!paused)
            {
                // a pause in the background stops the game's time, as before; after a rest the clock
                // catches up in one quiet step, and the input comes in a frame of its own
                double elapsed = wasPaused ? 0 : begin - lastFrame;
                if (rested) Host.Rest(elapsed);
                input.Feed(Host.Input, box, wait.TakeSeen());
                wait.Fed();
                Host.Frame(rested ? 0f : (float)elapsed);
            }
            else
            {
                input.Skip(wait.TakeSeen()); // presses made elsewhere meanwhile are not the game's
                wait.Fed();
            }
            (lastFrame, wasPaused) = (begin, paused);
            double hosted = InputWait.Now();
            if (sprites.Update(Density(box, renderScale), Raylib.GetTime())) renderer.Invalidate();
            double pictured = InputWait.Now();

            if (renderer.Record(Host.Root, box, renderScale))
            {
                double recorded = InputWait.Now();
                Raylib.BeginDrawing();
                renderer.Present();
                Raylib.EndDrawing(); // swaps and reads the window's events
                wait.NotePolled();
                double end = InputWait.Now();
                Stats?.Present(new Diagnostics.FrameParts(begin, hosted, pictured, recorded, end, GC.CollectionCount(0) - collections,
                    (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds, renderer.Redrawn),
                    Host.Scenes.Active?.Name ?? "");
                reportedRest = false;
            }
            // the screen shows this frame's state, presented now or unchanged since the last present
            if (!paused) FrameDrawn?.Invoke();

            // the next frame: at the display's rate while something moves, else when the host's next
            // timed work is due, a picture repaint settles, or input comes
            double idle = paused ? double.PositiveInfinity : Host.IdleSeconds;
            bool held = wait.Held() || input.Pending;
            double frameDue = begin + 1.0 / Window.TargetFrameRate;
            double due = held || idle <= 0 ? frameDue : Math.Max(frameDue, begin + Math.Min(idle, Heartbeat));
            if (sprites.DueAt is double repaint) due = Math.Min(due, Math.Max(frameDue, repaint - Raylib.GetTime() + InputWait.Now()));
            rested = !paused && !held && idle > 0;
            if (rested && idle >= FirstRestSeconds && FirstRest is { } firstRest)
            {
                FirstRest = null;
                firstRest(root => renderer.PaintLabels(root, box, renderScale));
            }
            string screenNow = Host.Scenes.Active?.Name ?? "";
            if (screenNow != screen) (screen, arrivedAt, released, measured) = (screenNow, begin, false, false);
            if (rested && !released && begin - arrivedAt >= ReleaseAfter)
            {
                // a screen that came in and rests (or only pulses) gives back what its coming in left behind
                Memory.MemoryRelease.Now();
                released = true;
            }
            if (rested && idle >= RestReport && !reportedRest && Stats != null)
            {
                Stats.Still(MemoryOwners(sprites, renderer, audio), screen);
                reportedRest = true;
            }
            if (Stats != null && !measured && begin - arrivedAt >= SettleReport)
            {
                // what a screen holds once it has come in, whether or not it ever rests
                Stats.Memory(MemoryOwners(sprites, renderer, audio), screen);
                measured = true;
            }
            wait.Until(due, pointerWakes: rested, tick: audio.Update, tickEvery: audio.RefillSeconds);
        }
    }

    // one frame of the start-up screen, its bar as far as the pictures are
    private void ShowBoot(BootScreen boot, SpriteTextures sprites, NodeRenderer renderer)
    {
        double begin = InputWait.Now();
        Letterbox box = Box();
        float renderScale = RenderScale();
        if (sprites.Update(Density(box, renderScale), Raylib.GetTime())) renderer.Invalidate();
        boot.Show(sprites.Progress, InputWait.Now());
        double pictured = InputWait.Now();
        if (!renderer.Record(boot.Root, box, renderScale)) return;
        double recorded = InputWait.Now();
        Raylib.BeginDrawing();
        renderer.Present();
        Raylib.EndDrawing();
        Stats?.Present(new Diagnostics.FrameParts(begin, begin, pictured, recorded, InputWait.Now(), 0, 0, renderer.Redrawn), "boot");
    }

    // pixels per design unit the window will have once it is shown as asked (full screen fills the monitor)
    private float StartDensity()
    {
        bool full = Options.Screenshot == null && Options.Size == null && !Options.Windowed;
        var (w, h) = full ? Window.MonitorResolution : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return Density(new Letterbox(w, h), RenderScale());
    }

    // painting and synthesis leave half the cores to the game's own thread
    private static int BackgroundWorkers => Math.Max(1, Environment.ProcessorCount / 2);

    // a resting host still gets a frame this often: counters of frame time in nodes that ask for no
    // frames of their own (the periodic achievement check) come due without input
    private const double Heartbeat = 1.0;

    // a host with nothing to do for this long counts as a screen at rest in the figures
    private const double RestReport = 0.5;

    // a host with nothing to do for this long is at its first rest (a blinking caret leaves half a second)
    private const double FirstRestSeconds = 0.25;

    // a screen shown this long, once it rests, gives back the memory its coming in left behind
    private const double ReleaseAfter = 2;

    // a screen shown this long has come in: the figures take its memory
    private const double SettleReport = 5;

    // what holds the memory, for the figures: the big owners by their own count, the rest as the process sees it
    private static IEnumerable<(string Owner, long Bytes)> MemoryOwners(SpriteTextures sprites, NodeRenderer renderer, RaylibAudioBackend audio)
    {
        long rss = ProcessStatus("VmRSS"), anon = ProcessStatus("RssAnon");
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        var owners = new List<(string, long)>
        {
            ("pictures-gpu", sprites.GraphicsBytes),
            ("pictures-cpu", sprites.HeldBytes),
            ("glyphs", renderer.Text.Bytes),
            ("sounds", audio.Bytes),
            ("window-buffers", 3L * Raylib.GetRenderWidth() * Raylib.GetRenderHeight() * 4),
            ("managed-heap", gc.TotalCommittedBytes),
        };
        long known = owners.Sum(o => o.Item2);
        owners.Add(("code-and-libraries", rss - anon));
        owners.Add(("other-native", Math.Max(0, anon - known)));
        owners.Add(("resident", rss));
        owners.Add(("resident-private", anon));
        return owners;
    }

    private static long ProcessStatus(string field)
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith(field + ":", StringComparison.Ordinal))
                    return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException)
        {
            // not a Linux machine: the figure stays 0
        }
        return 0;
    }

    // a capture renders frames of a steady 1/60 s off screen, saves the last one and quits
    private int Capture(SpriteTextures sprites, NodeRenderer renderer)
    {
        // A capture renders off screen: the frame is whole even where the window passes the
        // edge of a small screen, and reading it back needs no front buffer.
        RenderTexture2D target = Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        sprites.WaitUntilReady();
        var capture = new RaylibInput(null);
        try
        {
            for (int frame = 1; ; frame++)
            {
                // Quit, the close button and a termination signal all end the same way: the game hears it and saves
                if (Window.QuitRequested || Raylib.WindowShouldClose())
                {
                    Window.RaiseClosing();
                    return 0;
                }
                Window.Poll();
                Letterbox box = Box();
                capture.Feed(Host.Input, box, SeenBetweenFrames.Nothing);
                Host.Frame(ScreenshotFrame);
                sprites.Update(Density(box, 1f), Raylib.GetTime());
                Raylib.BeginDrawing();
                Raylib.BeginTextureMode(target);
                renderer.Draw(Host.Root, box, 1f);
                Raylib.EndTextureMode();
                Raylib.EndDrawing();
                if (frame >= Options.Frames) return SaveScreen(target, Options.Screenshot!) ? 0 : 1;
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    // a termination signal (Ctrl+C, a log-out, kill) asks the loop to quit instead of ending the process mid-frame
    private PosixSignalRegistration[] QuitOnSignals() =>
        [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(signal => PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = true;
            Window.Quit();
        }))];

    private void OpenWindow(bool screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (Options.Multisample) flags |= ConfigFlags.Msaa4xHint;
        if (!screenshot) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        var (w, h) = Options.Size ?? ((int)Letterbox.DesignWidth, (int)Letterbox.DesignHeight);
        Raylib.InitWindow(w, h, Title);
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (it closes dialogs)
        bool sizeFixed = screenshot || Options.Size != null || Options.Windowed;
        Window = new DesktopWindow((w, h), screenshot, sizeFixed);
        if (!sizeFixed) Window.SetResolution(w, h, fullScreen: true);
        Window.SetTargetFrameRate(Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
    }

    private string? LargerThanScreen()
    {
        if (Options.Size is not (int w, int h)) return null;
        int monitor = Raylib.GetCurrentMonitor();
        int sw = Raylib.GetMonitorWidth(monitor), sh = Raylib.GetMonitorHeight(monitor);
        return sw > 0 && sh > 0 && (w > sw || h > sh) ? $"--size {w}x{h} is larger than the screen's {sw}x{sh}" : null;
    }

    private static Letterbox Box() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Render pixels per screen pixel: above 1 on a HiDPI screen.</summary>
    private static float RenderScale() =>
        Raylib.GetScreenWidth() > 0 ? Math.Max(1f, (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth()) : 1f;

    /// <summary>Real pixels per design unit: what pictures and glyphs are painted at.</summary>
    public static float Density(Letterbox box, float renderScale) => box.Scale * renderScale;

    private bool SaveScreen(RenderTexture2D target, string file)
    {
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image); // render textures are stored bottom row first
        try
        {
            string path = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (Raylib.ExportImage(image, path)) return true;
            Log.Error($"The screenshot could not be written to {path}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The screenshot could not be written to {file}", e);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

using Marigold.Art;
using Marigold.Desktop.Audio;
using Marigold.Desktop.Input;
using Marigold.Desktop.Rendering;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Sound;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Marigold.Desktop;

/// <summary>
/// The window and its loop: read input, run an engine frame (fixed steps first), draw the node
/// tree on the letterboxed canvas, present. With a screenshot asked for, it renders the given
/// number of frames at a steady 60 a second, saves the last one and quits.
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

    /// <summary>The window seam (full screen, size, focus); valid once <see cref="Run"/> opened the window.</summary>
    public DesktopWindow Window { get; private set; } = null!;

    /// <summary>The running game host; made by <see cref="Run"/> before the start-up is called.</summary>
    public GameHost Host { get; private set; } = null!;

    /// <summary>Opens the window, makes the host, hands it to <paramref name="start"/> (which builds the first scene) and runs until closed.</summary>
    /// <returns>The process exit code.</returns>
    public int Run(Action<GameHost> start)
    {
        bool screenshot = Options.Screenshot != null;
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
        if (!ArtFonts.Usable) Log.Error("No usable font was found (install fonts-dejavu-core): card ranks are painted by the game, labels cannot be drawn");
        try
        {
            using var sprites = new SpriteTextures(new SpriteCache(SpriteCache.DefaultFolder(), Log.Warn), Log, Density(Box(), RenderScale()));
            using var renderer = new NodeRenderer(sprites);
            var sounds = new SoundBank(new SoundCache(Path.Combine(Paths.DataFolder, "cache", "sound"), Log.Warn), Log.Warn);
            using var audio = new RaylibAudioBackend(sounds, Log.Warn);
            Host = new GameHost(Paths, Options.Seed ?? Environment.TickCount, audio, Window, Log);
            signals = QuitOnSignals();
            using var loaded = new LoadedTextures(Host.Pictures, Log);
            sprites.Loaded = loaded;
            using X11ButtonTaps? taps = X11ButtonTaps.TryOpen(Log);
            start(Host);
            return Loop(sprites, renderer, taps);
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

    private int Loop(SpriteTextures sprites, NodeRenderer renderer, X11ButtonTaps? taps)
    {
        // A capture renders off screen: the frame is whole even where the window passes the
        // edge of a small screen, and reading it back needs no front buffer.
        RenderTexture2D? target = Options.Screenshot != null ? Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : null;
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
                float renderScale = target == null ? RenderScale() : 1f;
                if (!Window.Paused)
                {
                    RaylibInput.Feed(Host.Input, box, taps);
                    Host.Frame(target != null ? ScreenshotFrame : Raylib.GetFrameTime());
                }
                else taps?.TakePresses(); // presses made elsewhere meanwhile are not the game's
                sprites.Update(Density(box, renderScale), Raylib.GetTime());

                Raylib.BeginDrawing();
                if (target is RenderTexture2D t) Raylib.BeginTextureMode(t);
                renderer.Draw(Host.Root, box, renderScale);
                if (target != null) Raylib.EndTextureMode();
                Raylib.EndDrawing();
                if (target is RenderTexture2D shot && frame >= Options.Frames) return SaveScreen(shot, Options.Screenshot!) ? 0 : 1;
            }
        }
        finally
        {
            if (target is RenderTexture2D t) Raylib.UnloadRenderTexture(t);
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
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint;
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

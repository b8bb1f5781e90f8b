using Marigold.Engine.Audio;
using Marigold.Engine.Contacts;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Input;
using Marigold.Engine.Localization;
using Marigold.Engine.Net;
using Marigold.Engine.Nodes;
using Marigold.Engine.Pictures;
using Marigold.Engine.Platform;
using Marigold.Engine.Pools;
using Marigold.Engine.Randomness;
using Marigold.Engine.Scenes;
using Marigold.Engine.Storage;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;

namespace Marigold.Engine.Hosting;

/// <summary>
/// One running game: the clock, scheduler, tweens, node tree, contacts, input, scenes, pools and
/// the random source. A frame runs fixed steps first (fixed update, fixed-step routines,
/// contacts), then background scene loads, pointer routing, the frame update, due calls and
/// tweens. The host that was made last on a thread is <see cref="Current"/>; the game's static
/// singletons live in the host (<see cref="HostStatic{T}"/>), each as long as its owner, so a new
/// host starts clean and a scene's values go with the scene.
/// The host also carries the platform services (log, audio, texts, preferences, analytics,
/// web, system facts, window), made with its paths and clock.
/// </summary>
public class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? _current;

    private static int _staticSlots;

    private StaticSlot[] _statics = new StaticSlot[8];
    private readonly PointerRouter _pointer;

    /// <summary>A host with its folders and the seed of the game's random source; it becomes <see cref="Current"/>.</summary>
    /// <param name="paths">Data and content folders.</param>
    /// <param name="seed">Seed of the game's random source.</param>
    /// <param name="audioBackend">Sound output; a recording backend when none is given.</param>
    /// <param name="window">The screen; a recording headless window when none is given.</param>
    /// <param name="log">Where the log goes; by default the console and "log.txt" in the data folder.</param>
    public GameHost(GamePaths paths, int seed, IAudioBackend? audioBackend = null, IGameWindow? window = null, Log? log = null)
    {
        Paths = paths;
        Random = new GameRandom(seed);
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenRunner(Clock);
        Input = new InputState();
        Contacts = new ContactWorld();
        _pointer = new PointerRouter(Input);

        Root = new Node("root");
        Root.AttachTo(this);
        Root.RefreshLife();
        Persistent = Root.AddChild(new Node("persistent"));
        SceneLayer = Root.AddChild(new Node("scenes"));
        Scenes = new SceneManager(SceneLayer);
        Scenes.SceneUnloaded += _ => ReleaseDeadStatics();
        Pools = new PoolRegistry(Persistent);

        Log = log ?? Log.CreateDefault(paths.DataFolder);
        AudioBackend = audioBackend ?? new RecordingAudioBackend(() => Clock.Time);
        Audio = new AudioManager(AudioBackend, () => Clock.Time, Log);
        Localization = new Localizer(Log);
        Localization.LanguageChanged += RefreshTermLabels;
        Preferences = Preferences.InDataFolder(paths, Log);
        Resources = new TextResources(paths, Log);
        Analytics = Analytics.InDataFolder(paths.DataFolder, Log);
        Web = new WebRequests(Log);
        SystemInfo = SystemInfo.Detect();
        Shell = new SystemShell(Log, SystemInfo.Platform);
        Window = window ?? new HeadlessWindow();
        MakeCurrent();
    }

    /// <summary>The host the calling thread runs.</summary>
    public static GameHost Current => _current ?? throw new InvalidOperationException("no game host is running on this thread");

    /// <summary>The current host, or null when none runs on this thread.</summary>
    public static GameHost? CurrentOrNull => _current;

    /// <summary>The data and content folders.</summary>
    public GamePaths Paths { get; }

    /// <summary>The game's one random source.</summary>
    public GameRandom Random { get; }

    /// <summary>Frame, fixed-step and real time.</summary>
    public GameClock Clock { get; }

    /// <summary>Delayed calls and timed routines.</summary>
    public Scheduler Scheduler { get; }

    /// <summary>Every running tween.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>Pointer and keys as of this frame.</summary>
    public InputState Input { get; }

    /// <summary>Trigger shapes and their contacts.</summary>
    public ContactWorld Contacts { get; }

    /// <summary>Scenes by name.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Object pools by name.</summary>
    public PoolRegistry Pools { get; }

    /// <summary>Top of the tree; everything the game shows hangs under it.</summary>
    public Node Root { get; }

    /// <summary>Nodes here survive every scene change (the application root, shared dialogs, pools).</summary>
    public Node Persistent { get; }

    /// <summary>Parent of every loaded scene's root.</summary>
    public Node SceneLayer { get; }

    public Log Log { get; }

    /// <summary>The sound output (a <see cref="RecordingAudioBackend"/> unless the host was given one).</summary>
    public IAudioBackend AudioBackend { get; }

    /// <summary>Sound cues and music; cue delays count game time.</summary>
    public AudioManager Audio { get; }

    public Localizer Localization { get; }

    public Preferences Preferences { get; }

    /// <summary>Read-only resources of the content folder.</summary>
    public TextResources Resources { get; }

    public Analytics Analytics { get; }

    /// <summary>Web requests; their results are delivered at the start of each frame.</summary>
    public WebRequests Web { get; }

    /// <summary>Pictures that arrived at run time (downloaded or cached PNGs), shown by sprite name.</summary>
    public LoadedPictures Pictures { get; } = new();

    /// <summary>System language, platform and build kind; a test may put other facts in.</summary>
    public SystemInfo SystemInfo { get; set; }

    /// <summary>Opens addresses and folders with the system; a test may put a recording one in.</summary>
    public SystemShell Shell { get; set; }

    /// <summary>The screen: resolution, full screen, frame rate, pointer picture, quitting.</summary>
    public IGameWindow Window { get; }

    /// <summary>Raised at the end of every frame, after tweens (for late per-frame work).</summary>
    public event Action? FrameEnded;

    /// <summary>Grows with every change to a node's transform or parent in this host; a world matrix
    /// worked out since the last change is still good.</summary>
    internal long TransformEpoch { get; set; }

    /// <summary>Makes this host the one the calling thread runs.</summary>
    public void MakeCurrent() => _current = this;

    // one slot index per HostStatic<T> type, shared by every host
    internal static int NewStaticSlot() => Interlocked.Increment(ref _staticSlots) - 1;

    internal object? GetStatic(int slot)
    {
        if (slot >= _statics.Length) return null;
        ref StaticSlot s = ref _statics[slot];
        if (s.Owner is { IsDestroyed: true }) s = default;
        return s.Value;
    }

    internal void SetStatic(int slot, object? value, Node? owner)
    {
        if (slot >= _statics.Length) Array.Resize(ref _statics, Math.Max(slot + 1, _statics.Length * 2));
        _statics[slot] = new StaticSlot(value, value == null ? null : owner);
    }

    /// <summary>Every value kept in this host's statics now (those whose owner is gone read as none).</summary>
    public IEnumerable<object> StaticValues()
    {
        for (int i = 0; i < _statics.Length; i++)
            if (GetStatic(i) is { } value) yield return value;
    }

    /// <summary>Forgets every host-bound static (<see cref="HostStatic{T}"/>) of this host, as a new host starts.</summary>
    public void ResetStatics() => Array.Clear(_statics);

    // a torn-down scene's values are let go at once, not at their next read
    private void ReleaseDeadStatics()
    {
        for (int i = 0; i < _statics.Length; i++) GetStatic(i);
    }

    private readonly record struct StaticSlot(object? Value, Node? Owner);

    /// <summary>Runs one frame of the given real length in seconds.</summary>
    public void Frame(float realDeltaTime) => Frame((double)realDeltaTime);

    /// <summary>Runs one frame of the given real length in seconds (double precision, for hand-driven clocks).</summary>
    public void Frame(double realDeltaTime)
    {
        MakeCurrent();
        Clock.BeginFrame(realDeltaTime);
        Web.Poll();
        if (SkipsQuietFixedSteps) SkipQuietFixedSteps(Clock.FrameTime, beforeNextEvent: false);
        while (Clock.TryBeginFixedStep()) RunFixedStep();
        RunFrameWork(routePointer: true);
    }

    /// <summary>
    /// Real seconds from the end of this frame until the host next has work of its own: 0 while
    /// something works every frame (a node's update, a routine waiting frame by frame, a tween moving a
    /// shown node, a background scene load, a fixed step with work, contacts settling); a twentieth of
    /// a second while only endless loops pulse; a short poll while web requests are in flight; else the time to the next delayed call, tween start or end,
    /// or delayed cue; infinity when only input can change anything. A window may sleep that long
    /// (or until input comes), then bring the clock up to date with <see cref="Rest"/>.
    /// </summary>
    public double IdleSeconds
    {
        get
        {
            TweenActivity tweens = Tweens.ShownActivity;
            if (!Root.Rests || Scheduler.HasFrameWaiters || Scheduler.HasFixedStepWaiters || Scenes.Pending.Count > 0
                || !Contacts.IsQuiet || tweens == TweenActivity.Moving)
                return 0;
            int quietSteps = Root.QuietFixedStepsInTree();
            if (quietSteps == 0) return 0;
            double next = Math.Min(NextTimedEvent(), Audio.NextCueTime ?? double.PositiveInfinity);
            if (quietSteps != int.MaxValue) next = Math.Min(next, Clock.FixedTime + quietSteps * (double)Clock.FixedDeltaTime);
            double seconds = Clock.TimeScale > 0f ? Math.Max(0, next - Clock.FrameTime) / Clock.TimeScale : double.PositiveInfinity;
            double real = Math.Min(Scheduler.NextRealDueTime ?? double.PositiveInfinity, Tweens.NextRealEventTime ?? double.PositiveInfinity);
            seconds = Math.Min(seconds, Math.Max(0, real - Clock.UnscaledTime));
            if (tweens == TweenActivity.Looping) seconds = Math.Min(seconds, IdleAnimationSeconds);
            return Web.InFlight > 0 ? Math.Min(seconds, WebPollSeconds) : seconds;
        }
    }

    // an idle loop (a pulse, a glow) is shown at this many frames a second, not at the display's rate
    private const double IdleAnimationSeconds = 1.0 / 20;

    // how often a resting host looks for finished web requests
    private const double WebPollSeconds = 0.05;

    /// <summary>
    /// Brings the clock up to the present after a rest of <paramref name="realSeconds"/> in which the
    /// host had no work (see <see cref="IdleSeconds"/>): the whole span counts, past the stall cap,
    /// so no time and no timer is lost; its quiet fixed steps are counted, not run, so there is no
    /// burst of catching up; what fell due in it runs in one frame without input. Call it before
    /// feeding the input of the frame that follows.
    /// </summary>
    public void Rest(double realSeconds)
    {
        if (realSeconds <= 0) return;
        if (Clock.TimeScale > 0f) FrameUntil(Clock.FrameTime + realSeconds * Clock.TimeScale, routePointer: false);
        else Frame(realSeconds);
    }

    /// <summary>
    /// Runs one frame that ends at the given game time, however far: every fixed step up to it runs,
    /// in order, but the frame is cut short when a fixed step makes a call or tween due before the
    /// next step, so timed actions still run at their own times. Returns the time the frame reached.
    /// </summary>
    private protected double FrameUntil(double gameTime, bool routePointer)
    {
        MakeCurrent();
        Clock.BeginFrameAt(gameTime);
        Web.Poll();
        if (SkipsQuietFixedSteps) SkipQuietFixedSteps(Clock.FrameTime, beforeNextEvent: true);
        while (Clock.TryBeginFixedStep())
        {
            RunFixedStep();
            double due = NextTimedEvent();
            if (due < Clock.NextFixedStepTime - GameClock.Tolerance && due < Clock.FrameTime)
            {
                Clock.TrimFrameTo(due);
                break;
            }
            if (SkipsQuietFixedSteps) SkipQuietFixedSteps(Math.Min(due, Clock.FrameTime), beforeNextEvent: false);
        }
        RunFrameWork(routePointer);
        return Clock.FrameTime;
    }

    /// <summary>The environment variable that sets both speed rules for every host of the process:
    /// "off" (or "0") makes every node and every fixed step run; CI runs the game's tests both ways.</summary>
    public const string SpeedRulesVariable = "MARIGOLD_SPEED_RULES";

    private static readonly bool SpeedRulesByDefault = Environment.GetEnvironmentVariable(SpeedRulesVariable) is not ("off" or "0");

    private bool _skipsIdleNodes = SpeedRulesByDefault;

    /// <summary>True when frames leave out fixed steps in which nothing would happen (a node says so
    /// through its quiet fixed steps); off, every step runs. See docs/speed-rules.md.</summary>
    public bool SkipsQuietFixedSteps { get; set; } = SpeedRulesByDefault;

    /// <summary>True when the frame walks pass by nodes (and whole subtrees) that say they have no
    /// work (<c>UpdatesNow</c> false, no fixed update of their own); off, every live node's hooks run
    /// every frame and step. See docs/speed-rules.md.</summary>
    public bool SkipsIdleNodes
    {
        get => _skipsIdleNodes;
        set
        {
            _skipsIdleNodes = value;
            if (!value) Root.ForgetIdleInTree();
        }
    }

    /// <summary>Both speed rules at once: on (the default, unless <see cref="SpeedRulesVariable"/> says
    /// "off") or off, for a run that must show the rules change nothing.</summary>
    public bool SpeedRules
    {
        get => SkipsIdleNodes && SkipsQuietFixedSteps;
        set => SkipsIdleNodes = SkipsQuietFixedSteps = value;
    }

    // steps up to the next timed event in which no node, routine or contact has anything to do are
    // counted without running them: all of them, or up to the first that some node has work in
    // (the next event is looked up only once nothing else keeps the step from being left out)
    private void SkipQuietFixedSteps(double until, bool beforeNextEvent)
    {
        if (Scheduler.HasFixedStepWaiters || !Contacts.IsQuiet) return;
        int steps = Clock.StepsDueUntil(beforeNextEvent ? Math.Min(until, NextTimedEvent()) : until);
        if (steps == 0) return;
        steps = Math.Min(steps, Root.QuietFixedStepsInTree());
        if (steps == 0) return;
        Clock.SkipFixedSteps(steps);
        Root.SkipFixedStepsInTree(steps);
    }

    /// <summary>The earliest game time of a due call, a tween's start or end, or a real-time call or
    /// tween (at the present time scale); infinity when nothing is timed.</summary>
    private protected double NextTimedEvent()
    {
        double next = Math.Min(Scheduler.NextDueTime ?? double.PositiveInfinity, Tweens.NextEventTime ?? double.PositiveInfinity);
        double real = Math.Min(Scheduler.NextRealDueTime ?? double.PositiveInfinity, Tweens.NextRealEventTime ?? double.PositiveInfinity);
        if (!double.IsInfinity(real) && Clock.TimeScale > 0f)
            next = Math.Min(next, Clock.FrameTime + Math.Max(0, real - Clock.UnscaledTime) * Clock.TimeScale);
        return next;
    }

    private void RunFixedStep()
    {
        Root.RunFixedUpdate();
        Scheduler.RunFixedStep();
        Contacts.Step();
        Clock.EndFixedStep();
    }

    private void RunFrameWork(bool routePointer)
    {
        Scenes.AdvanceBackground();
        if (routePointer) _pointer.Route(Root);
        Root.RunUpdate();
        Scheduler.RunDue();
        Tweens.Advance();
        Audio.Update();
        FrameEnded?.Invoke();
        Input.EndFrame();
    }

    /// <summary>The interactive node a press at the world point would reach now (what the pointer
    /// would hover there), found without running a frame.</summary>
    public Node? InteractiveNodeAt(System.Numerics.Vector2 world) => _pointer.FrontAt(Root, world, out _);

    /// <summary>Adds a node under the persistent root.</summary>
    public T AddPersistent<T>(T node) where T : Node => Persistent.AddChild(node);

    /// <summary>Closes the log file and cancels web requests in flight.</summary>
    public void Dispose()
    {
        Web.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }

    // labels that show a term follow the language (and every refresh of the texts)
    private void RefreshTermLabels()
    {
        foreach (TextNode label in Root.Descendants<TextNode>())
            if (label.Term != null)
                label.Text = label.TermArgs == null ? Localization.Get(label.Term) : Localization.Get(label.Term, label.TermArgs);
    }
}

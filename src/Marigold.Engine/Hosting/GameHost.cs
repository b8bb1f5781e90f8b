using Marigold.Engine.Contacts;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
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
/// singletons live in the host (<see cref="HostStatic{T}"/>), so a new host starts clean.
/// </summary>
public class GameHost
{
    [ThreadStatic] private static GameHost? _current;

    private readonly Dictionary<Type, object> _statics = new();
    private readonly PointerRouter _pointer;

    /// <summary>A host with its folders and the seed of the game's random source; it becomes <see cref="Current"/>.</summary>
    public GameHost(GamePaths paths, int seed)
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
        Pools = new PoolRegistry(Persistent);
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

    /// <summary>Raised at the end of every frame, after tweens (for late per-frame work).</summary>
    public event Action? FrameEnded;

    /// <summary>Makes this host the one the calling thread runs.</summary>
    public void MakeCurrent() => _current = this;

    internal T? GetStatic<T>() where T : class => _statics.TryGetValue(typeof(T), out object? v) ? (T)v : null;

    internal void SetStatic<T>(T? value) where T : class
    {
        if (value == null) _statics.Remove(typeof(T));
        else _statics[typeof(T)] = value;
    }

    /// <summary>Forgets every host-bound static (<see cref="HostStatic{T}"/>) of this host, as a new host starts.</summary>
    public void ResetStatics() => _statics.Clear();

    /// <summary>Runs one frame of the given real length in seconds.</summary>
    public void Frame(float realDeltaTime) => Frame((double)realDeltaTime);

    /// <summary>Runs one frame of the given real length in seconds (double precision, for hand-driven clocks).</summary>
    public void Frame(double realDeltaTime)
    {
        MakeCurrent();
        Clock.BeginFrame(realDeltaTime);
        while (Clock.TryBeginFixedStep()) RunFixedStep();
        RunFrameWork(routePointer: true);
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
        while (Clock.TryBeginFixedStep())
        {
            RunFixedStep();
            double due = NextTimedEvent();
            if (due < Clock.NextFixedStepTime - GameClock.Tolerance && due < Clock.FrameTime)
            {
                Clock.TrimFrameTo(due);
                break;
            }
        }
        RunFrameWork(routePointer);
        return Clock.FrameTime;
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
        FrameEnded?.Invoke();
        Input.EndFrame();
    }

    /// <summary>Adds a node under the persistent root.</summary>
    public T AddPersistent<T>(T node) where T : Node => Persistent.AddChild(node);
}

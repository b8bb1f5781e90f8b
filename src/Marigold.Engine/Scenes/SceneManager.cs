using Marigold.Engine.Nodes;

namespace Marigold.Engine.Scenes;

/// <summary>
/// Scenes by name, each built by code. A single load replaces every loaded scene; an additive
/// load adds one; a background load prepares over a few frames and may hold its activation.
/// Nodes under the host's persistent root survive every change.
/// </summary>
public sealed class SceneManager
{
    private readonly Node _sceneLayer;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _background = new();

    internal SceneManager(Node sceneLayer) => _sceneLayer = sceneLayer;

    /// <summary>Frames a background load takes to reach 0.9 (a stand-in for reading assets).</summary>
    public int BackgroundFrames { get; set; } = 10;

    /// <summary>The scene loaded last by a single load (the one the game is "in").</summary>
    public Scene? Active { get; private set; }

    /// <summary>The scenes loaded now, in the order they were loaded.</summary>
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Background loads not yet activated.</summary>
    public IReadOnlyList<SceneLoadOperation> Pending => _background;

    /// <summary>Raised after a scene has been built, with the scene and whether it was additive.</summary>
    public event Action<Scene, bool>? SceneLoaded;

    /// <summary>Raised just before a scene is torn down.</summary>
    public event Action<Scene>? SceneUnloading;

    /// <summary>Raised once a scene has been torn down.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Registers (or replaces) the code that builds a scene's objects under its root.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    /// <summary>True when a scene of that name is registered.</summary>
    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>True when a scene of that name is loaded.</summary>
    public bool IsLoaded(string name) => Find(name) != null;

    /// <summary>The loaded scene of that name (the first, when loaded twice additively), or null.</summary>
    public Scene? Find(string name) => _loaded.FirstOrDefault(s => s.Name == name && s.IsLoaded);

    /// <summary>Replaces every loaded scene with this one, at once.</summary>
    public Scene Load(string name) => Activate(name, additive: false);

    /// <summary>Adds the scene beside those loaded.</summary>
    public Scene LoadAdditive(string name) => Activate(name, additive: true);

    /// <summary>Starts a background load; the host advances it each frame, and the scene is built in the
    /// frame its progress is complete and its activation allowed (a single load then replaces the others).</summary>
    public SceneLoadOperation LoadInBackground(string name, bool additive = false)
    {
        if (!_builders.ContainsKey(name)) throw new KeyNotFoundException($"no scene named \"{name}\"");
        var op = new SceneLoadOperation(name, additive, BackgroundFrames) { FramesTotal = Math.Max(1, BackgroundFrames) };
        _background.Add(op);
        return op;
    }

    /// <summary>Tears down the loaded scene of that name, if any.</summary>
    public void Unload(string name)
    {
        if (Find(name) is { } scene) Unload(scene);
    }

    /// <summary>Tears down one loaded scene: its root and everything under it are destroyed.</summary>
    public void Unload(Scene scene)
    {
        if (!_loaded.Remove(scene)) return;
        SceneUnloading?.Invoke(scene);
        scene.Root.Destroy();
        if (Active == scene) Active = _loaded.LastOrDefault();
        SceneUnloaded?.Invoke(scene);
    }

    internal void AdvanceBackground()
    {
        foreach (SceneLoadOperation op in _background.ToArray())
        {
            if (op.FramesLeft > 0) op.FramesLeft--;
            op.Progress = 0.9f * (1f - op.FramesLeft / (float)op.FramesTotal);
            if (op.FramesLeft > 0 || !op.AllowSceneActivation) continue;
            _background.Remove(op);
            Scene scene = Activate(op.SceneName, op.Additive);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted(scene);
        }
    }

    private Scene Activate(string name, bool additive)
    {
        if (!_builders.TryGetValue(name, out Action<Scene>? build)) throw new KeyNotFoundException($"no scene named \"{name}\"");
        if (!additive)
            foreach (Scene old in _loaded.ToArray()) Unload(old);
        var scene = new Scene(name, new Node(name));
        _loaded.Add(scene);
        if (!additive) Active = scene;
        _sceneLayer.AddChild(scene.Root);
        build(scene);
        SceneLoaded?.Invoke(scene, additive);
        return scene;
    }
}

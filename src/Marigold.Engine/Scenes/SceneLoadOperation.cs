namespace Marigold.Engine.Scenes;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 while the scene is prepared; with
/// <see cref="AllowSceneActivation"/> false it holds there, and once allowed the scene is built
/// and progress reaches 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, bool additive, int framesToPrepare)
    {
        SceneName = sceneName;
        Additive = additive;
        FramesLeft = framesToPrepare;
    }

    public string SceneName { get; }

    public bool Additive { get; }

    /// <summary>0..1; stops at 0.9 while activation is held.</summary>
    public float Progress { get; internal set; }

    /// <summary>False holds the finished load at 0.9 until set.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    internal int FramesLeft { get; set; }

    internal int FramesTotal { get; init; }

    /// <summary>Runs when the scene has been built.</summary>
    public event Action<Scene>? Completed;

    internal void RaiseCompleted(Scene scene) => Completed?.Invoke(scene);
}

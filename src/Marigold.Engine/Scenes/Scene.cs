using Marigold.Engine.Nodes;

namespace Marigold.Engine.Scenes;

/// <summary>A loaded scene: its name and the root node everything it built hangs under.</summary>
public sealed class Scene
{
    internal Scene(string name, Node root)
    {
        Name = name;
        Root = root;
    }

    public string Name { get; }

    public Node Root { get; }

    public bool IsLoaded => !Root.IsDestroyed;
}

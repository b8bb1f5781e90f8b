using Marigold.Engine.Nodes;

namespace Marigold.Engine.Pools;

/// <summary>
/// Hands out nodes made from named templates and takes them back for reuse. A node given back
/// is deactivated and parked; the next <see cref="Spawn"/> of that template reactivates it.
/// </summary>
public sealed class ObjectPool
{
    private readonly Dictionary<string, Func<Node>> _templates = new();
    private readonly Dictionary<string, Stack<Node>> _free = new();
    private readonly Dictionary<Node, string> _templateOf = new();
    private readonly Node _parking;

    internal ObjectPool(string name, Node parking)
    {
        Name = name;
        _parking = parking;
    }

    public string Name { get; }

    public void Register(string template, Func<Node> create) => _templates[template] = create;

    public bool Has(string template) => _templates.ContainsKey(template);

    /// <summary>Nodes of the template waiting for reuse.</summary>
    public int FreeCount(string template) => _free.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>Gives an active node of the template, under <paramref name="parent"/>.</summary>
    public Node Spawn(string template, Node parent)
    {
        if (!_templates.TryGetValue(template, out Func<Node>? create))
            throw new KeyNotFoundException($"pool \"{Name}\" has no template \"{template}\"");
        Node? node = null;
        if (_free.TryGetValue(template, out var stack))
            while (stack.Count > 0 && node == null)
            {
                Node candidate = stack.Pop();
                if (!candidate.IsDestroyed) node = candidate;
            }
        if (node != null) node.SetParent(parent);
        else
        {
            node = create();
            _templateOf[node] = template;
            node.SetParent(parent);
        }
        node.SetActive(true);
        return node;
    }

    public T Spawn<T>(string template, Node parent) where T : Node => (T)Spawn(template, parent);

    /// <summary>Takes a node back; a node the pool did not make is destroyed instead.</summary>
    public void Despawn(Node node)
    {
        if (node.IsDestroyed) return;
        if (!_templateOf.TryGetValue(node, out string? template))
        {
            node.Destroy();
            return;
        }
        node.SetActive(false);
        node.KillTweensIfHosted();
        node.SetParent(_parking);
        if (!_free.TryGetValue(template, out var stack)) _free[template] = stack = new Stack<Node>();
        if (!stack.Contains(node)) stack.Push(node);
    }
}

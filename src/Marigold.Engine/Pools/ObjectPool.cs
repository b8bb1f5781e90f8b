using Marigold.Engine.Nodes;

namespace Marigold.Engine.Pools;

/// <summary>
/// Hands out nodes made from named templates and takes them back for reuse. A node given back
/// is deactivated, its life ends (the tweens, routines and delayed calls of its subtree die with
/// it, see <see cref="Node.Life"/>), and it is parked under the persistent root; the
/// next <see cref="Spawn"/> of that template reactivates it under the new parent.
/// </summary>
/// <remarks>
/// A pooled node that is destroyed (for instance with the scene it was handed out to) is never
/// handed out again; the pool makes a new one from the template instead.
/// </remarks>
public sealed class ObjectPool
{
    private readonly Dictionary<string, Func<Node>> _templates = new();
    private readonly Dictionary<string, Stack<Node>> _free = new();
    private readonly Node _parking;

    internal ObjectPool(string name, Node parking)
    {
        Name = name;
        _parking = parking;
    }

    /// <summary>The pool's name ("level" …).</summary>
    public string Name { get; }

    /// <summary>Registers (or replaces) how a template's node is made.</summary>
    public void Register(string template, Func<Node> create) => _templates[template] = create;

    /// <summary>True when the template is registered.</summary>
    public bool Has(string template) => _templates.ContainsKey(template);

    /// <summary>Nodes of the template waiting for reuse (destroyed ones not counted).</summary>
    public int FreeCount(string template)
    {
        if (!_free.TryGetValue(template, out Stack<Node>? stack)) return 0;
        int n = 0;
        foreach (Node node in stack) if (!node.IsDestroyed) n++;
        return n;
    }

    /// <summary>Nodes of every template waiting for reuse (destroyed ones not counted).</summary>
    public int FreeCount()
    {
        int n = 0;
        foreach (string template in _free.Keys) n += FreeCount(template);
        return n;
    }

    /// <summary>Gives an active node of the template, under <paramref name="parent"/>.</summary>
    /// <exception cref="KeyNotFoundException">The template is not registered.</exception>
    public Node Spawn(string template, Node parent)
    {
        if (!_templates.TryGetValue(template, out Func<Node>? create))
            throw new KeyNotFoundException($"pool \"{Name}\" has no template \"{template}\"");
        Node? node = null;
        if (_free.TryGetValue(template, out Stack<Node>? stack))
            while (stack.Count > 0 && node == null)
            {
                Node candidate = stack.Pop();
                candidate.InPool = false;
                if (!candidate.IsDestroyed) node = candidate;
            }
        // a node handed out again starts a clean life: what was made for it while parked dies too
        node?.EndLife();
        if (node == null)
        {
            node = create();
            node.PoolEntry = (this, template);
        }
        node.SetParent(parent);
        node.SetActive(true);
        return node;
    }

    /// <summary>Gives an active node of the template, as its own type.</summary>
    public T Spawn<T>(string template, Node parent) where T : Node => (T)Spawn(template, parent);

    /// <summary>Takes a node back; a node this pool did not make is destroyed instead.
    /// Giving back a parked or destroyed node does nothing.</summary>
    public void Despawn(Node node)
    {
        if (node.IsDestroyed || node.InPool) return;
        if (node.PoolEntry is not { } entry || entry.Pool != this)
        {
            node.Destroy();
            return;
        }
        node.SetActive(false);
        node.EndLife();
        node.SetParent(_parking);
        node.InPool = true;
        if (!_free.TryGetValue(entry.Template, out Stack<Node>? stack)) _free[entry.Template] = stack = new Stack<Node>();
        stack.Push(node);
    }
}

using Marigold.Engine.Nodes;

namespace Marigold.Engine.Pools;

/// <summary>Object pools by name ("level" …). A pool's parked nodes live under the host's persistent root.</summary>
public sealed class PoolRegistry
{
    private readonly Dictionary<string, ObjectPool> _pools = new();
    private readonly Node _parking;

    internal PoolRegistry(Node parking) => _parking = parking;

    /// <summary>The pool of that name, made on first use.</summary>
    public ObjectPool this[string name]
    {
        get
        {
            if (!_pools.TryGetValue(name, out ObjectPool? pool))
            {
                var parking = _parking.AddChild(new Node("pool " + name));
                parking.SetActive(false);
                _pools[name] = pool = new ObjectPool(name, parking);
            }
            return pool;
        }
    }
}

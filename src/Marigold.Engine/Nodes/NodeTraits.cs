using System.Collections.Concurrent;
using System.Reflection;

namespace Marigold.Engine.Nodes;

/// <summary>Which per-frame and per-step hooks a kind of node fills in, found once per type: the tree
/// walks pass over whole subtrees that have none.</summary>
internal sealed class NodeTraits
{
    private static readonly ConcurrentDictionary<Type, NodeTraits> ByType = new();

    private NodeTraits(Type type)
    {
        OwnUpdate = Overrides(type, "Update");
        // a node whose fixed update says when it is quiet, or counts skipped steps, has fixed-step work
        OwnFixedWork = Overrides(type, "FixedUpdate") || Overrides(type, "get_QuietFixedSteps") || Overrides(type, "SkipFixedSteps", typeof(int));
    }

    /// <summary>The type has its own <c>Update</c>.</summary>
    public bool OwnUpdate { get; }

    /// <summary>The type has its own <c>FixedUpdate</c>, quiet-step answer or skipped-step count.</summary>
    public bool OwnFixedWork { get; }

    public static NodeTraits Of(Type type) => ByType.GetOrAdd(type, static t => new NodeTraits(t));

    private static bool Overrides(Type type, string method, params Type[] parameters) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters)!.DeclaringType != typeof(Node);
}

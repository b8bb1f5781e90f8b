/*
 * Kills a node's tweens through its host; without a host, does nothing.
 */
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Pools;

internal static class PoolNodeExtensions
{
    public static void KillTweensIfHosted(this Node node) => node.Host?.Tweens.KillAll(node);
}

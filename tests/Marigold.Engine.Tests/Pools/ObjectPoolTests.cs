/*
 * Exercises the object pool on a headless host, with a fresh host and one registered template per
 * test. Nodes are spawned into a scene, despawned and spawned again, and the tests judge reuse by
 * node identity and by how many nodes the factory made. They also cover what may not carry over:
 * nodes destroyed while in use or parked, and calls, routines and tweens still pending from a
 * previous life.
 */
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Pools;
using Marigold.Engine.Tweens;

namespace Marigold.Engine.Tests.Pools;

public class ObjectPoolTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithTemporaryData();
    private readonly ObjectPool _pool;
    /// <summary>
    /// Counts factory runs, so a test can tell a reused node from a new one.
    /// </summary>
    private int _made;

    public ObjectPoolTests()
    {
        _pool = _host.Pools["level"];
        _pool.Register("ScoreBonusText", () => new Probe("ScoreBonusText #" + ++_made));
        // The scene builds nothing itself, so the nodes in it are those the test puts there.
        _host.Scenes.Register("level", _ => { });
    }

    [Fact]
    public void A_node_given_back_is_parked_inactive_and_handed_out_again()
    {
        Node scene = _host.Scenes.Load("level").Root;
        var award = _pool.Spawn<Probe>("ScoreBonusText", scene);
        // Starts a one-second tween that is still running at the despawn, which has to stop it.
        award.ScaleTo(2, 1f);

        _pool.Despawn(award);
        Assert.False(award.ActiveInHierarchy);
        Assert.False(award.IsAnimating());
        Assert.Equal(1, _pool.FreeCount("ScoreBonusText"));
        _pool.Despawn(award); // twice changes nothing

        Assert.Same(award, _pool.Spawn("ScoreBonusText", scene));
        Assert.Equal(1, _made);
        // One "disable" for two despawns shows the second was ignored, and a single "awake" shows
        // that reuse does not initialise the node again.
        Assert.Equal(["awake", "enable", "disable", "enable"], award.Events);
    }

    [Fact]
    public void Nodes_destroyed_with_their_scene_are_never_handed_out_again()
    {
        Node scene = _host.Scenes.Load("level").Root;
        var parked = _pool.Spawn("ScoreBonusText", scene);
        // Both nodes are taken before either is returned, so the pool has to make two.
        var inScene = _pool.Spawn("ScoreBonusText", scene);
        _pool.Despawn(parked);
        parked.Destroy(); // the game may destroy a parked node too

        // Loading replaces the old scene and destroys the node still in use there, behind the
        // pool's back.
        Node next = _host.Scenes.Load("level").Root;
        Node a = _pool.Spawn("ScoreBonusText", next);
        _pool.Despawn(inScene); // a late return of a dead node is ignored

        Assert.True(inScene.IsDestroyed);
        Assert.NotSame(parked, a);
        Assert.NotSame(inScene, a);
        Assert.False(a.IsDestroyed);
        // Two nodes before the scene change and one after it: neither dead node was reused.
        Assert.Equal(3, _made);
    }

    [Fact]
    public void Pooled_nodes_parked_under_the_persistent_root_survive_a_scene_change()
    {
        Node scene = _host.Scenes.Load("level").Root;
        var award = _pool.Spawn("ScoreBonusText", scene);
        _pool.Despawn(award);

        _host.Scenes.Load("level");

        Assert.False(award.IsDestroyed);
        // The first scene's root is gone by now, so the node must be placed under the root of the
        // scene that replaced it.
        Assert.Same(award, _pool.Spawn("ScoreBonusText", _host.Scenes.Active!.Root));
    }

    [Fact]
    public void A_foreign_node_given_back_is_destroyed_and_an_unknown_template_is_an_error()
    {
        var stranger = _host.SceneLayer.AddChild(new Node("stranger"));

        // This node was never spawned by the pool, so there is no template to park it under.
        _pool.Despawn(stranger);

        Assert.True(stranger.IsDestroyed);
        var error = Assert.Throws<KeyNotFoundException>(() => _pool.Spawn("Rocket", _host.SceneLayer));
        Assert.Contains("\"Rocket\"", error.Message);
    }

    [Fact]
    public void What_a_node_or_its_children_had_pending_dies_with_its_life_in_the_pool()
    {
        Node scene = _host.Scenes.Load("level").Root;
        var award = _pool.Spawn<Probe>("ScoreBonusText", scene);
        // Work is attached to a child as well, because despawning the parent must also cancel what
        // its children own.
        Node label = award.Children.Count > 0 ? award.Children[0] : award.AddChild(new Node("label"));
        var fired = new List<string>();
        _host.Scheduler.After(0.5, () => fired.Add("call"), award);
        _host.Scheduler.AfterReal(0.5, () => fired.Add("real call"), label);
        _host.Scheduler.Start(Later(() => fired.Add("routine")), label);
        label.ScaleTo(3f, 0.5f).Then(() => fired.Add("tween"));

        _pool.Despawn(award);
        // Scheduled while the node is parked, this call belongs to neither life and must be gone
        // after the next spawn.
        _host.Scheduler.After(0.5, () => fired.Add("made while parked"), award);
        Assert.Same(award, _pool.Spawn("ScoreBonusText", scene));
        _host.Scheduler.After(0.5, () => fired.Add("new life"), award);
        // One second is past every 0.5-second delay above, so anything left uncancelled would have
        // fired by now.
        _host.Advance(1.0);

        Assert.Equal(["new life"], fired);
        // The tween was cancelled before any time passed, so the scale never left 1 on its way to
        // 3.
        Assert.Equal(System.Numerics.Vector3.One, label.LocalScale);
    }

    /// <summary>
    /// An iterator body runs only when stepped, so the action waits until the scheduler resumes it
    /// after the delay.
    /// </summary>
    private static System.Collections.IEnumerator Later(Action action)
    {
        yield return Marigold.Engine.Time.Wait.Seconds(0.5);
        action();
    }
}

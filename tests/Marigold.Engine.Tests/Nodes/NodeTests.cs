/*
 * Checks how nodes live in a running tree: the order of their hooks, changes made while the tree
 * is being walked, transforms, and the skipping of idle nodes. Most tests add Probe nodes, which
 * record their hooks, under the host's scene layer and then advance frames; hooks run only in such
 * a tree. The transform tests mostly compare matrices or positions on nodes alone. Resting, at the
 * end, is a node that can say it has no frame work, for the tests of the idle rules.
 */
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Tests.Nodes;

public class NodeTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithTemporaryData();

    [Fact]
    public void A_node_wakes_enables_and_starts_once_then_updates_every_frame()
    {
        var probe = new Probe();
        Assert.Empty(probe.Log); // not in a running tree yet

        _host.SceneLayer.AddChild(probe);
        _host.AdvanceFrames(3);
        probe.Destroy();

        // Entries for fixed steps are filtered out because those steps follow the clock and need
        // not match the number of frames.
        Assert.Equal(["awake", "enable", "start", "update", "update", "update", "disable", "destroy"], probe.Log.Where(l => l != "fixed"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_subtree_and_stops_its_hooks()
    {
        var panel = _host.SceneLayer.AddChild(new Probe("panel"));
        var button = panel.AddChild(new Probe("button"));
        _host.AdvanceFrames(1);

        panel.SetActive(false);
        _host.AdvanceFrames(2);
        Assert.False(button.ActiveInHierarchy);
        Assert.True(button.ActiveSelf);
        panel.SetActive(true);
        _host.AdvanceFrames(1);

        // Waking and starting happen once; coming back gives only "enable". The two frames spent
        // inactive add no "update".
        Assert.Equal(["awake", "enable", "start", "update", "disable", "enable", "update"], button.Log.Where(l => l != "fixed"));
    }

    [Fact]
    public void A_node_destroyed_by_a_sibling_during_the_walk_is_skipped()
    {
        var second = new Probe("second");
        // second is created first so that the lambda can capture it, but added last, so first
        // updates ahead of it and destroys it before its turn.
        var first = _host.SceneLayer.AddChild(new Probe("first") { OnUpdate = _ => second.Destroy() });
        _host.SceneLayer.AddChild(second);

        _host.AdvanceFrames(2);

        Assert.Equal(2, first.Updates);
        Assert.Equal(0, second.Updates);
        Assert.DoesNotContain(second, _host.SceneLayer.Children);
    }

    [Fact]
    public void A_node_moved_to_a_later_parent_during_the_walk_updates_once_that_frame()
    {
        var early = _host.SceneLayer.AddChild(new Node("early"));
        var late = _host.SceneLayer.AddChild(new Node("late"));
        var card = early.AddChild(new Probe("card"));
        // The card changes parent in each update. In frame 1 it moves from early to late, which
        // the walk has yet to reach, so a walk without a guard would update it twice and end with
        // more than 4 updates.
        card.OnUpdate = c => c.SetParent(c.Parent == early ? late : early);

        _host.AdvanceFrames(4);

        Assert.Equal(4, card.Updates);
    }

    [Fact]
    public void A_node_that_destroys_itself_or_its_parent_in_a_hook_stops_there()
    {
        var suicidal = new Probe("awake killer") { OnAwake = p => p.Destroy() };
        _host.SceneLayer.AddChild(suicidal);

        var parent = _host.SceneLayer.AddChild(new Probe("parent"));
        var child = parent.AddChild(new Probe("child") { OnUpdate = _ => parent.Destroy() });
        var afterChild = parent.AddChild(new Probe("after"));
        _host.AdvanceFrames(2);

        // Neither "enable" nor "disable" appears: a node destroyed while waking was not yet
        // enabled.
        Assert.Equal(["awake", "destroy"], suicidal.Log);
        Assert.True(parent.IsDestroyed && child.IsDestroyed && afterChild.IsDestroyed);
        Assert.Equal(0, afterChild.Updates);
        Assert.Equal(1, child.Updates);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_position_and_refuses_a_loop()
    {
        var table = _host.SceneLayer.AddChild(new Node("table") { LocalPosition = new Vector3(100, 0, 0), LocalScale = new Vector3(2) });
        var waste = _host.SceneLayer.AddChild(new Node("waste") { LocalPosition = new Vector3(-50, 10, 0) });
        var card = table.AddChild(new Node("card") { LocalPosition = new Vector3(10, 5, 0) });
        // The table's scale applies to the child's offset: 100 + 2 * 10 = 120 and 0 + 2 * 5 = 10.
        Assert.Equal(new Vector3(120, 10, 0), card.Position);

        card.SetParent(waste, keepWorldPosition: true);

        Assert.Equal(new Vector3(120, 10, 0), card.Position);
        // Keeping the world position means a new local one: 120 - (-50) = 170 and 10 - 10 = 0.
        Assert.Equal(new Vector3(170, 0, 0), card.LocalPosition);
        Assert.Throws<InvalidOperationException>(() => table.SetParent(table.AddChild(new Node("inner"))));
    }

    [Fact]
    public void The_child_snapshot_is_rebuilt_only_when_the_children_change()
    {
        var pile = _host.SceneLayer.AddChild(new Node("pile"));
        pile.AddChild(new Node("a"));
        IReadOnlyList<Node> before = pile.Children;
        _host.AdvanceFrames(3);
        // Frames alone must not replace the list, so code that reads Children every frame causes
        // no new copies.
        Assert.Same(before, pile.Children);

        pile.AddChild(new Node("b")).SetAsFirstSibling();

        Assert.NotSame(before, pile.Children);
        Assert.Equal(["b", "a"], pile.Children.Select(c => c.Name));
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree()
    {
        var dialog = _host.SceneLayer.AddChild(new Node("dialog") { GroupOpacity = 0.5f });
        var label = dialog.AddChild(new Node("panel") { GroupOpacity = 0.5f }).AddChild(new Node("label"));

        Assert.Equal(0.25f, label.EffectiveGroupOpacity);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(720, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(-45, 90, 270)]
    public void The_local_matrix_scales_then_turns_about_z_x_y_then_moves(float x, float y, float z)
    {
        var node = new Node { LocalEulerAngles = new Vector3(x, y, z), LocalScale = new Vector3(2, 3, 4), LocalPosition = new Vector3(5, 6, 7) };
        static float Rad(float d) => d * MathF.PI / 180f;
        // System.Numerics multiplies row vectors from the left, so the leftmost factor, the scale,
        // acts first and the translation last.
        Matrix4x4 expected = Matrix4x4.CreateScale(2, 3, 4) * Matrix4x4.CreateRotationZ(Rad(z)) * Matrix4x4.CreateRotationX(Rad(x))
            * Matrix4x4.CreateRotationY(Rad(y)) * Matrix4x4.CreateTranslation(5, 6, 7);

        // Three different components that are not zero make a swapped axis or a wrong order of
        // turns visible. The tolerance below allows for rounding in the trigonometry.
        Vector3 probe = new(1, -2, 3);
        Vector3 got = Vector3.Transform(probe, node.LocalMatrix), want = Vector3.Transform(probe, expected);
        Assert.True(Vector3.Distance(got, want) < 1e-3f, $"{got} != {want}");
    }

    [Fact]
    public void The_kept_world_matrix_follows_every_change_up_the_tree()
    {
        var top = new Node("top");
        var middle = top.AddChild(new Node("middle") { LocalPosition = new Vector3(10, 0, 0) });
        var leaf = middle.AddChild(new Node("leaf") { LocalPosition = new Vector3(1, 2, 3) });
        var other = new Node("other") { LocalPosition = new Vector3(-100, 0, 0) };
        // Recomputes the world matrix from local ones with nothing kept, child first and then up
        // through the parents, as the reference for the kept value.
        static Matrix4x4 Chain(Node n) => n.Parent == null ? n.LocalMatrix : n.LocalMatrix * Chain(n.Parent);
        var seen = new List<Matrix4x4>();
        // Reading the matrix after each change also refreshes the kept value, so the next change
        // has something stale to leave behind if it fails to invalidate it.
        void Look()
        {
            Assert.Equal(Chain(leaf), leaf.WorldMatrix);
            seen.Add(leaf.WorldMatrix);
        }

        Look();
        top.LocalPosition = new Vector3(0, 50, 0);
        Look();
        top.LocalEulerAngles = new Vector3(0, 0, 90);
        Look();
        middle.LocalScale = new Vector3(2, 2, 1);
        Look();
        leaf.Position = Vector3.Zero;                        // set through the world: stored locally
        Look();
        middle.SetParent(other);
        Look();
        middle.SetParent(null);
        Look();

        // All seven matrices must differ; a step that left the leaf in place would prove nothing
        // about updating.
        Assert.Equal(seen.Count, seen.Distinct().Count());
    }

    // the walks pass over subtrees with nothing to do; what wakes up in one, moves into one or
    // joins one is not missed
    [Fact]
    public void A_node_that_wakes_moves_or_joins_under_a_quiet_subtree_gets_its_frames_and_steps()
    {
        var quiet = _host.SceneLayer.AddChild(new Node("a")).AddChild(new Node("b"));
        var sleeper = quiet.AddChild(new Probe("sleeper"));
        var mover = _host.SceneLayer.AddChild(new Probe("mover"));
        // With the sleeper off, three frames give the walks time to find the subtree idle before
        // the next change disturbs it.
        void LetTheSubtreeGoQuiet()
        {
            sleeper.SetActive(false);
            _host.AdvanceFrames(3);
        }

        LetTheSubtreeGoQuiet();
        sleeper.SetActive(true);
        _host.AdvanceFrames(3);
        LetTheSubtreeGoQuiet();
        mover.SetParent(quiet);
        // Counted after the move, so the updates made under the old parent are left out.
        int moverBefore = mover.Updates;
        _host.AdvanceFrames(3);
        // The mover has to be off as well, or the subtree would still have work when "joined"
        // arrives.
        mover.SetActive(false);
        LetTheSubtreeGoQuiet();
        var joined = quiet.AddChild(new Probe("joined"));
        _host.AdvanceFrames(3);

        Assert.Equal(3, sleeper.Updates);
        Assert.Equal(3, mover.Updates - moverBefore);
        Assert.Equal(["awake", "enable", "start"], joined.Events);
        Assert.Equal(3, joined.Updates);
        // Only a lower bound is checked, since three frames need not hold exactly three fixed
        // steps.
        Assert.True(joined.FixedSteps >= 2 && sleeper.FixedSteps >= 2, $"{joined.FixedSteps} and {sleeper.FixedSteps} fixed steps");
    }
    // a node with nothing to do this frame is passed by, and comes back when it says its work changed
    [Fact]
    public void A_node_that_has_no_frame_work_now_is_passed_by_until_it_says_otherwise()
    {
        _host.SkipsIdleNodes = true; // whatever the run's speed rules, this is the rule under test
        var resting = _host.SceneLayer.AddChild(new Resting());
        _host.AdvanceFrames(3);
        Assert.Equal(1, resting.Updates);                       // the first frame finds it has none

        _host.AdvanceFrames(3);
        Assert.Equal(1, resting.Updates);
        // Updates go from 1 to 4: once told, the tree runs the node in each of the three frames.
        resting.Wake();
        _host.AdvanceFrames(3);
        Assert.Equal(4, resting.Updates);

        // its work follows where it is: moved away it rests, moved back it works without being told
        resting.Sleep();
        // Sleep does not announce the change, so the node updates once more before it is found
        // idle: 4 becomes 5.
        _host.AdvanceFrames(3);
        Assert.Equal(5, resting.Updates);
        // Under a parent named "busy" the node has work again. The move itself makes the tree ask
        // anew, without FrameWorkChanged, and three frames bring 5 to 8.
        resting.SetParent(_host.SceneLayer.AddChild(new Node("busy")));
        _host.AdvanceFrames(3);
        Assert.Equal(8, resting.Updates);
    }

    [Fact]
    public void With_the_speed_rules_off_every_node_runs_every_frame_and_every_step()
    {
        var resting = _host.SceneLayer.AddChild(new Resting());
        _host.AdvanceFrames(3);
        _host.SpeedRules = false;
        int updates = resting.Updates;
        long skipped = _host.Clock.SkippedFixedStepCount;
        _host.AdvanceFrames(3);
        _host.FastForward(2);

        // FastForward may add updates of its own, so three more is the minimum and not the exact
        // number.
        Assert.True(resting.Updates >= updates + 3, $"{resting.Updates - updates} updates in 3 frames and more");
        Assert.Equal(skipped, _host.Clock.SkippedFixedStepCount);
        // Turning off SpeedRules turns off both kinds of skipping.
        Assert.False(_host.SkipsIdleNodes || _host.SkipsQuietFixedSteps);
    }

    private sealed class Resting() : Node("resting")
    {
        private bool _awake;

        public int Updates { get; private set; }

        /// <summary>
        /// The flag alone would not be noticed while the node is being passed by; FrameWorkChanged
        /// makes the tree look at UpdatesNow again.
        /// </summary>
        public void Wake()
        {
            _awake = true;
            FrameWorkChanged();
        }

        public void Sleep() => _awake = false;

        /// <summary>
        /// Depends on the parent as well as the flag, so moving the node can change the answer
        /// without a call to Wake or Sleep.
        /// </summary>
        protected override bool UpdatesNow => _awake || Parent?.Name == "busy";

        protected override void Update() => Updates++;
    }
}

/*
 * Tests how pointer and key input finds its way to nodes. Helpers place probes with hit areas in
 * the scene layer, the host plays pointer moves, presses and releases, and the tests read the
 * probes' logs or the state of _host.Input. The node that takes a press is remembered for each
 * button until that button is released, while hovering follows the pointer. InteractiveNodeAt
 * answers the same search directly, without running a frame.
 */
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Tests.Input;

public class PointerRouterTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithTemporaryData();

    /// <summary>
    /// Keeps only the pointer lines of the log, so life-cycle and other entries do not disturb the
    /// exact comparisons.
    /// </summary>
    private static List<string> Pointer(Probe p) =>
        p.Log.Where(l => l is "enter" or "exit" or "click" or "drag" || l.StartsWith("down ") || l.StartsWith("up ")).ToList();

    /// <summary>
    /// Gives the node a hit area of 100 by 100 centred on its position, so it is hit up to 50 from
    /// its centre. Hit size, interactivity and position are overwritten here, so a test that wants
    /// other values must set them after this call.
    /// </summary>
    private T Add<T>(T node, float z = 0, bool interactive = true) where T : Node
    {
        _host.SceneLayer.AddChild(node);
        node.HitSize = new Vector2(100, 100);
        node.Interactive = interactive;
        node.LocalPosition = new Vector3(0, 0, z);
        return node;
    }

    [Fact]
    public void Press_drag_and_release_on_one_node_make_a_click_with_enter_and_exit()
    {
        // Both ends of the drag, 10 and 20, lie inside the card, so the release still counts as a
        // click. The moves to 300 before and after give the one enter and the one exit.
        var card = Add(new Probe("card"));

        _host.PointTo(new Vector2(300, 0));
        _host.Drag(new Vector2(10, 0), new Vector2(20, 0), steps: 2);
        _host.PointTo(new Vector2(300, 0));

        Assert.Equal(["enter", "down Left", "drag", "drag", "up Left", "click", "exit"], Pointer(card));
    }

    /// <summary>
    /// The press binds the button to the card, so the card hears the release even at 400. It has
    /// lost the pointer by then, so the exit comes first and no click follows.
    /// </summary>
    [Fact]
    public void A_release_elsewhere_goes_to_the_pressed_node_without_a_click()
    {
        var card = Add(new Probe("card"));

        _host.Press(Vector2.Zero);
        _host.Release(new Vector2(400, 0));

        Assert.Equal(["enter", "down Left", "exit", "up Left"], Pointer(card));
    }

    [Fact]
    public void Each_button_releases_to_the_node_it_pressed()
    {
        var left = Add(new Probe("left"));
        var right = Add(new Probe("right"));
        left.LocalPosition = new Vector3(-200, 0, 0);
        right.LocalPosition = new Vector3(200, 0, 0);

        _host.Press(new Vector2(-200, 0));
        _host.Press(new Vector2(200, 0), PointerButton.Right);
        // Releases the left button, the default, while the pointer is over the right node. The
        // release still belongs to the left node, and the right button stays held by the node it
        // pressed.
        _host.Release(new Vector2(200, 0));

        Assert.Equal("up Left", Pointer(left)[^1]);
        Assert.DoesNotContain("up Right", Pointer(right));
        Assert.Same(right, _host.Input.PressedBy(PointerButton.Right));
    }

    /// <summary>
    /// The front node at z = -10 covers the back one at 10. If it is not interactive, BlocksPointer
    /// decides whether the press stops there and reaches nobody or goes on to the node behind.
    /// </summary>
    [Theory]
    [InlineData("front card", true, true, "front")]
    [InlineData("backdrop blocks", false, true, "")]
    [InlineData("decoration lets it through", false, false, "back")]
    public void The_front_most_interactive_node_gets_the_press_unless_something_blocks(string why, bool frontInteractive, bool frontBlocks, string expected)
    {
        var back = Add(new Probe("back"), z: 10);
        var front = Add(new Probe("front"), z: -10, interactive: frontInteractive);
        front.BlocksPointer = frontBlocks;

        _host.Click(Vector2.Zero);

        // An empty string stands for a click that reached neither node, as the backdrop case
        // expects.
        string clicked = back.Events.Contains("click") ? "back" : front.Events.Contains("click") ? "front" : "";
        Assert.True(expected == clicked, why);
    }

    [Fact]
    public void A_press_on_a_label_inside_a_button_goes_to_the_button()
    {
        var button = Add(new Probe("button"));
        var label = button.AddChild(new TextNode("label", "OK") { Size = new Vector2(80, 30), LocalPosition = new Vector3(0, 0, -1) });

        _host.Click(Vector2.Zero);

        // Shows that the label does have a hit area and, at z = -1, lies in front of the button.
        // Without this the click could reach the button simply because the label was never hit.
        Assert.NotEqual(Vector2.Zero, label.HitSize);
        Assert.Contains("click", button.Events);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_on_an_element_or_anything_inside_one()
    {
        var dialog = Add(new Node("dialog"), interactive: false);
        dialog.IsInterfaceElement = true;
        dialog.SortingLayer = "CanvasMain";
        // Must come after Add, which gives the node a hit area of 100 by 100.
        dialog.HitSize = Vector2.Zero; // the frame itself is not hittable, its button is
        var button = dialog.AddChild(new Node("button") { HitSize = new Vector2(40, 20), Interactive = true, SortingLayer = "CanvasMain" });

        _host.PointTo(Vector2.Zero);
        Assert.True(_host.Input.IsPointerOverInterface);
        // The button is not marked as an interface element itself. It counts because its parent,
        // the dialog, is.
        Assert.Same(button, _host.Input.Hovered);
        _host.PointTo(new Vector2(300, 0));
        Assert.False(_host.Input.IsPointerOverInterface);
    }

    [Fact]
    public void A_turned_node_is_hit_inside_its_turned_rectangle()
    {
        var card = Add(new Probe("card"));
        // Turned by 90 degrees, the area of 20 by 200 reaches 100 sideways and only 10 up and
        // down. So (90, 0) is a hit and (0, 90) is not, the reverse of the unturned card.
        card.HitSize = new Vector2(20, 200);
        card.LocalEulerAngles = new Vector3(0, 0, 90);

        _host.PointTo(new Vector2(90, 0));
        Assert.Same(card, _host.Input.Hovered);
        _host.PointTo(new Vector2(0, 90));
        Assert.Null(_host.Input.Hovered);
        // asked without a frame, the host finds what routing finds
        Assert.Same(card, _host.InteractiveNodeAt(new Vector2(90, 0)));
        Assert.Null(_host.InteractiveNodeAt(new Vector2(0, 90)));
    }

    // the search passes by subtrees without hit areas; one that gains a hit area, or a new node
    // with one, is still found
    [Fact]
    public void A_hit_area_given_or_added_deep_in_a_subtree_is_found()
    {
        var group = _host.SceneLayer.AddChild(new Node("group"));
        var box = group.AddChild(new Node("box"));
        var lid = box.AddChild(new Probe("lid") { Interactive = true });
        // Asked once before any hit area exists, so that a search which remembers empty subtrees
        // has done so before the changes below.
        Assert.Null(_host.InteractiveNodeAt(Vector2.Zero));

        lid.HitSize = new Vector2(50, 50);
        Assert.Same(lid, _host.InteractiveNodeAt(Vector2.Zero));

        var knob = lid.AddChild(new Probe("knob") { Interactive = true, HitSize = new Vector2(10, 10), LocalPosition = new Vector3(0, 0, -1) });
        Assert.Same(knob, _host.InteractiveNodeAt(Vector2.Zero));
        // The parent loses its own area but still has a child with one, so the search must go on
        // looking below it.
        lid.HitSize = Vector2.Zero;
        Assert.Same(knob, _host.InteractiveNodeAt(Vector2.Zero));
        knob.SetActive(false);
        Assert.Null(_host.InteractiveNodeAt(Vector2.Zero));
    }

    /// <summary>
    /// A key asked for with modifiers matches only that exact set, so Control with Shift gives
    /// "redo" and not "undo" as well. Asked for without modifiers, the key matches whatever is
    /// held, which is why "z" appears in all three frames.
    /// </summary>
    [Fact]
    public void Keys_come_with_their_modifiers()
    {
        var seen = new List<string>();
        // Looks at the keys at the end of each frame, because a key counts as going down only in
        // the frame of its press.
        _host.FrameEnded += () =>
        {
            if (_host.Input.GetKeyDown(Key.Z, KeyModifiers.Control)) seen.Add("undo");
            if (_host.Input.GetKeyDown(Key.Z, KeyModifiers.Control | KeyModifiers.Shift)) seen.Add("redo");
            if (_host.Input.GetKeyDown(Key.Z)) seen.Add("z");
        };

        _host.PressKey(Key.Z, KeyModifiers.Control);
        _host.PressKey(Key.Z, KeyModifiers.Control | KeyModifiers.Shift);
        _host.PressKey(Key.Z);

        Assert.Equal(["undo", "z", "redo", "z", "z"], seen);
        // The modifiers belong to the single key press and are not left held afterwards.
        Assert.Equal(KeyModifiers.None, _host.Input.Modifiers);
    }
}

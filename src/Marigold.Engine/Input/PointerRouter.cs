using System.Numerics;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Input;

/// <summary>
/// Routes the pointer to nodes once per frame: enter and exit as the front-most interactive node
/// under it changes, press to that node, release to the node the same button went down on, a
/// click when the release lands on the node pressed, and drags while a button is held.
/// </summary>
/// <remarks>
/// The ray goes front to back in drawing order through nodes with a hit area; it stops at the
/// first interactive node, or at a node that is not interactive but blocks the pointer (a
/// dialog's backdrop). A hit on a node that is not interactive itself but lies inside an
/// interactive one (a button's label or icon) goes to that ancestor. The pointer is over the
/// interface when any node the ray reached, or one of its ancestors, is an interface element.
/// </remarks>
internal sealed class PointerRouter
{
    private readonly InputState _input;
    private readonly List<Node> _hits = new();
    private readonly Func<Node, bool> _underPoint;
    private static readonly Func<Node, bool> HitAreaBelow = n => n.HitAreaBelow();
    private Vector2 _point;

    public PointerRouter(InputState input)
    {
        _input = input;
        _underPoint = n => n.HitSize != Vector2.Zero && Hit(n, _point);
    }

    private static Node? InteractiveSelfOrAncestor(Node n)
    {
        for (Node? p = n; p != null; p = p.Parent)
            if (p.Interactive) return p;
        return null;
    }

    public void Route(Node root)
    {
        Node? front = null;
        bool overInterface = false;
        if (_input.PointerPresent) front = FrontAt(root, _input.PointerPosition, out overInterface);
        _input.IsPointerOverInterface = overInterface;
        var e = new PointerEvent(_input.PointerPosition, PointerButton.Left, _input.PointerDelta);

        if (front != _input.Hovered)
        {
            Node? old = _input.Hovered;
            _input.Hovered = front;
            if (old != null && old.ActiveInHierarchy) old.OnPointerExit(e);
            front?.OnPointerEnter(e);
        }
        for (int b = 0; b < 3; b++)
        {
            var button = (PointerButton)b;
            var be = e with { Button = button };
            if (_input.GetButtonDown(button) && front != null && front.ActiveInHierarchy)
            {
                _input.SetPressed(button, front);
                front.OnPointerDown(be);
            }
            Node? pressed = _input.PressedBy(button);
            // movement in the frame of the press happened before it
            if (pressed != null && _input.GetButton(button) && !_input.GetButtonDown(button) && be.Delta != Vector2.Zero && pressed.ActiveInHierarchy)
                pressed.OnPointerDrag(be);
            if (_input.GetButtonUp(button) && (pressed = _input.PressedBy(button)) != null)
            {
                _input.SetPressed(button, null);
                if (!pressed.ActiveInHierarchy) continue;
                pressed.OnPointerUp(be);
                if (pressed == front && pressed.ActiveInHierarchy) pressed.OnPointerClick(be);
            }
        }
    }

    /// <summary>The interactive node a press at the world point would reach, as routing finds it, and
    /// whether the point is over the interface.</summary>
    public Node? FrontAt(Node root, Vector2 world, out bool overInterface)
    {
        _point = world;
        overInterface = false;
        Node? front = null;
        DrawOrder.BackToFront(root, _hits, _underPoint, HitAreaBelow);
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            Node n = _hits[i];
            if (InInterface(n)) overInterface = true;
            front = InteractiveSelfOrAncestor(n);
            if (front != null || n.BlocksPointer) break;
        }
        _hits.Clear();
        return front;
    }

    private static bool InInterface(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (n.IsInterfaceElement) return true;
        return false;
    }

    /// <summary>True when the world point falls inside the node's hit rectangle (turned and scaled with it).</summary>
    public static bool Hit(Node node, Vector2 world)
    {
        Vector3 local = node.WorldToLocal(new Vector3(world, node.Position.Z));
        Vector2 offset = node is VisualNode v ? (new Vector2(0.5f) - v.Pivot) * node.HitSize : Vector2.Zero;
        Vector2 half = node.HitSize / 2;
        return MathF.Abs(local.X - offset.X) <= half.X && MathF.Abs(local.Y - offset.Y) <= half.Y;
    }
}

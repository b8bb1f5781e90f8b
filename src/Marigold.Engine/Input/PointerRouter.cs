using System.Numerics;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Input;

/// <summary>
/// Routes the pointer to nodes once per frame: enter and exit as the front-most node under it
/// changes, press and release to the node pressed, a click when the release lands on the same
/// node, and drags while a button is held.
/// </summary>
internal sealed class PointerRouter
{
    private readonly InputState _input;

    public PointerRouter(InputState input) => _input = input;

    public void Route(Node root)
    {
        Node? front = null;
        bool overInterface = false;
        if (_input.PointerPresent)
        {
            List<Node> hits = DrawOrder.BackToFront(root, n => n.HitSize != Vector2.Zero && n.ActiveInHierarchy && Hit(n, _input.PointerPosition));
            for (int i = hits.Count - 1; i >= 0; i--)
            {
                Node n = hits[i];
                if (n.IsInterfaceElement) overInterface = true;
                if (n.Interactive)
                {
                    front = n;
                    break;
                }
                if (n.BlocksPointer) break;
            }
        }
        _input.IsPointerOverInterface = overInterface;
        var e = new PointerEvent(_input.PointerPosition, PointerButton.Left, _input.PointerDelta);

        if (front != _input.Hovered)
        {
            Node? old = _input.Hovered;
            _input.Hovered = front;
            if (old != null && !old.IsDestroyed) old.OnPointerExit(e);
            front?.OnPointerEnter(e);
        }
        for (int b = 0; b < 3; b++)
        {
            var button = (PointerButton)b;
            var be = e with { Button = button };
            if (_input.GetButtonDown(button) && front != null)
            {
                _input.Pressed = front;
                front.OnPointerDown(be);
            }
            if (_input.GetButton(button) && _input.Pressed != null && be.Delta != Vector2.Zero)
                _input.Pressed.OnPointerDrag(be);
            if (_input.GetButtonUp(button) && _input.Pressed != null)
            {
                Node pressed = _input.Pressed;
                _input.Pressed = null;
                pressed.OnPointerUp(be);
                if (pressed == front && !pressed.IsDestroyed) pressed.OnPointerClick(be);
            }
        }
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

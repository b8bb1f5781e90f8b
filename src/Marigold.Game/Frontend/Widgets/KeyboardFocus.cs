using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Frontend.Widgets;

/// <summary>
/// Moves the keyboard focus between the widgets of the top-most dialog (or of the screen when no
/// dialog is open) with Tab, Shift+Tab and the arrow keys, in reading order, and draws a ring
/// around the focused one. The ring shows once a key moved the focus and hides at the next
/// pointer press, so pointer and keyboard mix. The focused widget is <see cref="Dialogs.Focused"/>.
/// </summary>
public sealed class KeyboardFocus : Node
{
    public const string RingSprite = "focus_ring";
    public const string MoveCue = "sfx-pop";
    private const float RingMargin = 14f;
    // rows of buttons whose centres lie this close count as one row
    private const float RowTolerance = 24f;

    private readonly SpriteNode _ring;

    public KeyboardFocus() : base("KeyboardFocus")
    {
        _ring = AddChild(new SpriteNode("FocusRing", RingSprite) { NineSlice = true, HitSize = Vector2.Zero, Color = Color4.White });
        _ring.SetActive(false);
    }

    /// <summary>True while the ring shows (the keyboard moved the focus last).</summary>
    public bool RingShown { get; private set; }

    /// <summary>
    /// Return on the focused widget when the ring shows: true when it took the press, so the
    /// dialog's Ok button is not pressed as well.
    /// </summary>
    public bool ActivateFocused()
    {
        if (!RingShown || Dialogs.Focused is not IFocusable { CanFocus: true } widget || !InScope((Node)widget)) return false;
        // a screen's buttons wait for the input block, as they do for the pointer
        if (Dialogs.Modals.Count == 0 && (Core.Main.main?.IsUiBlocked ?? false)) return true;
        return widget.Activate();
    }

    /// <summary>The node whose widgets take the focus now: the top-most dialog, an open panel in it, or the screen.</summary>
    public Node? Scope()
    {
        if (LoadingScreen.LoadingNow) return null;
        if (Dialogs.Modals.Count > 0)
        {
            Dialog top = Dialogs.Modals[^1];
            return top.Descendants<FocusPanel>().LastOrDefault(p => p.ActiveInHierarchy) ?? (Node)top;
        }
        return Host?.Scenes.Active?.Root;
    }

    /// <summary>The focusable widgets of the scope, in reading order (rows from the top, then left to right).</summary>
    public List<IFocusable> Candidates()
    {
        Node? scope = Scope();
        if (scope == null) return [];
        var found = new List<(IFocusable Widget, Vector3 At)>();
        foreach (Node node in scope.Descendants<Node>())
            if (node is IFocusable { CanFocus: true } widget && InScope(node, scope)) found.Add((widget, node.Position));
        found.Sort((a, b) => Math.Abs(a.At.Y - b.At.Y) > RowTolerance ? b.At.Y.CompareTo(a.At.Y) : a.At.X.CompareTo(b.At.X));
        return found.ConvertAll(f => f.Widget);
    }

    /// <summary>Moves the focus by <paramref name="step"/> places in reading order, wrapping round, and shows the ring.</summary>
    public void Move(int step)
    {
        List<IFocusable> all = Candidates();
        if (all.Count == 0) return;
        int at = Dialogs.Focused is IFocusable f ? all.IndexOf(f) : -1;
        int next = at < 0 ? (step > 0 ? 0 : all.Count - 1) : ((at + step) % all.Count + all.Count) % all.Count;
        Dialogs.Focused = (Node)all[next];
        RingShown = true;
        Host?.Audio.PlayCue(MoveCue);
    }

    // it answers keys and presses, and its ring follows a button that moves in frames of its own
    protected override bool NeedsFrames => false;

    protected override void Update()
    {
        InputState input = Host!.Input;
        if (input.GetButtonDown(PointerButton.Left)) RingShown = false;
        if (input.GetKeyDown(Key.Tab)) Move(input.Shift ? -1 : 1);
        else if (input.GetKeyDown(Key.Down)) Move(1);
        else if (input.GetKeyDown(Key.Up)) Move(-1);
        else if (input.GetKeyDown(Key.Right)) Arrow(1);
        else if (input.GetKeyDown(Key.Left)) Arrow(-1);
        PlaceRing();
    }

    private void Arrow(int direction)
    {
        if (RingShown && Dialogs.Focused is IFocusable { CanFocus: true } widget && InScope((Node)widget) && widget.Adjust(direction)) return;
        Move(direction);
    }

    private bool InScope(Node node) => Scope() is { } scope && InScope(node, scope);

    // a widget of the screen belongs to it, not to one of the screen's hidden or open dialogs
    private static bool InScope(Node node, Node scope)
    {
        for (Node? n = node.Parent; n != null && n != scope; n = n.Parent)
            if (n is Dialog || n is FocusPanel) return false;
        for (Node? n = node; n != null; n = n.Parent)
            if (n == scope) return true;
        return false;
    }

    private void PlaceRing()
    {
        bool show = RingShown && Dialogs.Focused is IFocusable { CanFocus: true } widget && InScope((Node)widget);
        if (_ring.ActiveSelf != show) _ring.SetActive(show);
        if (!show) return;
        var target = (Node)Dialogs.Focused!;
        Vector3 scale = target.LossyScale;
        Vector2 size = target.HitSize;
        _ring.LocalPosition = target.Position with { Z = -50 };
        _ring.Size = new Vector2(size.X * scale.X + RingMargin, size.Y * scale.Y + RingMargin);
        _ring.SortingLayer = UiLayer.Name;
        _ring.SortingOrder = target.SortingLayer == UiLayer.Name ? target.SortingOrder + 1 : 1;
    }
}

using System.Numerics;
using Marigold.Engine.Contacts;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;

namespace Marigold.Engine.Nodes;

/// <summary>
/// An object of the retained scene tree: a transform (local position, Euler angles in degrees,
/// scale), a parent and children, an active flag, drawing layer and order, a tint and a group
/// opacity. Behaviour comes from overriding the life-cycle hooks; a node's hooks run only while
/// it is attached to a running host's tree and active in the hierarchy.
/// </summary>
public class Node
{
    private readonly List<Node> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private bool _activeSelf = true;
    private bool _awoken;
    private bool _started;
    private bool _enabledNotified;
    private ContactShape? _contact;

    public Node(string name = "") => Name = name;

    public string Name { get; set; }

    /// <summary>Free-form tag the game may compare ("Card", "Bomb" …).</summary>
    public string Tag { get; set; } = "";

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    /// <summary>The host this node's tree belongs to, once attached under a host's root.</summary>
    public GameHost? Host { get; private set; }

    public bool IsDestroyed { get; private set; }

    // ---- transform -------------------------------------------------------------------------

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }

    /// <summary>Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles { get => _localEuler; set => _localEuler = value; }

    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Local-to-parent matrix (row vectors: scale, then rotation, then translation).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateRotationZ(Deg(_localEuler.Z))
        * Matrix4x4.CreateRotationX(Deg(_localEuler.X))
        * Matrix4x4.CreateRotationY(Deg(_localEuler.Y))
        * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix.</summary>
    public Matrix4x4 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>Position in world units (the design canvas: origin at the centre, y up).</summary>
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set => _localPosition = Parent == null ? value : Vector3.Transform(value, Inverse(Parent.WorldMatrix));
    }

    /// <summary>World Euler angles as the sum of the local angles up the tree (exact for tilts about z).</summary>
    public Vector3 EulerAngles
    {
        get => Parent == null ? _localEuler : _localEuler + Parent.EulerAngles;
        set => _localEuler = Parent == null ? value : value - Parent.EulerAngles;
    }

    /// <summary>Product of the scales up the tree.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Converts a world point into this node's local space.</summary>
    public Vector3 WorldToLocal(Vector3 world) => Vector3.Transform(world, Inverse(WorldMatrix));

    /// <summary>Converts a point of this node's local space into world space.</summary>
    public Vector3 LocalToWorld(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    // ---- drawing ----------------------------------------------------------------------------

    /// <summary>Drawing layer by name: "Default" first, then "CanvasMain" (see <see cref="DrawOrder"/>).</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order inside the drawing layer; higher draws later (in front).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Tint and opacity of this node's own picture.</summary>
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Opacity of this node's own picture (the tint's alpha).</summary>
    public float Opacity { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>Opacity applied to this node and everything under it.</summary>
    public float GroupOpacity { get; set; } = 1f;

    /// <summary>Product of the group opacities from the root down to this node.</summary>
    public float EffectiveGroupOpacity => Parent == null ? GroupOpacity : GroupOpacity * Parent.EffectiveGroupOpacity;

    /// <summary>Position of this node in its parent's child list (tree order breaks drawing ties).</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    // ---- pointer ----------------------------------------------------------------------------

    /// <summary>Pointer hit area in local units, centred on the pivot; zero means not hittable.</summary>
    public Vector2 HitSize { get; set; }

    /// <summary>True when the pointer may press this node.</summary>
    public bool Interactive { get; set; }

    /// <summary>True for interface elements (dialogs, buttons, panels): the board ignores presses over them.</summary>
    public bool IsInterfaceElement { get; set; }

    /// <summary>True when a hit on this node stops the pointer from reaching nodes behind it.</summary>
    public bool BlocksPointer { get; set; } = true;

    // ---- contacts ---------------------------------------------------------------------------

    /// <summary>The rectangular trigger shape of this node, if any; rotates and scales with it.</summary>
    public ContactShape? Contact
    {
        get => _contact;
        set
        {
            if (_contact == value) return;
            if (_contact != null) Host?.Contacts.Remove(_contact);
            _contact = value;
            if (_contact != null)
            {
                _contact.Owner = this;
                if (Host != null) Host.Contacts.Add(_contact);
            }
        }
    }

    // ---- activity ---------------------------------------------------------------------------

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>Activates or deactivates the node; the enable and disable hooks follow.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshLife();
    }

    // ---- tree -------------------------------------------------------------------------------

    /// <summary>Appends a child; returns it so construction reads as a chain.</summary>
    public T AddChild<T>(T child) where T : Node
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Moves this node under another parent (or none), keeping its local transform
    /// unless <paramref name="keepWorldPosition"/> is set.</summary>
    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (Node? p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant");
        Vector3 world = Position;
        Vector3 worldEuler = EulerAngles;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            Position = world;
            EulerAngles = worldEuler;
        }
        AttachTo(parent?.Host);
        RefreshLife();
    }

    /// <summary>Moves this node to the end of its parent's children (drawn last among equals).</summary>
    public void SetAsLastSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
    }

    /// <summary>Moves this node to the front of its parent's children.</summary>
    public void SetAsFirstSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
    }

    /// <summary>First descendant (depth first) with the name, or null.</summary>
    public Node? Find(string name)
    {
        foreach (Node child in _children)
        {
            if (child.Name == name) return child;
            Node? found = child.Find(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every descendant of the type, depth first.</summary>
    public IEnumerable<T> Descendants<T>() where T : Node
    {
        foreach (Node child in _children.ToArray())
        {
            if (child is T t) yield return t;
            foreach (T d in child.Descendants<T>()) yield return d;
        }
    }

    /// <summary>Destroys the node and its subtree: disable and destroy hooks run, its tweens,
    /// delayed calls and routines die with it, and it leaves its parent.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        foreach (Node child in _children.ToArray()) child.Destroy();
        bool wasLive = _enabledNotified;
        if (_enabledNotified)
        {
            _enabledNotified = false;
            OnDisable();
        }
        if (_contact != null) Host?.Contacts.Remove(_contact);
        IsDestroyed = true;
        if (wasLive || _awoken) OnDestroy();
        Host?.Tweens.KillAll(this);
        Host?.Input.Forget(this);
        Parent?._children.Remove(this);
        Parent = null;
        Host = null;
    }

    // ---- life-cycle hooks -------------------------------------------------------------------

    /// <summary>Once, when the node first becomes active in a running tree.</summary>
    protected virtual void Awake() { }

    /// <summary>Once, before the first <see cref="Update"/> after it woke.</summary>
    protected virtual void Start() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    /// <summary>Every frame while active.</summary>
    protected virtual void Update() { }

    /// <summary>Every fixed step (0.02 s of game time) while active.</summary>
    protected virtual void FixedUpdate() { }

    protected virtual void OnDestroy() { }

    protected internal virtual void OnPointerEnter(PointerEvent e) { }

    protected internal virtual void OnPointerExit(PointerEvent e) { }

    protected internal virtual void OnPointerDown(PointerEvent e) { }

    protected internal virtual void OnPointerUp(PointerEvent e) { }

    /// <summary>Press and release on the same node.</summary>
    protected internal virtual void OnPointerClick(PointerEvent e) { }

    /// <summary>Pointer moved while pressed on this node.</summary>
    protected internal virtual void OnPointerDrag(PointerEvent e) { }

    protected internal virtual void OnContactStart(ContactShape mine, ContactShape other) { }

    protected internal virtual void OnContactStay(ContactShape mine, ContactShape other) { }

    protected internal virtual void OnContactEnd(ContactShape mine, ContactShape other) { }

    // ---- host driving (called by GameHost) --------------------------------------------------

    internal void AttachTo(GameHost? host)
    {
        if (Host == host) return;
        if (_contact != null)
        {
            Host?.Contacts.Remove(_contact);
            host?.Contacts.Add(_contact);
        }
        Host = host;
        foreach (Node child in _children) child.AttachTo(host);
    }

    /// <summary>Runs the awake and enable or disable hooks this subtree now owes.</summary>
    internal void RefreshLife()
    {
        if (IsDestroyed) return;
        bool live = Host != null && ActiveInHierarchy;
        if (live && !_awoken)
        {
            _awoken = true;
            Awake();
            if (IsDestroyed) return;
        }
        if (live != _enabledNotified)
        {
            _enabledNotified = live;
            if (live) OnEnable(); else OnDisable();
            if (_contact != null) _contact.Live = live;
        }
        foreach (Node child in _children.ToArray()) child.RefreshLife();
    }

    internal void RunUpdate()
    {
        if (!_enabledNotified || IsDestroyed) return;
        if (!_started)
        {
            _started = true;
            Start();
            if (!_enabledNotified || IsDestroyed) return;
        }
        Update();
        foreach (Node child in _children.ToArray()) child.RunUpdate();
    }

    internal void RunFixedUpdate()
    {
        if (!_enabledNotified || IsDestroyed) return;
        if (!_started)
        {
            _started = true;
            Start();
            if (!_enabledNotified || IsDestroyed) return;
        }
        FixedUpdate();
        foreach (Node child in _children.ToArray()) child.RunFixedUpdate();
    }

    private static float Deg(float degrees) => degrees * (MathF.PI / 180f);

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : Name;
}

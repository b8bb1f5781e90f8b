using System.Numerics;
using Marigold.Engine.Contacts;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;

namespace Marigold.Engine.Nodes;

/// <summary>
/// An object of the retained scene tree: a transform (local position, Euler angles in degrees,
/// scale), a parent and children, an active flag, drawing layer and order, a tint and a group
/// opacity. Behaviour comes from overriding the life-cycle hooks; a node's hooks run only while
/// it is attached to a running host's tree and active in the hierarchy.
/// </summary>
/// <remarks>
/// The host walks the tree every frame over a cached snapshot of each child list, rebuilt only
/// when the list changes, so a hook may add, remove, reparent or destroy nodes while the walk
/// runs: a node destroyed or moved away during the walk is skipped, a node added joins from the
/// next walk.
/// </remarks>
public class Node
{
    private readonly List<Node> _children = new();
    private Node[] _childSnapshot = [];
    private bool _childrenChanged;
    private string _sortingLayer = "Default";
    private List<Coroutine>? _routines;
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    private bool _activeSelf = true;
    private bool _awoken;
    private bool _started;
    private bool _enabledNotified;
    private ContactShape? _contact;
    private long _lastUpdate = -1;
    private long _lastFixedUpdate = -1;
    // the world matrix as last worked out, valid while the local transform is unchanged and the
    // parent (the same one) still has the matrix of the version it was worked out from
    private Matrix4x4 _world;
    private bool _localUnchanged;
    private Node? _worldParent;
    private int _worldParentVersion;
    private int _worldVersion;
    // the host's count of transform changes when the matrix was last known good: while it stands,
    // nothing anywhere moved and the matrix needs no look at the parents
    private long _worldEpoch = -1;
    // this subtree was found to have no update (or no fixed-step) work at all: the walks pass it by
    // until a change in it clears the mark on its way up to the root (see Invalidate)
    private bool _updateIdle;
    private bool _fixedIdle;
    // no node of this subtree asked for frames of its own in the last walk (see NeedsFrames)
    private bool _rests;
    // this subtree was searched for contact shapes and hit areas (and what it held), since its last change
    private bool _contentsKnown;
    private bool _holdsShape;
    private bool _hitAreaBelow;
    private Vector2 _hitSize;
    private readonly NodeTraits _traits;
    private Matrix4x4 _inverseWorld;
    private int _inverseVersion = -1;

    /// <summary>A node with a name (names need not be unique; <see cref="Find"/> returns the first).</summary>
    public Node(string name = "")
    {
        Name = name;
        _traits = NodeTraits.Of(GetType());
    }

    /// <summary>The node's name.</summary>
    public string Name { get; set; }

    /// <summary>Free-form tag the game may compare ("Card", "Bomb" …).</summary>
    public string Tag { get; set; } = "";

    /// <summary>The node this one hangs under, or null for a root.</summary>
    public Node? Parent { get; private set; }

    /// <summary>The children in tree order: a snapshot taken now, safe to walk while the tree changes.</summary>
    public IReadOnlyList<Node> Children => ChildSnapshot();

    /// <summary>Grows by one each time the child list changes (add, remove, reorder).</summary>
    public int ChildrenVersion { get; private set; }

    /// <summary>The host this node's tree belongs to, once attached under a host's root.</summary>
    public GameHost? Host { get; private set; }

    /// <summary>True once <see cref="Destroy"/> has run on this node or an ancestor.</summary>
    public bool IsDestroyed { get; private set; }

    // ---- transform -------------------------------------------------------------------------

    /// <summary>Position in the parent's space; z is depth (smaller z lies in front).</summary>
    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Moved(); } }

    /// <summary>Euler angles in degrees, applied z, then x, then y.</summary>
    public Vector3 LocalEulerAngles { get => _localEuler; set { _localEuler = value; Moved(); } }

    /// <summary>Scale along the local axes.</summary>
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Moved(); } }

    /// <summary>Local-to-parent matrix (row vectors: scale, then rotation, then translation).</summary>
    public Matrix4x4 LocalMatrix
    {
        get
        {
            // yaw-pitch-roll turns about z, then x, then y: the same as Rz * Rx * Ry, in one step
            Matrix4x4 m = _localEuler == Vector3.Zero
                ? Matrix4x4.Identity
                : Matrix4x4.CreateFromYawPitchRoll(Deg(_localEuler.Y), Deg(_localEuler.X), Deg(_localEuler.Z));
            m.M11 *= _localScale.X; m.M12 *= _localScale.X; m.M13 *= _localScale.X;
            m.M21 *= _localScale.Y; m.M22 *= _localScale.Y; m.M23 *= _localScale.Y;
            m.M31 *= _localScale.Z; m.M32 *= _localScale.Z; m.M33 *= _localScale.Z;
            m.M41 = _localPosition.X; m.M42 = _localPosition.Y; m.M43 = _localPosition.Z;
            return m;
        }
    }

    /// <summary>Local-to-world matrix.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            RefreshWorld();
            return _world;
        }
    }

    /// <summary>Grows each time the world matrix is worked out anew: a value read off the matrix
    /// earlier still holds while the version stands.</summary>
    internal int WorldVersion
    {
        get
        {
            RefreshWorld();
            return _worldVersion;
        }
    }

    /// <summary>Position in world units (the design canvas: origin at the centre, y up).</summary>
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.WorldMatrix);
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.InverseWorldMatrix);
    }

    /// <summary>World Euler angles as the sum of the local angles up the tree (exact for tilts about z).</summary>
    public Vector3 EulerAngles
    {
        get => Parent == null ? _localEuler : _localEuler + Parent.EulerAngles;
        set => LocalEulerAngles = Parent == null ? value : value - Parent.EulerAngles;
    }

    /// <summary>Product of the scales up the tree.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    /// <summary>Converts a world point into this node's local space.</summary>
    public Vector3 WorldToLocal(Vector3 world) => Vector3.Transform(world, InverseWorldMatrix);

    // the world-to-local matrix, inverted again only when the world matrix changed
    private Matrix4x4 InverseWorldMatrix
    {
        get
        {
            RefreshWorld();
            if (_inverseVersion != _worldVersion)
            {
                _inverseWorld = Inverse(_world);
                _inverseVersion = _worldVersion;
            }
            return _inverseWorld;
        }
    }

    /// <summary>Converts a point of this node's local space into world space.</summary>
    public Vector3 LocalToWorld(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    // ---- drawing ----------------------------------------------------------------------------

    /// <summary>Drawing layer by name: "Default" first, then "CanvasMain" (see <see cref="DrawOrder"/>).</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            SortingLayerIndex = DrawOrder.LayerIndex(value);
        }
    }

    internal int SortingLayerIndex { get; private set; }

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

    /// <summary>Moves this node to the given place among its siblings (clamped to the list).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        Parent.ChildrenChanged();
    }

    // ---- pointer ----------------------------------------------------------------------------

    /// <summary>Pointer hit area in local units, centred on the pivot; zero means not hittable.</summary>
    public Vector2 HitSize
    {
        get => _hitSize;
        set
        {
            if ((value == Vector2.Zero) != (_hitSize == Vector2.Zero)) Invalidate();
            _hitSize = value;
        }
    }

    /// <summary>True when a node below this one has a hit area: the pointer's search passes other subtrees by.</summary>
    internal bool HitAreaBelow()
    {
        SearchContents();
        return _hitAreaBelow;
    }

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
            Invalidate();
            if (_contact != null)
            {
                _contact.Owner = this;
                _contact.BoxWorldVersion = -1;
                _contact.SetLive(_enabledNotified);
                Host?.Contacts.Add(_contact);
            }
        }
    }

    // ---- activity ---------------------------------------------------------------------------

    /// <summary>The node's own active flag (its ancestors may still hide it).</summary>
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
        if (IsDestroyed) throw new InvalidOperationException($"\"{Name}\" is destroyed and cannot be reparented");
        if (parent?.IsDestroyed == true) throw new InvalidOperationException($"\"{Name}\" cannot join destroyed \"{parent.Name}\"");
        Vector3 world = Position;
        Vector3 worldEuler = EulerAngles;
        Parent?.RemoveChild(this);
        Parent = parent;
        Moved();
        if (parent != null)
        {
            parent._children.Add(this);
            parent.ChildrenChanged();
        }
        // a node that moved may have work where it went (a card dealt to another pile); the new
        // parent's change has already cleared what was known above it
        _updateIdle = _fixedIdle = false;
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
        Parent.ChildrenChanged();
    }

    /// <summary>Moves this node to the front of its parent's children.</summary>
    public void SetAsFirstSibling()
    {
        if (Parent == null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
        Parent.ChildrenChanged();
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
        foreach (Node child in ChildSnapshot())
        {
            if (child.Parent != this) continue;
            if (child is T t) yield return t;
            foreach (T d in child.Descendants<T>()) yield return d;
        }
    }

    /// <summary>Destroys the node and its subtree: disable and destroy hooks run, its tweens,
    /// delayed calls and routines die with it, and it leaves its parent.</summary>
    /// <remarks>Children are destroyed first. A node destroyed inside one of its own hooks stops
    /// running further hooks; destroying a destroyed node does nothing.</remarks>
    public void Destroy()
    {
        if (IsDestroyed) return;
        foreach (Node child in ChildSnapshot())
            if (child.Parent == this) child.Destroy();
        if (IsDestroyed) return; // a child's hook destroyed this node already
        if (_enabledNotified)
        {
            _enabledNotified = false;
            OnDisable();
            if (IsDestroyed) return;
        }
        if (_contact != null) Host?.Contacts.Remove(_contact);
        IsDestroyed = true;
        if (_awoken) OnDestroy();
        Host?.Tweens.KillAll(this);
        Host?.Input.Forget(this);
        StopRoutines();
        Parent?.RemoveChild(this);
        Parent = null;
        Host = null;
    }

    /// <summary>Destroys every child of this node, keeping the node itself.</summary>
    public void DestroyChildren()
    {
        foreach (Node child in ChildSnapshot())
            if (child.Parent == this) child.Destroy();
    }

    // ---- life-cycle hooks -------------------------------------------------------------------

    /// <summary>Once, when the node first becomes active in a running tree.</summary>
    protected virtual void Awake() { }

    /// <summary>Once, before the first <see cref="Update"/> after it woke.</summary>
    protected virtual void Start() { }

    /// <summary>Each time the node becomes active in a running tree (after <see cref="Awake"/> the first time).</summary>
    protected virtual void OnEnable() { }

    /// <summary>Each time the node stops being active in a running tree, and before <see cref="OnDestroy"/>.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Every frame while active.</summary>
    protected virtual void Update() { }

    /// <summary>False while <see cref="Update"/> would do nothing: the frame walks pass the node by
    /// (with its subtree, when that has no frame work either) until it moves, wakes or a node joins
    /// below it. When the answer turns true otherwise, <see cref="FrameWorkChanged"/> must be called.</summary>
    protected virtual bool UpdatesNow => true;

    /// <summary>False when <see cref="Update"/> asks for no frames of its own: it answers input or counts
    /// frame time, and the frame after a rest brings the whole time at once. It still runs in every
    /// frame that comes; a window may rest while every node says so (see <see cref="GameHost.IdleSeconds"/>).</summary>
    protected virtual bool NeedsFrames => true;

    /// <summary>Tells the walks that the node's <see cref="UpdatesNow"/> may have turned true.</summary>
    public void FrameWorkChanged() => Invalidate();

    /// <summary>Every fixed step (0.02 s of game time) while active.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>
    /// How many fixed steps from now would find nothing for <see cref="FixedUpdate"/> to do but count
    /// time, if nothing else changed in between: a fast-forward runs none of them and calls
    /// <see cref="SkipFixedSteps"/> in their place. A node with its own fixed update answers 0 (every
    /// step must run) unless it says otherwise; a node without one is always quiet.
    /// </summary>
    protected virtual int QuietFixedSteps => _traits.OwnFixedWork ? 0 : int.MaxValue;

    /// <summary>Stands for <paramref name="steps"/> quiet fixed steps that were not run: what the node
    /// counts per step moves on exactly as those steps would have moved it.</summary>
    protected virtual void SkipFixedSteps(int steps) { }

    /// <summary>Once, when a node that woke is destroyed.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>The pointer came over this node (it is the front-most interactive node under it).</summary>
    protected internal virtual void OnPointerEnter(PointerEvent e) { }

    /// <summary>The pointer left this node (or another node came in front of it).</summary>
    protected internal virtual void OnPointerExit(PointerEvent e) { }

    /// <summary>A pointer button went down over this node.</summary>
    protected internal virtual void OnPointerDown(PointerEvent e) { }

    /// <summary>A button that went down over this node came up, wherever the pointer is now.</summary>
    protected internal virtual void OnPointerUp(PointerEvent e) { }

    /// <summary>Press and release on the same node.</summary>
    protected internal virtual void OnPointerClick(PointerEvent e) { }

    /// <summary>Pointer moved while pressed on this node.</summary>
    protected internal virtual void OnPointerDrag(PointerEvent e) { }

    /// <summary>This node's shape began to overlap another (in a fixed step).</summary>
    protected internal virtual void OnContactStart(ContactShape mine, ContactShape other) { }

    /// <summary>False while <see cref="OnContactStay"/> would do nothing, so the contact pass need not
    /// call it; asked once per pass. True unless a node says otherwise.</summary>
    protected internal virtual bool HearsContactStay => true;

    /// <summary>The shapes still overlap (each later fixed step).</summary>
    protected internal virtual void OnContactStay(ContactShape mine, ContactShape other) { }

    /// <summary>The overlap ended, or one of the shapes was disabled, deactivated or destroyed.</summary>
    protected internal virtual void OnContactEnd(ContactShape mine, ContactShape other) { }

    // ---- host driving (called by GameHost) --------------------------------------------------

    internal void AttachTo(GameHost? host)
    {
        if (Host == host) return;
        _worldEpoch = -1;
        _updateIdle = _fixedIdle = _contentsKnown = false;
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
            Invalidate();
            if (_contact != null) _contact.SetLive(live);
            if (live) OnEnable(); else OnDisable();
            if (IsDestroyed) return;
        }
        foreach (Node child in ChildSnapshot())
            if (child.Parent == this) child.RefreshLife();
    }

    internal void RunUpdate()
    {
        if (!_enabledNotified || IsDestroyed || _updateIdle) return;
        // a node moved under a parent that the walk reaches later has had its turn this frame
        long frame = Host?.Clock.FrameCount ?? 0;
        if (_lastUpdate == frame) return;
        _lastUpdate = frame;
        if (!_started)
        {
            _started = true;
            Start();
            if (!_enabledNotified || IsDestroyed) return;
        }
        Update();
        if (!_enabledNotified || IsDestroyed) return;
        bool quiet = !_traits.OwnUpdate || !UpdatesNow, rests = quiet || !NeedsFrames;
        foreach (Node child in ChildSnapshot())
            if (child.Parent == this)
            {
                child.RunUpdate();
                rests &= child.Rests;
            }
        _rests = rests;
        if (quiet && Host is { SkipsIdleNodes: true } && ChildrenIdle(fixedWork: false)) _updateIdle = true;
    }

    /// <summary>True when no node of this subtree asked for frames of its own in the last walk.</summary>
    internal bool Rests => _updateIdle || !_enabledNotified || IsDestroyed || _rests;

    internal void RunFixedUpdate()
    {
        if (!_enabledNotified || IsDestroyed || _fixedIdle) return;
        long step = Host?.Clock.FixedStepCount ?? 0;
        if (_lastFixedUpdate == step) return;
        _lastFixedUpdate = step;
        if (!_started)
        {
            _started = true;
            Start();
            if (!_enabledNotified || IsDestroyed) return;
        }
        FixedUpdate();
        if (!_enabledNotified || IsDestroyed) return;
        foreach (Node child in ChildSnapshot())
            if (child.Parent == this) child.RunFixedUpdate();
        if (!_traits.OwnFixedWork && Host is { SkipsIdleNodes: true } && ChildrenIdle(fixedWork: true)) _fixedIdle = true;
    }

    // every live child subtree was found idle since it last changed (this node has started)
    private bool ChildrenIdle(bool fixedWork)
    {
        foreach (Node child in ChildSnapshot())
            if (child.Parent == this && child._enabledNotified && !child.IsDestroyed && !(fixedWork ? child._fixedIdle : child._updateIdle))
                return false;
        return true;
    }

    // a change in this subtree (a node that joins, leaves, wakes or says its work changed) clears what
    // the walks and searches knew of it, here and in every subtree above that holds it
    private void Invalidate()
    {
        for (Node? n = this; n != null; n = n.Parent) n._updateIdle = n._fixedIdle = n._contentsKnown = false;
    }

    // the walks forget what they knew idle in this subtree (the host stopped passing idle nodes by)
    internal void ForgetIdleInTree()
    {
        _updateIdle = _fixedIdle = false;
        foreach (Node child in _children) child.ForgetIdleInTree();
    }

    // the fewest quiet fixed steps any live node of this tree has left (0 while one is still to start)
    internal int QuietFixedStepsInTree()
    {
        if (!_enabledNotified || IsDestroyed || _fixedIdle) return int.MaxValue;
        if (!_started) return 0;
        int quiet = QuietFixedSteps;
        foreach (Node child in ChildSnapshot())
        {
            if (quiet == 0) return 0;
            if (child.Parent == this) quiet = Math.Min(quiet, child.QuietFixedStepsInTree());
        }
        return quiet;
    }

    internal void SkipFixedStepsInTree(int steps)
    {
        if (!_enabledNotified || IsDestroyed || _fixedIdle) return;
        SkipFixedSteps(steps);
        foreach (Node child in ChildSnapshot())
            if (child.Parent == this) child.SkipFixedStepsInTree(steps);
    }

    /// <summary>The child list as an array that stays valid while the list changes; rebuilt only after a change.</summary>
    internal Node[] ChildSnapshot()
    {
        if (_childrenChanged)
        {
            _childSnapshot = _children.Count == 0 ? [] : _children.ToArray();
            _childrenChanged = false;
        }
        return _childSnapshot;
    }

    private void ChildrenChanged()
    {
        _childrenChanged = true;
        ChildrenVersion++;
        Invalidate();
    }

    private void RemoveChild(Node child)
    {
        if (_children.Remove(child)) ChildrenChanged();
    }

    // ---- what the node owns on the host ------------------------------------------------------

    /// <summary>The node's unfinished tweens (kept by the tween runner).</summary>
    internal List<Tween>? ActiveTweens { get; set; }

    /// <summary>Set while the node belongs to an object pool: which pool, and the template it was made from.</summary>
    internal (Pools.ObjectPool Pool, string Template)? PoolEntry { get; set; }

    /// <summary>True while the node sits parked in its pool.</summary>
    internal bool InPool { get; set; }

    /// <summary>Grows each time the pool takes the node (and its subtree) back: a call, routine or tween
    /// tied to the node in an earlier life is void, whatever the node's type.</summary>
    public int Life { get; private set; }

    /// <summary>True when the node is gone or no longer in the life <paramref name="life"/> it was in.</summary>
    internal bool OutlivedBy(int life) => IsDestroyed || Life != life;

    /// <summary>Ends this life of the subtree (the pool took it back): its tweens, routines and pending
    /// calls die, as they would with the node.</summary>
    internal void EndLife()
    {
        foreach (Node child in ChildSnapshot())
            if (child.Parent == this) child.EndLife();
        Life++;
        Host?.Tweens.KillAll(this);
        StopRoutines();
    }

    internal void TrackRoutine(Coroutine routine) => (_routines ??= new List<Coroutine>()).Add(routine);

    internal void ForgetRoutine(Coroutine routine) => _routines?.Remove(routine);

    internal void StopRoutines()
    {
        if (_routines == null || _routines.Count == 0) return;
        foreach (Coroutine r in _routines.ToArray()) r.Finish();
        _routines.Clear();
    }

    // the world matrices are worked out again; the contact world hears that something moved only
    // when a shape moved with it (a flying label leaves the contacts at rest)
    private void Moved()
    {
        _localUnchanged = false;
        if (Host is not { } host) return;
        host.TransformEpoch++;
        SearchContents();
        if (_holdsShape) host.Contacts.NoteChange();
    }

    // finds whether this subtree holds a contact shape and a hit area; searched again only after it changed
    private void SearchContents()
    {
        if (_contentsKnown) return;
        bool shape = _contact != null, hit = false;
        foreach (Node child in ChildSnapshot())
        {
            if (child.Parent != this) continue;
            child.SearchContents();
            shape |= child._holdsShape;
            hit |= child._hitAreaBelow || child._hitSize != Vector2.Zero;
        }
        (_holdsShape, _hitAreaBelow, _contentsKnown) = (shape, hit, true);
    }

    // the local matrix times the parent's world matrix, worked out again only when one of them changed
    private void RefreshWorld()
    {
        GameHost? host = Host;
        if (host != null && _worldEpoch == host.TransformEpoch) return;
        Node? parent = Parent;
        parent?.RefreshWorld();
        if (host != null) _worldEpoch = host.TransformEpoch;
        if (_localUnchanged && _worldParent == parent && (parent == null || _worldParentVersion == parent._worldVersion)) return;
        _world = parent == null ? LocalMatrix : LocalMatrix * parent._world;
        _localUnchanged = true;
        _worldParent = parent;
        _worldParentVersion = parent?._worldVersion ?? 0;
        _worldVersion++;
    }

    private static float Deg(float degrees) => degrees * (MathF.PI / 180f);

    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;

    public override string ToString() => string.IsNullOrEmpty(Name) ? GetType().Name : Name;
}

/*
 * Records node hooks as text lines in one list, so tests can compare the exact order in which the
 * engine called them. Awake, Update and FixedUpdate also run an optional action, which lets a test
 * act from inside a hook. Updates and FixedSteps count the per-frame lines, and Events gives the
 * list without them.
 */
using Marigold.Engine.Contacts;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Tests;

/// <summary>A node that writes down every hook it hears, and may run an action in one of them.</summary>
public class Probe : Node
{
    /// <summary>
    /// Lines are kept in call order and never cleared here, so a node that is reused goes on with
    /// its old list.
    /// </summary>
    public readonly List<string> Log = new();

    public Probe(string name = "probe") : base(name) { }

    public Action<Probe>? OnAwake, OnUpdate, OnFixed;

    /// <summary>What the probe answers when the contact pass asks whether it hears stays.</summary>
    public bool Hears = true;

    /// <summary>
    /// Counted from the log at every read, so it stays right if a test clears the list.
    /// </summary>
    public int Updates => Log.Count(l => l == "update");

    public int FixedSteps => Log.Count(l => l == "fixed");

    protected override void Awake()
    {
        Log.Add("awake");
        OnAwake?.Invoke(this);
    }

    protected override void Start() => Log.Add("start");
    protected override void OnEnable() => Log.Add("enable");
    protected override void OnDisable() => Log.Add("disable");
    protected override void OnDestroy() => Log.Add("destroy");

    protected override void Update()
    {
        Log.Add("update");
        // The line is written before the action runs, so whatever the action triggers on this
        // node, such as its destruction, is logged after it.
        OnUpdate?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        Log.Add("fixed");
        OnFixed?.Invoke(this);
    }

    /// <summary>
    /// The other owner's name keeps this apart from the plain "start" of the Start hook: touching a
    /// node called "wall" logs "start wall".
    /// </summary>
    protected internal override void OnContactStart(ContactShape mine, ContactShape other) => Log.Add("start " + other.Owner.Name);
    protected internal override bool HearsContactStay => Hears;
    protected internal override void OnContactStay(ContactShape mine, ContactShape other) => Log.Add("stay " + other.Owner.Name);
    protected internal override void OnContactEnd(ContactShape mine, ContactShape other) => Log.Add("end " + other.Owner.Name);
    protected internal override void OnPointerEnter(PointerEvent e) => Log.Add("enter");
    protected internal override void OnPointerExit(PointerEvent e) => Log.Add("exit");
    /// <summary>
    /// The button is part of the line for presses and releases, but not for clicks and drags.
    /// </summary>
    protected internal override void OnPointerDown(PointerEvent e) => Log.Add("down " + e.Button);
    protected internal override void OnPointerUp(PointerEvent e) => Log.Add("up " + e.Button);
    protected internal override void OnPointerClick(PointerEvent e) => Log.Add("click");
    protected internal override void OnPointerDrag(PointerEvent e) => Log.Add("drag");

    /// <summary>The log without per-frame and per-step lines.</summary>
    public List<string> Events => Log.Where(l => l is not ("update" or "fixed")).ToList();
}

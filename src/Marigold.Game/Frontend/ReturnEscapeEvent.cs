using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend;

/// <summary>
/// A screen-level key handler: while active it hears Return and Escape presses that no open
/// dialog took, once the input block has run out. The first handler to run after a press
/// delivers it to every active handler, in the order they became active.
/// </summary>
public class ReturnEscapeEvent : Node
{
    public ReturnEscapeEvent(string name = "ReturnEscapeEvent") : base(name) { }

    /// <summary>An Escape press waiting for the handlers.</summary>
    public static bool EscapePressed
    {
        get => Flags.Escape;
        set => Flags.Escape = value;
    }

    /// <summary>A Return press waiting for the handlers.</summary>
    public static bool OkPressed
    {
        get => Flags.Ok;
        set => Flags.Ok = value;
    }

    /// <summary>The active handlers, in the order they became active.</summary>
    public static List<ReturnEscapeEvent> ReturnEscapeEventList => Flags.Handlers;

    private static KeyFlags Flags => HostStatic<KeyFlags>.Get(static () => new KeyFlags());

    /// <summary>Runs on Return.</summary>
    public event Action? ReturnEvent;

    /// <summary>Runs on Escape.</summary>
    public event Action? EscapeEvent;

    protected override void OnEnable() => ReturnEscapeEventList.Add(this);

    protected override void OnDisable() => ReturnEscapeEventList.Remove(this);

    // it delivers keys, which come with frames of their own
    protected override bool NeedsFrames => false;

    protected override void Update()
    {
        if (OkPressed)
        {
            Deliver(h => h.ReturnEvent);
            OkPressed = false;
        }
        if (EscapePressed)
        {
            Deliver(h => h.EscapeEvent);
            EscapePressed = false;
        }
    }

    // a press is dropped, not kept, while a dialog is open or the input block runs
    private static void Deliver(Func<ReturnEscapeEvent, Action?> actionsOf)
    {
        if (Dialogs.Modals.Count > 0 || (Main.main?.IsUiBlocked ?? false)) return;
        foreach (ReturnEscapeEvent handler in ReturnEscapeEventList.ToArray()) actionsOf(handler)?.Invoke();
    }

    private sealed class KeyFlags
    {
        public readonly List<ReturnEscapeEvent> Handlers = new();
        public bool Escape;
        public bool Ok;
    }
}

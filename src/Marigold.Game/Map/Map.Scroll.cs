using System.Numerics;
using Marigold.Engine.Input;
using Marigold.Engine.Tweens;
using Marigold.Game.Frontend;

namespace Marigold.Game.Map;

/// <summary>Scrolling the map by hand: drag anywhere off the buttons, the wheel, and the arrow, page, Home and End keys.</summary>
public partial class Map
{
    /// <summary>Units the pointer may wander while pressed before the press counts as a drag.</summary>
    public const float DragThreshold = 12f;

    public const float WheelStep = 120f;
    public const float KeySpeed = 1200f;
    public const float PageStep = 600f;

    private Tween? _scroll;
    private bool _tracking;
    private float _wandered;

    /// <summary>The last press became a drag of the map: the marker under it is not pressed.</summary>
    public bool Dragged { get; private set; }

    /// <summary>Scrolls smoothly to an offset (kept inside the map).</summary>
    public void ScrollToOffset(float offset, float duration)
    {
        _scroll?.Kill();
        float target = Math.Clamp(offset, 0f, MapLayout.ScrollMax);
        _scroll = NodeTweens.Value(this, ScrollOffset, target, duration, v => ScrollOffset = v, "scroll").SetEase(Ease.InOutSine);
    }

    private void ScrollBy(float amount)
    {
        _scroll?.Kill();
        _scroll = null;
        ScrollOffset += amount;
    }

    private void ReadScrollInput()
    {
        InputState input = GameHost.Input;
        if (input.GetButtonDown(PointerButton.Left))
        {
            Dragged = false;
            _wandered = 0f;
            _tracking = Dialogs.Modals.Count == 0 && !input.IsPointerOverInterface;
            // the pointer's move in the frame of the press happened before it
            return;
        }
        if (!input.GetButton(PointerButton.Left)) _tracking = false;
        if (Dialogs.Modals.Count > 0) return;

        if (_tracking && input.PointerDelta != Vector2.Zero)
        {
            _wandered += input.PointerDelta.Length();
            if (_wandered > DragThreshold) Dragged = true;
            // the map follows the finger: pulling it up shows what lies below
            if (Dragged) ScrollBy(input.PointerDelta.Y);
        }
        if (input.Scroll != 0f) ScrollBy(-input.Scroll * WheelStep);

        float frame = GameHost.Clock.DeltaTime;
        if (input.GetKey(Key.Up)) ScrollBy(-KeySpeed * frame);
        if (input.GetKey(Key.Down)) ScrollBy(KeySpeed * frame);
        if (input.GetKeyDown(Key.PageUp)) ScrollToOffset(ScrollOffset - PageStep, 0.3f);
        if (input.GetKeyDown(Key.PageDown)) ScrollToOffset(ScrollOffset + PageStep, 0.3f);
        if (input.GetKeyDown(Key.Home)) ScrollToOffset(0f, 0.6f);
        if (input.GetKeyDown(Key.End)) ScrollToOffset(MapLayout.ScrollMax, 0.6f);
    }
}

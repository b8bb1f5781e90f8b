namespace Marigold.Game.Frontend.Widgets;

/// <summary>A widget the keyboard can reach with Tab and the arrow keys.</summary>
public interface IFocusable
{
    /// <summary>True while the widget can take the focus (shown and interactable).</summary>
    bool CanFocus { get; }

    /// <summary>Return on the focused widget; false when it has no press of its own (a text field).</summary>
    bool Activate();

    /// <summary>Left (−1) or Right (+1) on the focused widget; false when the arrows should move the focus instead.</summary>
    bool Adjust(int direction);
}

using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend.Widgets;

/// <summary>A panel that opens inside a dialog (the card-look and language choosers): while it shows, the keyboard stays in it.</summary>
public class FocusPanel : Node
{
    public FocusPanel(string name) : base(name) { }
}

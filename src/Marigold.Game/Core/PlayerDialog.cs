namespace Marigold.Game.Core;

/// <summary>Story dialogs already shown, by tag, in the order shown.</summary>
public class PlayerDialog
{
    public List<string> Dialogs = new();
}

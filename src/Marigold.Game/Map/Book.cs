using Marigold.Game.Core;

namespace Marigold.Game.Map;

/// <summary>
/// The ingredient book as the map sees it: whether it has news the player has not seen (an
/// entry still waiting for its highlight), which lights the eye on the book button.
/// </summary>
public class Book
{
    public int ActivePage = 1;
    public bool NeedShowBookAnimation;

    /// <summary>Reads the profile's entries at the map's start.</summary>
    public void CreatePages(PlayerSaveData profile)
    {
        ActivePage = profile.BookActivePage;
        NeedShowBookAnimation = profile.BookItems.Exists(item => item.NeedShowAnimation);
    }

    /// <summary>The book window opens: its news is seen.</summary>
    public void Open() => NeedShowBookAnimation = false;
}

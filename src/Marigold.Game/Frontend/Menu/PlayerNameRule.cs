using System.Text;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Widgets;

namespace Marigold.Game.Frontend.Menu;

/// <summary>
/// Which names a new profile may take. The text is taken exactly as typed: no trimming, and
/// names that differ only in letter case are different names, so one space is a name too.
/// </summary>
public static class PlayerNameRule
{
    /// <summary>Letters a name may hold: enough for a first and last name, short enough for the welcome line.</summary>
    public const int MaxLength = 16;

    /// <summary>Profiles the save may hold.</summary>
    public const int MaxPlayers = 5;

    /// <summary>The refusal to show for <paramref name="name"/>, or null when a profile may take it.</summary>
    public static string? Refusal(string name, BaseSaveData save)
    {
        if (name.Length == 0) return LocalizedText.Get("playernameblank");
        if (name.EnumerateRunes().Any(Rune.IsControl)) return LocalizedText.Get("playernameinvalid");
        if (TextField.Length(name) > MaxLength) return LocalizedText.Get("playernametoolong", MaxLength);
        if (save.TemPlayer(name)) return LocalizedText.Get("alreadyexists", name);
        if (save.playerList.Count >= MaxPlayers) return LocalizedText.Get("toomanyplayers", MaxPlayers);
        return null;
    }
}

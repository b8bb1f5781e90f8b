/*
 * Groups the expected sound names into four lists by kind. SoundBankTests pairs each list with a
 * SoundKind, requires the bank to know every name under that kind, and reuses Music for its loop
 * test.
 */
namespace Marigold.Sound.Tests;

/// <summary>Every sound name the game's rules ask the audio manager for, written as the game writes them.</summary>
internal static class GameCueNames
{
    /// <summary>
    /// Dashes, underscores and spaces count: the bank must contain "sfx -bonus" and must not
    /// contain "sfx-bonus", so evening out the spelling here breaks the lookup.
    /// </summary>
    public static readonly string[] Effects =
    [
        "card_flip", "match1", "flip+place", "card_flip_bonus", "sfx_miss", "sfx_flycards", "sfx_locked", "sfx_lockshow",
        "sfx_vine", "sfx-rock", "sfx_water", "sfx_fire", "sfx_killfire", "sfx_rootunlock", "sfx-unlock", "rockbreak1",
        "sfx_wildcard", "sfx-bomb-explode", "sfx_rocket", "sfx_rocket_explode", "sfx_cardburn", "sfx-coins", "sfx_menu_out",
        "sfx_menu_in", "sfx-pop", "sfx_blocked", "1Star", "2Star", "3Star", "sfx_show", "sfx_book_item", "sfx_wrongcard", "sfx-cannon",
        "sfx-burn", "sfx_sword", "sfx_use_coin", "sfx_new_booster", "sfx_glow", "sfx_dust", "sfx_impact", "sfx-item", "found_item", "found_item_map",
        "sfx -bonus", "sfx_write_small", "sfx_writing", "sfx_book_completed", "sfx_achievementunlocked", "sfx-stone-move",
        "sfx-click", "show_shaman", "show_manuel", "show_maria", "show_mariachi", "show_emmanuel", "show_sebastian",
        "show_generic", "show_eljusticiero",
    ];

    public static readonly string[] Jingles = ["Level Completed Jingle", "Level Failed Jingle", "Objective Completed Jingle"];

    public static readonly string[] Narration = ["intro_01", "intro_02", "intro_03", "intro_04"];

    /// <summary>
    /// A name added here must also render to a seamless loop of 60 to 120 seconds.
    /// </summary>
    public static readonly string[] Music = ["mainmenu", "map", "level"];
}

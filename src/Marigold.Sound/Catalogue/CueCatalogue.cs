/*
 * Holds the cue recipes as one static list, built once when the class is first used; nothing is
 * synthesised here. The static imports let a row name its kind and timbres bare and call the
 * helpers of RecipeParts, which turn pitch strings and times in seconds into NoteEvents. Cue
 * flattens a row's parts and sorts them by start time, while Bed works out a whole chord sequence
 * for the narration panels. SoundBank joins this list with the composed music, indexes it by name
 * and renders a recipe when it is asked for. An exception while building one row makes the whole
 * class unusable, not just that cue.
 */
using Marigold.Sound.Synthesis;
using static Marigold.Sound.Catalogue.RecipeParts;
using static Marigold.Sound.SoundKind;
using static Marigold.Sound.Synthesis.Timbre;

namespace Marigold.Sound.Catalogue;

/// <summary>
/// Every sound cue the game plays, as data: name → recipe. One palette throughout: marimba
/// and guitar for the cards, bells for reward and magic, soft percussion and air for motion,
/// trumpets for the jingles; most melodic cues sit in C major so they agree with each other.
/// </summary>
public static class CueCatalogue
{
    /// <summary>
    /// Names are lookup keys compared ordinally, so case, spaces and punctuation count ("sfx
    /// -bonus" keeps its space), and a duplicate makes the SoundBank constructor throw. Parts may
    /// overlap and be listed in any order: in "Objective Completed Jingle" the trumpet Arp from
    /// 0.24 with step 0.16 puts C6 at 0.40, together with the bell, bass and kick. A step of 0
    /// stacks the pitches as a chord. Bed chords need at least two tones, lowest first, since the
    /// first gives the bass and the last the bell. "intro_01" starts its fourth chord at 3 × 2.6 =
    /// 7.8 s and holds it 4.1 s, to 11.9 s.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        // Cards on the table
        Cue(Effect, "card_flip", -2, N(Whoosh, 0, "C8", 0.09, 1f, 7), N(Snare, 0.05, "C5", 0.05, 0.25f)),
        Cue(Effect, "match1", 0, N(Snare, 0, "A4", 0.06, 0.35f), N(Marimba, 0.01, "G5", 0.45), N(Marimba, 0.01, "G4", 0.4, 0.3f)),
        Cue(Effect, "flip+place", -3, N(Whoosh, 0, "G7", 0.2, 1f, -12), N(Snare, 0.17, "F4", 0.08, 0.5f)),
        Cue(Effect, "card_flip_bonus", -2, N(Whoosh, 0, "C8", 0.09, 1f, 7), N(Bell, 0.04, "E6", 0.6, 0.7f), N(Bell, 0.04, "B6", 0.5, 0.3f)),
        Cue(Effect, "sfx_miss", -3, N(Marimba, 0, "Eb4", 0.3), N(Marimba, 0.14, "D4", 0.45)),
        Cue(Effect, "sfx_flycards", -4, Arp(Whoosh, 0, 0.09, "G7 A7 B7 C8 D8", 0.16, 0.9f, 5)),
        Cue(Effect, "sfx_wrongcard", -2, N(Marimba, 0, "F3", 0.18), N(Marimba, 0.13, "F3", 0.3), N(Blip, 0, "C4", 0.25, 0.3f, -5)),
        Cue(Effect, "sfx_blocked", -9, N(Snare, 0, "G4", 0.04, 0.5f), N(Marimba, 0.01, "D5", 0.12, 0.5f)),
        Cue(Effect, "sfx-pop", -3, N(Blip, 0, "A5", 0.09, 1f, 12)),
        Cue(Effect, "sfx-click", -4, N(Blip, 0, "E6", 0.05, 1f, -7), N(Snare, 0, "C6", 0.03, 0.4f)),

        // Obstacles appearing and going
        Cue(Effect, "sfx-rock", 0, N(Thud, 0, "A1", 0.45), N(Crackle, 0.02, "C6", 0.35, 0.7f)),
        Cue(Effect, "rockbreak1", 1, N(Snare, 0, "D3", 0.12), N(Thud, 0, "G1", 0.5), N(Crackle, 0.03, "G6", 0.6, 1.2f)),
        Cue(Effect, "sfx_water", -2, N(Whoosh, 0, "C8", 0.4, 0.4f, -5), Arp(Blip, 0.05, 0.08, "G5 B5 D6", 0.1, 0.8f, 7)),
        Cue(Effect, "sfx_fire", -5, N(Crackle, 0, "E5", 2.2), N(Whoosh, 0, "C3", 2.2, 0.6f, 3)),
        Cue(Effect, "sfx_killfire", -3, N(Whoosh, 0, "E8", 0.8, 1f, -14), Arp(Blip, 0.3, 0.11, "C6 G5 E5", 0.08, 0.4f, 5)),
        Cue(Effect, "sfx_cardburn", -2, N(Whoosh, 0, "G2", 0.7, 1f, 10), N(Crackle, 0.05, "A5", 0.8)),
        Cue(Effect, "sfx_vine", -3, Arp(Shaker, 0, 0.11, "C7 G7 E7 A7 D7", 0.12, 0.6f), N(Pluck, 0.05, "A2", 0.7, 0.8f), N(Pluck, 0.3, "E3", 0.6, 0.6f)),
        Cue(Effect, "sfx_rootunlock", -2, N(Whoosh, 0, "C4", 0.6, 1f, 12), Arp(Pluck, 0.05, 0.09, "G3 D4 G4 B4", 0.7, 0.7f)),
        Cue(Effect, "sfx_lockshow", -3, N(Whoosh, 0, "C6", 0.25, 0.6f, 7), N(Bell, 0.12, "A5", 0.7, 0.7f), N(Bell, 0.2, "E6", 0.6, 0.5f)),
        Cue(Effect, "sfx_locked", -4, N(Snare, 0, "B4", 0.06, 0.8f), N(Bell, 0, "F#5", 0.2, 0.5f), N(Bell, 0.07, "F5", 0.25, 0.4f)),
        Cue(Effect, "sfx-unlock", -2, N(Snare, 0, "C5", 0.05, 0.7f), N(Snare, 0.09, "E5", 0.05, 0.7f), N(Bell, 0.15, "C6", 0.8, 0.7f), N(Bell, 0.25, "G6", 0.8, 0.6f)),

        // Special cards and boosters
        Cue(Effect, "sfx_wildcard", -2, Arp(Bell, 0, 0.06, "C6 E6 G6 C7", 0.6, 0.7f)),
        Cue(Effect, "sfx-bomb-explode", 2, N(Kick, 0, "A0", 1.0), N(Thud, 0, "C1", 1.2), N(Whoosh, 0, "C5", 0.9, 0.8f, -24), N(Crackle, 0.05, "C6", 1.0, 1.2f)),
        Cue(Effect, "sfx_rocket", -3, N(Whoosh, 0, "C4", 1.4, 1f, 26), N(Crackle, 0, "G6", 1.2, 0.5f)),
        Cue(Effect, "sfx_rocket_explode", 0, N(Kick, 0, "D1", 0.45), N(Thud, 0, "F1", 0.5, 0.8f), N(Crackle, 0.02, "E6", 0.5)),
        Cue(Effect, "sfx-cannon", 0, N(Kick, 0, "F1", 0.4), N(Thud, 0, "C2", 0.35), N(Whoosh, 0.03, "C6", 0.3, 0.8f, -12)),
        Cue(Effect, "sfx-burn", -1, N(Thud, 0, "E2", 0.3, 0.8f), N(Crackle, 0, "B5", 0.6), N(Whoosh, 0, "A3", 0.4, 0.6f, 5)),
        Cue(Effect, "sfx_sword", -3, N(Whoosh, 0, "C6", 0.25, 1f, 24), N(Bell, 0.12, "B7", 0.6, 0.5f), N(Bell, 0.12, "F#7", 0.5, 0.3f)),
        Cue(Effect, "sfx_new_booster", 0, Arp(Marimba, 0, 0.07, "C5 E5 G5 C6", 0.5), N(Bell, 0.28, "G6", 1.1, 0.6f), N(Bell, 0.28, "C7", 1.0, 0.4f)),
        Cue(Effect, "sfx_show", -4, N(Whoosh, 0, "C6", 0.22, 0.7f, 9), N(Marimba, 0.08, "G5", 0.35, 0.7f), N(Marimba, 0.15, "D6", 0.4, 0.6f)),
        Cue(Effect, "sfx_menu_in", -4, N(Whoosh, 0, "G5", 0.32, 1f, 10), N(Marimba, 0.26, "C5", 0.3, 0.4f)),
        Cue(Effect, "sfx_menu_out", -4, N(Whoosh, 0, "C7", 0.35, 1f, -12)),
        Cue(Effect, "sfx-stone-move", 0, N(Thud, 0, "C1", 0.9, 0.8f), N(Crackle, 0, "C4", 0.9, 0.9f), N(Whoosh, 0, "E2", 0.9, 0.7f, 3)),

        // Gold and rewards
        Cue(Effect, "sfx-coins", -3, N(Bell, 0, "B6", 0.35, 0.8f), N(Bell, 0.05, "E7", 0.45, 0.6f)),
        Cue(Effect, "sfx_use_coin", -2, Arp(Bell, 0, 0.05, "E7 B6 G#6 E6", 0.35, 0.6f), N(Marimba, 0.2, "E5", 0.4, 0.5f)),
        Cue(Effect, "1Star", 0, N(Marimba, 0, "C5", 0.6), N(Bell, 0, "C6", 1.0, 0.6f), N(Shaker, 0, "C8", 0.25, 0.4f)),
        Cue(Effect, "2Star", 0, N(Marimba, 0, "E5", 0.6), N(Bell, 0, "E6", 1.0, 0.6f), N(Shaker, 0, "C8", 0.25, 0.4f)),
        Cue(Effect, "3Star", 1, N(Marimba, 0, "G5", 0.6), N(Bell, 0, "G6", 1.2, 0.6f), N(Bell, 0.12, "C7", 1.2, 0.5f), N(Shaker, 0, "C8", 0.25, 0.4f)),
        Cue(Effect, "sfx -bonus", 0, Arp(Marimba, 0, 0.06, "C5 E5 G5 C6 E6", 0.45), N(Bell, 0.3, "E7", 0.9, 0.4f)),
        Cue(Effect, "sfx_glow", -5, Arp(Bell, 0, 0.13, "E7 G7 D7 A7 E7 C7", 0.7, 0.35f), N(Whoosh, 0, "C6", 1.1, 0.4f, 12)),
        Cue(Effect, "sfx_achievementunlocked", 0, Arp(Marimba, 0, 0.08, "G4 C5 E5", 0.4, 0.8f), N(Trumpet, 0.24, "G5", 0.45, 0.6f), N(Trumpet, 0.24, "C5", 0.45, 0.4f), N(Bell, 0.26, "C7", 1.2, 0.5f), N(Kick, 0.24, "C2", 0.3, 0.6f)),

        // The book, items and story objects
        Cue(Effect, "sfx_book_item", -3, N(Whoosh, 0, "A7", 0.12, 0.6f, 5), N(Bell, 0.05, "A6", 0.7, 0.6f), N(Bell, 0.12, "E7", 0.7, 0.4f)),
        Cue(Effect, "found_item", -2, N(Whoosh, 0, "C6", 0.3, 0.5f, 9), Arp(Bell, 0.05, 0.07, "G5 C6 E6 G6", 0.6, 0.6f)),
        Cue(Effect, "found_item_map", -2, Arp(Marimba, 0, 0.09, "C5 G5 E6", 0.5, 0.8f), N(Bell, 0.2, "C7", 0.9, 0.45f), N(Shaker, 0.18, "C8", 0.2, 0.4f)),
        Cue(Effect, "sfx-item", -2, N(Marimba, 0, "G5", 0.5, 0.8f), N(Bell, 0.06, "G6", 0.8, 0.5f), N(Bell, 0.14, "D7", 0.8, 0.35f)),
        Cue(Effect, "sfx_write_small", -7, Arp(Shaker, 0, 0.07, "A6 C7 G6 B6", 0.08, 1f)),
        Cue(Effect, "sfx_writing", -7, Arp(Shaker, 0, 0.085, "A6 C7 G6 B6 F6 A6 C7 E6 G6 B6 A6 D7 G6 C7", 0.09, 1f)),
        Cue(Effect, "sfx_book_completed", 0, Arp(Marimba, 0, 0.08, "C5 E5 G5 C6", 0.6, 0.8f), Arp(Bell, 0.32, 0, "C6 E6 G6", 1.3, 0.45f), N(Shaker, 0.32, "C8", 0.3, 0.5f)),
        Cue(Effect, "sfx_dust", -4, N(Thud, 0, "C3", 0.9, 0.7f), N(Whoosh, 0, "C5", 0.9, 0.8f, -7)),
        Cue(Effect, "sfx_impact", 2, N(Kick, 0, "G0", 0.8), N(Thud, 0, "A1", 0.7), N(Crackle, 0.02, "C5", 0.5, 0.8f)),

        // Speakers of the story: each character has a motif on their own instrument
        Cue(Effect, "show_shaman", -2, N(Thud, 0, "D2", 0.3, 0.5f), Arp(Marimba, 0, 0.16, "D4 A4 F4", 0.7), N(Whoosh, 0, "A4", 0.8, 0.3f, 5)),
        Cue(Effect, "show_manuel", -2, Strum(0, "G3 B3 D4 G4", 0.9, 0.8f), N(Bass, 0, "G2", 0.6, 0.6f)),
        Cue(Effect, "show_maria", -2, Arp(Marimba, 0, 0.1, "E5 G5 C6", 0.5)),
        Cue(Effect, "show_mariachi", -2, Arp(Trumpet, 0, 0.14, "G4 C5", 0.16, 0.8f), N(Trumpet, 0.28, "E5", 0.35, 0.8f), Strum(0.28, "C4 E4 G4 C5", 0.5, 0.5f)),
        Cue(Effect, "show_emmanuel", -2, N(Bass, 0, "C2", 0.5, 0.8f), Arp(Pluck, 0.1, 0.12, "G3 C4 E4", 0.6, 0.7f)),
        Cue(Effect, "show_sebastian", -2, Arp(Bell, 0, 0.15, "A5 E6", 0.8, 0.7f)),
        Cue(Effect, "show_generic", -3, Arp(Marimba, 0, 0.12, "A4 D5", 0.45, 0.8f)),
        Cue(Effect, "show_eljusticiero", -1, N(Kick, 0, "D2", 0.35, 0.7f), Arp(Trumpet, 0, 0.2, "D4 A4", 0.22, 0.8f), N(Trumpet, 0.4, "D5", 0.45, 0.8f), N(Snare, 0.4, "D4", 0.12, 0.5f)),

        // Jingles: a festive trumpet duo over guitar, bass and drum
        Cue(Jingle, "Objective Completed Jingle", 0,
            Arp(Marimba, 0, 0.08, "C5 E5 G5", 0.4, 0.8f), Arp(Trumpet, 0.24, 0.16, "G5 C6", 0.18, 0.6f), N(Trumpet, 0.24, "E5", 0.5, 0.45f),
            N(Bell, 0.4, "C7", 1.2, 0.45f), Strum(0.4, "C4 E4 G4 C5", 0.8), N(Bass, 0.4, "C3", 0.7, 0.8f), N(Kick, 0.4, "C2", 0.3, 0.5f)),
        Cue(Jingle, "Level Completed Jingle", 1,
            Arp(Trumpet, 0, 0.15, "G4 C5 E5", 0.13, 0.7f), N(Trumpet, 0.45, "G5", 0.35, 0.7f), Arp(Trumpet, 0.85, 0.15, "E5 G5", 0.13, 0.7f), N(Trumpet, 1.15, "C6", 1.3, 0.75f),
            Arp(Trumpet, 0, 0.15, "E4 G4 C5", 0.13, 0.45f), N(Trumpet, 0.45, "E5", 0.35, 0.45f), Arp(Trumpet, 0.85, 0.15, "C5 E5", 0.13, 0.45f), N(Trumpet, 1.15, "G5", 1.3, 0.5f),
            N(Bass, 0, "C3", 0.4), N(Bass, 0.45, "G2", 0.4), N(Bass, 0.85, "G2", 0.3), N(Bass, 1.15, "C3", 1.5),
            Strum(0.45, "G3 B3 D4 G4", 0.35), Strum(0.85, "G3 B3 D4 G4", 0.3), Strum(1.15, "C4 E4 G4 C5", 1.6, 0.7f),
            Arp(Kick, 0, 0.45, "C2 C2", 0.3, 0.6f), N(Kick, 1.15, "C2", 0.4, 0.8f), Arp(Shaker, 0, 0.15, "C8 C8 C8 C8 C8 C8 C8 C8", 0.1, 0.35f),
            Arp(Marimba, 1.2, 0.06, "C5 D5 E5 G5 A5 C6", 0.5, 0.6f), N(Bell, 1.55, "C7", 1.6, 0.5f), N(Bell, 1.55, "G6", 1.6, 0.35f)),
        Cue(Jingle, "Level Failed Jingle", -2,
            N(Trumpet, 0, "G4", 0.36, 0.6f), N(Trumpet, 0.45, "F#4", 0.36, 0.6f), N(Trumpet, 0.9, "F4", 0.36, 0.6f), N(Trumpet, 1.35, "E4", 1.4, 0.6f, -0.6),
            N(Bass, 0, "C3", 0.45, 0.7f), N(Bass, 0.45, "B2", 0.45, 0.7f), N(Bass, 0.9, "Bb2", 0.45, 0.7f), N(Bass, 1.35, "A2", 1.5, 0.7f),
            N(Marimba, 1.35, "C4", 0.9, 0.4f), N(Marimba, 1.35, "A3", 0.9, 0.4f)),

        // Beds under the four intro panels (each panel holds for 11–16 s)
        Bed("intro_01", 2.6, Pluck, "C3 G3 C4 E4", "A2 E3 A3 C4", "F2 C3 F3 A3", "G2 D3 G3 B3"),
        Bed("intro_02", 2.2, Marimba, "A2 E3 A3 C4", "F2 C3 F3 A3", "C3 G3 C4 E4", "G2 D3 G3 B3"),
        Bed("intro_03", 3.2, Pluck, "D3 A3 D4 F4", "E3 B3 E4 G4", "D3 A3 D4 F4", "C3 G3 C4 E4"),
        Bed("intro_04", 2.8, Marimba, "F2 C3 F3 A3", "G2 D3 G3 B3", "A2 E3 A3 C4", "C3 G3 C4 E4"),
    ];
}

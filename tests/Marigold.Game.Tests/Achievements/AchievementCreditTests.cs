/*
 * Plays small levels through the real board and checks that the matching achievement counters move
 * in the save's list. The Events table pairs an achievement id with the cards to lay out and the
 * action that should earn it. Level builds and deals the table, the action clicks and advances the
 * host, and Counter reads the result. ComboLevel and PlayCombo set up and play a run of 36 cards,
 * and are internal so that the pop-up tests can use them too. The class shares an xUnit collection
 * because the game's events are static, and tests in one collection do not run side by side.
 */
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Tests.Play;

namespace Marigold.Game.Tests.Achievements;

/// <summary>Each event that earns progress, played through the real level, moves its counter in the root's save.</summary>
[Collection(Core.GlobalEventsCollection.Name)]
public class AchievementCreditTests
{
    /// <summary>
    /// The obstacle is left empty unless a case needs one; x sets the card's place along the row.
    /// </summary>
    private static string Special(CardType type, float x, string obstacle = "") => LevelPlay.Card(1, 0, x, (int)type, obstacle);

    private static LevelPlay Level(params string[] cards) => Level(_ => { }, cards);

    /// <summary>
    /// Runs prepare on the player's profile as part of building the level, so what it adds, such as
    /// a joker, is there once the cards are dealt.
    /// </summary>
    private static LevelPlay Level(Action<PlayerSaveData> prepare, params string[] cards) =>
        new LevelPlay(5, LevelPlay.Config(100000, 200000, 300000), prepare, LevelPlay.Layout(cards)).Dealt();

    private static Card Find(LevelPlay play, CardType type) => play.Board.Mesa.First(c => c.CardType == type);

    /// <summary>
    /// Each action also advances the host far enough for its effect to finish before the counter is
    /// read. The fire case needs no click: three seconds of play are enough.
    /// </summary>
    public static TheoryData<string, string[], Action<LevelPlay>> Events => new()
    {
        { "achiev_04", [LevelPlay.Card(8, 0, -200, obstacle: "lock"), Special(CardType.Key, 200)], p => { p.Host.Click(Find(p, CardType.Key)); p.Host.Advance(KeyUnlock.OpeningTime + 0.5); } },
        { "achiev_05", [Special(CardType.Bomb, 0), LevelPlay.Card(8, 0, 400)], p => { p.Host.Click(Find(p, CardType.Bomb)); p.Host.Advance(1); } },
        { "achiev_08", [LevelPlay.Card(8, 0, -300, obstacle: "rock_1"), Special(CardType.Hammer, 300)], p => { p.Host.Click(Find(p, CardType.Hammer)); p.Host.Advance(2); } },
        { "achiev_10", [Special(CardType.RocketLeft, 0), LevelPlay.Card(8, 0, 400)], p => { p.Host.Click(Find(p, CardType.RocketLeft)); p.Host.Advance(1); } },
        { "achiev_13", [LevelPlay.Card(8, 0, -200), LevelPlay.Card(9, 0, 200)], p =>
            {
                // Sets up the sword directly: one in stock, the mode switched on, and the card
                // about to be clicked listed as the one it affects.
                p.Profile.Boosters.Sword = 1;
                p.Board.UsingJusticeSword = true;
                p.Board.Context.CardsBoosterVaiAfetar.Add(p.Board.Mesa[0]);
                p.Host.Click(p.Board.Mesa[0]);
                p.Host.Advance(1);
            } },
        { "achiev_17", [LevelPlay.Card(8, 0, -200, obstacle: "fire"), LevelPlay.Card(9, 0, 200)], p => p.Host.Advance(3) },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void A_board_event_moves_its_counter_in_the_saved_list(string id, string[] cards, Action<LevelPlay> happen)
    {
        using LevelPlay play = Level(cards);
        happen(play);
        Assert.Equal(1, Counter(play, id));
    }

    [Fact]
    public void A_joker_from_the_booster_row_played_to_the_waste_counts()
    {
        using LevelPlay play = Level(p => p.PowerUps.Add(new CardSave { CardType = CardType.Joker, CardNumber = -1, Flipped = true }), LevelPlay.Card(8, 0, 0));
        // The joker lies in the booster row and not on the table, so it is looked up there.
        Card joker = Assert.Single(play.Board.DeckPowerUps);
        play.Host.Click(joker);
        play.Host.Advance(1);
        Assert.Equal(1, Counter(play, "achiev_06"));
    }

    /// <summary>
    /// Single throws when the id is missing or listed twice, so a broken list fails here and does
    /// not read as zero.
    /// </summary>
    private static int Counter(LevelPlay play, string id) => play.Main.SaveData.AchievementsList.Single(a => a.Name == id).Qtde;

    [Fact]
    public void A_level_start_counts_for_the_streak_and_its_story_object_counts_when_revealed_the_first_time()
    {
        // Three rounds of one card each; the object is revealed once the third has been cleared.
        using var play = new LevelPlay(3, LevelPlay.Config(100000, 200000, 300000), LevelPlay.Round((5, 0)), LevelPlay.Round((6, 0)), LevelPlay.Round((7, 0)));
        play.Dealt();
        Assert.Equal(1, play.Main.LevelsInaRow);
        for (int round = 0; round < 3; round++)
        {
            play.ClearTable();
            // The first two clears leave 3 s for the next round to be dealt; after the last one,
            // 0.05 s is enough for the find to be credited.
            play.Host.Advance(round < 2 ? 3 : 0.05);
        }
        AchievementSave found = play.Main.SaveData.AchievementsList.Single(a => a.Name == "achiev_18");
        Assert.Equal((1, true), (found.Qtde, found.Completed));
        Assert.True(play.Level.SpawnIngredint("object_01") == false, "a second find of the object reveals nothing");
        Assert.Equal(1, found.Qtde);
    }

    /// <summary>A level of 36 cards that follow one another up from an ace on the waste, in three rows clear of the panels, and one card that fits nothing so the level goes on.</summary>
    internal static LevelPlay ComboLevel()
    {
        // Slots fill rows of 13: x runs from -540 to 540 in steps of 90, and y is 150, 0 or -150.
        // Slot 14 lands at x -450, y 0. The height is written over the "y":0 in the card's text.
        static string At(int slot, int rank, int suit) =>
            LevelPlay.Card(rank, suit, -540 + 90 * (slot % 13)).Replace("\"y\":0", "\"y\":" + (150 - 150 * (slot / 13)));
        LevelPlay play = Level(Enumerable.Range(0, 36).Select(i => At(i, ComboRank(i), i % 4)).Append(At(36, 8, 0)).ToArray());
        play.Host.Advance(4);
        // The first combo card is a 2, so the waste has to show an ace for it to fit.
        play.WasteShows(1);
        return play;
    }

    /// <summary>
    /// Ranks climb from 2 to 13 and then wrap to the ace: i = 11 gives 13, i = 12 gives 1, i = 13
    /// gives 2 again.
    /// </summary>
    private static int ComboRank(int i) => i % 13 == 12 ? 1 : i % 13 + 2;

    /// <summary>Plays the combo level's cards in turn, 0.3 s apart, calling <paramref name="played"/> after each.</summary>
    internal static void PlayCombo(LevelPlay play, Action<int>? played = null)
    {
        for (int i = 0; i < 36; i++)
        {
            play.Play(ComboRank(i), i % 4);
            play.Host.Advance(0.3);
            // Checked after each card, so a broken run fails at the card that broke it.
            Assert.Equal(i + 1, play.Board.Stats.CardsCombo);
            played?.Invoke(i + 1);
        }
    }

    [Fact]
    public void A_combo_completes_its_three_achievements_at_20_32_and_36()
    {
        using LevelPlay play = ComboLevel();
        var completedAt = new Dictionary<string, int>();
        // Notes the combo length at the moment of completion, which the final counters could not
        // tell.
        GlobalEventListeners.AchievementCompletedEvent += a => completedAt[a.Name] = play.Board.Stats.CardsCombo;
        PlayCombo(play);
        // Other achievements may complete during the same run, so the rest are filtered out.
        Assert.Equal(new Dictionary<string, int> { ["achiev_02"] = 20, ["achiev_07"] = 32, ["achiev_14"] = 36 },
            completedAt.Where(c => c.Key is "achiev_02" or "achiev_07" or "achiev_14").ToDictionary());
    }
}

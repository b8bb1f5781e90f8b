/*
 * Runs the level screen with chosen hints unseen and checks which bubble opens, what closes it and
 * what is put back afterwards. Fresh prepares the profile before the scene loads, the round layout
 * supplies the trigger, and the test then advances time until the bubble shows. One bubble serves
 * the different hints, so a test tells them apart by comparing its text with the localized term.
 * Where a move is needed, WasteShows sets the waste card first so that the chosen table card fits.
 */
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Play.Tutorial;

/// <summary>The tutorial's hints: when each comes, what closes it, and what it lifts.</summary>
public class LevelHelpTests
{
    /// <summary>
    /// Star scores far above what these short plays earn, so the hint for the first star does not
    /// open where it isn't wanted.
    /// </summary>
    private const string NoStars = "{\"Score1Star\":100000,\"Score2Star\":200000,\"Score3Star\":300000,\"Tasks\":{}}";

    // a profile that has seen nothing yet, apart from the hints a test names
    private static Action<PlayerSaveData> Fresh(Action<PlayerHelp>? seen = null) => p =>
    {
        // LevelPlay marks the hints as seen before it runs this callback, so a new PlayerHelp is
        // needed to make them unseen again. The optional action then marks the ones a test wants
        // out of the way.
        p.PlayerHelp = new PlayerHelp();
        seen?.Invoke(p.PlayerHelp);
    };

    /// <summary>
    /// Looks up the expected wording by its term, so rewording a hint does not break the tests.
    /// </summary>
    private static string Text(LevelPlay play, string term) => play.Host.Localization.Get(term);

    private static formHelp Bubble(LevelPlay play) => play.Level.dialogHelp;

    [Fact]
    public void Level_1_of_a_new_profile_shows_the_lower_or_higher_hint_at_a_card_that_fits_and_only_a_move_closes_it()
    {
        using var play = new LevelPlay(1, NoStars, Fresh(), LevelPlay.Round((5, 0), (9, 1), (12, 2)));
        // the fly-in, 1.6 s of play and the first second of open gate
        play.Host.Advance(2.5);
        Assert.False(Bubble(play).ShowingHelp);
        // an ace on the waste fits none of the three: the hint waits rather than point at a card that cannot go
        while (play.Board.DeckVirado.Count == 0) play.Host.Advance(0.1);
        // WasteShows changes the last waste card, so it can only be called once the loop above has
        // seen one there.
        play.WasteShows(1);
        play.Host.Advance(2.5);
        Assert.False(Bubble(play).ShowingHelp);
        Assert.False(play.Profile.PlayerHelp.HelpLowerHigherCard);

        // Next to a ten only the nine fits; the five and the twelve do not, so the hint has one
        // card to point at.
        play.WasteShows(10);
        play.Host.Advance(0.1);
        Assert.True(Bubble(play).ShowingHelp);
        Assert.Equal(Text(play, "help1"), Bubble(play).label.Text);
        // The hint counts as seen as soon as it opens, not when it is closed.
        Assert.True(play.Profile.PlayerHelp.HelpLowerHigherCard);
        Assert.Equal(9, play.Level.Help.CardToBringToFront?.Info.CardNumber);
        Assert.Equal(UiLayer.Name, play.Level.Help.CardToBringToFront!.frontSprite.SortingLayer);

        play.Host.Advance(1);
        // A click on the bubble closes the other hints tested here, but must leave this one open.
        play.Host.Click(Bubble(play).Base);
        play.Host.Advance(1);
        Assert.True(Bubble(play).ShowingHelp);

        // Kept in a local so its layer can still be checked after the hint is over. This is the
        // nine, while the move below plays the five on a four: a legal move with another card
        // closes the hint too.
        var card = play.Level.Help.CardToBringToFront!;
        play.WasteShows(4);
        play.Play(5, 0);
        play.Host.Advance(1);
        Assert.False(Bubble(play).ShowingHelp);
        Assert.Equal("Default", card.frontSprite.SortingLayer);
        Assert.False(play.Level.Help.ArrowHelp.Visible);
    }

    [Fact]
    public void Round_b_of_level_1_opens_the_objectives_and_closing_the_hint_closes_them_again()
    {
        // The first hint is marked as seen because only a move closes it, and this test clears the
        // table without making one.
        using var play = new LevelPlay(1, NoStars, Fresh(h => h.HelpLowerHigherCard = true),
            LevelPlay.Round((5, 0)), LevelPlay.Round((7, 1), (8, 2)));
        play.Dealt();
        play.ClearTable();
        play.Host.Advance(6);
        Assert.Equal("b", play.Board.SubLevel);
        Assert.True(Bubble(play).ShowingHelp);
        Assert.Equal(Text(play, "tutorial_task"), Bubble(play).label.Text);
        Assert.True(BoardTasks.instance!.isOpen);

        play.Host.Advance(1);
        play.Host.Click(Bubble(play).Base);
        play.Host.Advance(1);
        Assert.False(Bubble(play).ShowingHelp);
        Assert.False(BoardTasks.instance!.isOpen);
    }

    [Fact]
    public void A_vine_a_bomb_and_a_rocket_come_in_that_order_one_bubble_at_a_time()
    {
        // One round carries all three triggers at once, so the order of the bubbles comes from the
        // tutorial and not from when the cards appear.
        string round = LevelPlay.Layout(LevelPlay.Card(5, 0, -300, obstacle: "root"), LevelPlay.Card(-1, 0, 0, type: (int)CardType.Bomb),
            LevelPlay.Card(-1, 0, 300, type: (int)CardType.RocketRight), LevelPlay.Card(9, 1, 450));
        using var play = new LevelPlay(5, NoStars, Fresh(), round);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Waits at most 10 seconds (100 steps of 0.1), so a hint that fails to come ends in a
            // failed assertion and not an endless loop.
            for (int t = 0; t < 100 && !Bubble(play).ShowingHelp; t++) play.Host.Advance(0.1);
            seen.Add(Bubble(play).label.Text);
            // several triggers hold, yet the open bubble keeps the next one away
            play.Host.Advance(5);
            Assert.Equal(seen[^1], Bubble(play).label.Text);
            play.Host.Click(Bubble(play).Base);
            // Lets the click take effect, so the next pass does not record the bubble that is just
            // closing.
            play.Host.Advance(0.1);
        }
        Assert.Equal(new[] { "helpvine", "helpbomb", "helprocket" }.Select(t => Text(play, t)), seen);
        play.Host.Advance(5);
        Assert.False(Bubble(play).ShowingHelp);
    }

    [Fact]
    public void The_first_star_on_level_3_lifts_the_score_panel_and_closing_puts_it_back()
    {
        // The first star needs only 50 points, within reach of a single move, while the second
        // stays out of reach.
        using var play = new LevelPlay(3, LevelPlay.Config(50, 100000, 200000), Fresh(), LevelPlay.Round((5, 0), (9, 1)));
        play.Dealt();
        ScoreCombo panel = ScoreCombo.instance!;
        // Layer and order joined into one string, so a single comparison at the end covers both.
        var before = panel.ScoreLabel.SortingLayer + panel.ScoreLabel.SortingOrder;
        play.WasteShows(4);
        play.Play(5, 0);
        for (int t = 0; t < 60 && !Bubble(play).ShowingHelp; t++) play.Host.Advance(0.1);
        Assert.Equal(Text(play, "help2"), Bubble(play).label.Text);
        Assert.True(play.Profile.PlayerHelp.GoldenSkull);
        play.Host.Advance(1);
        // While the hint is open the score label has to be drawn above the bubble.
        Assert.True(panel.ScoreLabel.SortingOrder > Bubble(play).SortingOrder);

        play.Host.Click(Bubble(play).Base);
        play.Host.Advance(1);
        Assert.False(Bubble(play).ShowingHelp);
        Assert.Equal(before, panel.ScoreLabel.SortingLayer + panel.ScoreLabel.SortingOrder);
    }

    [Fact]
    public void A_profile_that_has_seen_everything_replays_level_1_without_a_bubble()
    {
        // Without a prepare callback the profile keeps the hints marked as seen by LevelPlay.
        using var play = new LevelPlay(1, NoStars, LevelPlay.Round((5, 0), (9, 1)), LevelPlay.Round((7, 1)));
        play.Dealt();
        play.WasteShows(4);
        play.Play(5, 0);
        play.Host.Advance(8);
        Assert.False(Bubble(play).ShowingHelp);
        // No other modal dialog may be left open either.
        Assert.Empty(Dialogs.Modals);
    }

    [Fact]
    public void A_hammer_hint_without_its_ninth_card_still_shows_and_is_seen()
    {
        // The round has only a hammer and one card behind a rock, so the list checked below stays
        // short of nine entries and the hint has to open without them.
        string round = LevelPlay.Layout(LevelPlay.Card(-1, 0, -200, type: (int)CardType.Hammer), LevelPlay.Card(6, 0, 200, obstacle: "rock_2"));
        using var play = new LevelPlay(5, NoStars, Fresh(), round);
        for (int t = 0; t < 100 && !Bubble(play).ShowingHelp; t++) play.Host.Advance(0.1);
        Assert.True(play.Board.Stats.TemHammerRock.Count < 9);
        Assert.Equal(Text(play, "helphammerrock"), Bubble(play).label.Text);
        Assert.True(play.Profile.PlayerHelp.HammerRock);
        play.Host.Advance(1);
        play.Host.Click(Bubble(play).Base);
        play.Host.Advance(1);
        Assert.False(Bubble(play).ShowingHelp);
    }
}

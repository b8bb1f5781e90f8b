/*
 * Checks the level screen at its two edges: what is drawn over what while a round starts, and what
 * is left in static state after leaving for the map. Both tests use the same two-round level, the
 * first during the deal and the second once it is dealt.
 */
using Marigold.Engine.Nodes;
using Marigold.Game.Board;
using Marigold.Game.Frontend;
using Marigold.Game.Play;
using Marigold.Game.Tests.Play;

namespace Marigold.Game.Tests.Scenes;

public class LevelSceneTests
{
    private static LevelPlay TwoRounds() =>
        new(5, LevelPlay.Config(100000, 200000, 300000), LevelPlay.Round((5, 0), (6, 1), (7, 2)), LevelPlay.Round((8, 0)));

    [Fact]
    public void The_round_banner_is_drawn_in_front_of_the_dealt_cards_and_behind_the_dialogs()
    {
        using var play = TwoRounds();
        play.Host.Advance(2);
        // The list runs from back to front, so a higher index means drawn later and in front.
        List<Node> order = DrawOrder.BackToFront(play.Host.Root, n => n is VisualNode && n.ActiveInHierarchy);
        int banner = order.IndexOf(play.Level.labelRoundStart);

        Assert.True(play.Level.labelRoundStart.LocalScale.X > 0.5f, "the banner shows");
        Assert.All(play.Board.Mesa, card => Assert.True(order.IndexOf(card.frontSprite) < banner, card + " is behind the banner"));
        play.Level.Menu();
        play.Host.Advance(0.5);
        // The order is a snapshot and has to be taken again now that the menu is open.
        order = DrawOrder.BackToFront(play.Host.Root, n => n is VisualNode && n.ActiveInHierarchy);
        Assert.True(order.IndexOf(play.Level.formMenu.Find("btResume")!) > order.IndexOf(play.Level.labelRoundStart));
    }

    [Fact]
    public void Nothing_of_the_level_screen_outlives_it_once_the_next_screen_is_in()
    {
        using var play = TwoRounds().Dealt();
        Assert.NotNull(ScoreCombo.instance);
        // Confirms that the flag was set during the level, which gives the check on the bare board
        // at the end its meaning.
        Assert.True(play.Board.Context.LevelReleasesTools, "the level's board hands tool releases to the level");

        play.Level.Map();
        play.Host.Advance(8);

        Assert.Equal("map", play.Host.Scenes.Active?.Name);
        Assert.Null(Level.instance);
        Assert.Null(CardBoard.instance);
        Assert.Null(ScoreCombo.instance);
        Assert.Null(BoardTasks.instance);
        // the map may open its own windows (the book hint); none of the level's is left open
        Assert.All(Dialogs.Modals, dialog => Assert.False(dialog.IsDestroyed, dialog + " is open after its scene"));
        // Goes through the static values as a whole, so a destroyed node kept in a static the
        // asserts above don't name is caught too.
        Assert.All(play.Host.StaticValues(), value => Assert.False(value is Node { IsDestroyed: true }, value + " is kept after its scene"));
        Assert.DoesNotContain(play.Host.StaticValues(), value => value is BoardContext);
        // a board made afterwards (the editor's, a test's) starts with its own, unwired context
        var bare = play.Host.Root.AddChild(new CardBoard());
        Assert.False(bare.Context.LevelReleasesTools);
    }
}

using Marigold.Engine.Nodes;
using Marigold.Game.Board;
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
        List<Node> order = DrawOrder.BackToFront(play.Host.Root, n => n is VisualNode && n.ActiveInHierarchy);
        int banner = order.IndexOf(play.Level.labelRoundStart);

        Assert.True(play.Level.labelRoundStart.LocalScale.X > 0.5f, "the banner shows");
        Assert.All(play.Board.Mesa, card => Assert.True(order.IndexOf(card.frontSprite) < banner, card + " is behind the banner"));
        play.Level.Menu();
        play.Host.Advance(0.5);
        order = DrawOrder.BackToFront(play.Host.Root, n => n is VisualNode && n.ActiveInHierarchy);
        Assert.True(order.IndexOf(play.Level.formMenu.Find("btResume")!) > order.IndexOf(play.Level.labelRoundStart));
    }
}

/*
 * Runs the showcase scene in a headless host and checks its card table and the way a card answers
 * the pointer. Start builds a seeded host and advances one frame; the tests then move the pointer,
 * let time pass and read the nodes' state.
 */
using System.Numerics;
using Marigold.Art;
using Marigold.Desktop.Showcase;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;

namespace Marigold.Desktop.Tests.Showcase;

public class ShowcaseSceneTests
{
    private static HeadlessHost Start()
    {
        var host = HeadlessHost.WithTemporaryData(seed: 5);
        ShowcaseScene.Start(host);
        host.AdvanceFrames(1);
        return host;
    }

    [Fact]
    public void The_table_shows_28_peak_cards_and_only_pictures_the_catalog_has()
    {
        var host = Start();
        Assert.Equal(28, ShowcaseScene.PeakSlots().Count());
        Assert.Equal(28, host.Root.Find("peaks")!.Children.Count);
        Assert.All(host.Root.Descendants<SpriteNode>(), s => Assert.True(SpriteCatalog.Has(s.Sprite), s.Sprite));
    }

    [Fact]
    public void A_card_lifts_under_the_pointer_and_turns_over_when_clicked()
    {
        var host = Start();
        // The card is found by its exact resting place, and Single fails unless just one lies
        // there.
        var waste = host.Root.Descendants<ShowcaseCard>().Single(c => c.Position.X == ShowcaseScene.WastePosition.X && c.Position.Y == ShowcaseScene.WastePosition.Y);
        string face = waste.Sprite;

        host.PointTo(ShowcaseScene.WastePosition);
        // The lift is animated, so time must pass before the scale is read.
        host.Advance(0.3);
        Assert.True(waste.LocalScale.X > 1.05f);

        host.Click(ShowcaseScene.WastePosition);
        host.Advance(0.5);
        Assert.Equal("backcard01", waste.Sprite);
        // The turn ends flat at angle 0 with the back showing, so the sprite, not the angle, tells
        // the side.
        Assert.Equal(0, waste.LocalEulerAngles.Y, 3);

        host.PointTo(new Vector2(0, 300));
        host.Advance(0.3);
        Assert.Equal(1f, waste.LocalScale.X, 3);
        // Leaving undoes the lift but not the turn.
        Assert.NotEqual(face, waste.Sprite);
    }
}

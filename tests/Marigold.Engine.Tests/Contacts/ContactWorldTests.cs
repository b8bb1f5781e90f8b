using System.Numerics;
using Marigold.Engine.Contacts;
using Marigold.Engine.Hosting;

namespace Marigold.Engine.Tests.Contacts;

public class ContactWorldTests
{
    private static readonly Vector2 CardSize = new(80, 112);
    private readonly HeadlessHost _host = HeadlessHost.WithTemporaryData();

    private Probe Shape(string name, float x, float y, float angle = 0, string tag = "Card")
    {
        var probe = _host.SceneLayer.AddChild(new Probe(name) { Contact = new ContactShape(CardSize, tag) });
        probe.LocalPosition = new Vector3(x, y, 0);
        probe.LocalEulerAngles = new Vector3(0, 0, angle);
        return probe;
    }

    [Theory]
    [InlineData(79, 0, 0, true)]
    [InlineData(80, 0, 0, false)]     // edges touching do not overlap
    [InlineData(0, 111, 0, true)]
    [InlineData(90, 0, 45, true)]     // the turned card reaches further sideways
    [InlineData(100, 100, 45, false)] // its corners are cut off on the diagonal
    [InlineData(60, 80, 30, true)]
    public void Rotated_rectangles_overlap_exactly(float x, float y, float angle, bool overlaps)
    {
        var a = Shape("a", 0, 0);
        var b = Shape("b", x, y, angle);

        Assert.Equal(overlaps, ContactWorld.Overlaps(a.Contact!, b.Contact!));
    }

    [Fact]
    public void Contacts_start_stay_and_end_once_per_fixed_step()
    {
        var bomb = Shape("bomb", 0, 0, tag: "Blast");
        var card = Shape("card", 500, 0);
        var tags = new List<string>();
        card.Contact!.Started += other => tags.Add(other.Tag);

        _host.Advance(0.04);
        card.LocalPosition = new Vector3(30, 0, 0);
        _host.Advance(0.06);
        card.LocalPosition = new Vector3(500, 0, 0);
        _host.Advance(0.02);

        Assert.Equal(["start bomb", "stay bomb", "stay bomb", "end bomb"], card.Events.Where(e => e.Contains("bomb")));
        Assert.Equal(["Blast"], tags);
    }

    [Theory]
    [InlineData("disable shape")]
    [InlineData("deactivate node")]
    [InlineData("destroy node")]
    public void Contacts_end_at_once_when_a_side_goes_away(string how)
    {
        var card = Shape("card", 0, 0);
        var rocket = Shape("rocket", 10, 0);
        _host.Advance(0.02);

        Action end = how switch
        {
            "disable shape" => () => rocket.Contact!.Enabled = false,
            "deactivate node" => () => rocket.SetActive(false),
            _ => rocket.Destroy,
        };
        end();

        Assert.Equal("end rocket", card.Events[^1]);
        Assert.Equal(0, _host.Contacts.TouchingCount);
        _host.Advance(0.1);
        Assert.Single(card.Events, e => e == "end rocket");
    }

    [Fact]
    public void A_hook_may_destroy_shapes_while_the_step_raises_its_events()
    {
        var blast = Shape("blast", 0, 0, tag: "Blast");
        var cards = Enumerable.Range(0, 5).Select(i => Shape("card" + i, i * 10, 0)).ToList();
        blast.Contact!.Started += other => cards.ForEach(c => c.Destroy()); // every card, mid-step

        _host.Advance(0.04);

        Assert.All(cards, c => Assert.True(c.IsDestroyed));
        Assert.Equal(["start card0", "end card0"], blast.Events.Where(e => e.Contains("card")));
        Assert.Equal(0, _host.Contacts.TouchingCount);
    }

    [Fact]
    public void Far_apart_shapes_are_never_compared()
    {
        for (int i = 0; i < 400; i++) Shape("far" + i, (i % 20) * 300, (i / 20) * 300);

        _host.Advance(0.02);

        Assert.Equal(0, _host.Contacts.CandidatePairs);
        Assert.Equal(0, _host.Contacts.TouchingCount);
    }
}

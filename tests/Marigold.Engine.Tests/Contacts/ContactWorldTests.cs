/*
 * Exercises contact detection between card-sized rectangles on a headless host. Tests place shapes
 * through Shape, advance the host's clock, then read the counters of _host.Contacts or the event
 * lines collected by the probes. A fixed step lasts 0.02 seconds, so Advance(0.02) runs one
 * contact pass and Advance(0.06) runs three. ContactWorld.Overlaps is the exact test, which needs
 * no pass and serves as the yardstick for what a pass finds.
 */
using System.Numerics;
using Marigold.Engine.Contacts;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;

namespace Marigold.Engine.Tests.Contacts;

public class ContactWorldTests
{
    private static readonly Vector2 CardSize = new(80, 112);
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so shapes and counters from one
    /// case never reach the next.
    /// </summary>
    private readonly HeadlessHost _host = HeadlessHost.WithTemporaryData();

    /// <summary>
    /// The rectangle is centred on (x, y), so an unturned card reaches 40 to each side and 56 up
    /// and down. The name ends up in the event lines of the other side, as in "start bomb", while
    /// the tag is what handlers read from the shape.
    /// </summary>
    private Probe Shape(string name, float x, float y, float angle = 0, string tag = "Card")
    {
        var probe = _host.SceneLayer.AddChild(new Probe(name) { Contact = new ContactShape(CardSize, tag) });
        probe.LocalPosition = new Vector3(x, y, 0);
        probe.LocalEulerAngles = new Vector3(0, 0, angle);
        return probe;
    }

    /// <summary>
    /// Two upright cards overlap while their centres are less than 80 apart sideways or 112
    /// upwards. Turned by 45 degrees, a card reaches (40 + 56) * 0.707 = 67.9 sideways, so at x =
    /// 90 it still meets the other card's 40. At (100, 100) the centres are 141.4 apart along the
    /// turned card's own axis, where the two reach only 67.9 + 40 = 107.9, so that axis separates
    /// them.
    /// </summary>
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

    // the world's pass takes a short cut for cards square to the axes that clearly overlap; near an
    // edge, or turned, it must say what the exact test says
    [Theory]
    [InlineData(79.99995f, 0, 0)]
    [InlineData(79.6f, 0, 0)]
    [InlineData(79f, 111.4f, 0)]
    [InlineData(10f, 10f, 90)]
    [InlineData(95.9f, 0, 90)]
    [InlineData(90f, 0, 45)]
    [InlineData(80f, 0, 0)]
    public void A_pass_finds_exactly_the_overlaps_the_exact_test_finds(float x, float y, float angle)
    {
        // The cases sit on both sides of where the short cut may decide: a hair inside the edge,
        // exactly on it, and turned. At 90 degrees the second card reaches 56 sideways, so contact
        // ends at 40 + 56 = 96 and 95.9 is just inside.
        var a = Shape("a", 0, 0);
        var b = Shape("b", x, y, angle);

        _host.Advance(0.02);

        // Only two shapes exist, so the count of touching pairs can be compared directly with the
        // yes or no of the exact test.
        Assert.Equal(ContactWorld.Overlaps(a.Contact!, b.Contact!) ? 1 : 0, _host.Contacts.TouchingCount);
    }

    // a shape sent far off (a broken level file, a runaway tween) must not make the grid file it
    // in billions of cells: what lies beyond the grid's edge shares the edge cells
    [Theory]
    [InlineData(1e30f, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, float.PositiveInfinity)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-3e9f, 3e9f)]
    public void Shapes_far_off_or_not_finite_are_filed_in_a_bounded_grid(float x, float y)
    {
        Shape("near", 0, 0);
        var far = Shape("far", x, y);
        // The scale makes this card 80 million units wide, so its extent as well as its position
        // would span a huge number of cells if the grid had no limit.
        far.LocalScale = new Vector3(1e6f, 1e6f, 1);
        Shape("beside", x, y);

        _host.Advance(0.02);

        Assert.InRange(_host.Contacts.CellCount, 1, 256 * 256 + 8);
        // A pair made after the pass is tested near the origin, to show that ordinary overlaps
        // still work with the extreme shapes in the scene.
        Assert.True(ContactWorld.Overlaps(Shape("a", 0, 0).Contact!, Shape("b", 1, 1).Contact!));
    }

    /// <summary>
    /// The card is out of reach for two steps, overlaps for three and leaves for one. The three
    /// overlapping steps give one start and two stays, because the step that starts a contact
    /// raises no stay, and the last step gives only the end.
    /// </summary>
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

    /// <summary>
    /// The end must be raised inside the call that removes the shape, not at the next pass, and the
    /// later passes must not raise it again.
    /// </summary>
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

        // No step has run since the side went away, so this line can only come from the call
        // itself.
        Assert.Equal("end rocket", card.Events[^1]);
        Assert.Equal(0, _host.Contacts.TouchingCount);
        _host.Advance(0.1);
        Assert.Single(card.Events, e => e == "end rocket");
    }

    /// <summary>
    /// All five cards lie within 40 of the blast and would start together. The first start destroys
    /// them all, so the blast hears an end for card0, whose start it had heard, and nothing about
    /// the other four.
    /// </summary>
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
        // Lays out 20 columns and 20 rows, 300 apart, with i / 20 as a whole-number row. Comparing
        // all with all would take 400 * 399 / 2 = 79800 pairs.
        for (int i = 0; i < 400; i++) Shape("far" + i, (i % 20) * 300, (i / 20) * 300);

        _host.Advance(0.02);

        Assert.Equal(0, _host.Contacts.CandidatePairs);
        Assert.Equal(0, _host.Contacts.TouchingCount);
    }

    [Fact]
    public void A_pile_at_rest_is_compared_once_and_still_hears_every_change()
    {
        // Thirty cards at x = 0 to 29 all overlap one another, which gives 30 * 29 / 2 = 435
        // pairs.
        var pile = Enumerable.Range(0, 30).Select(i => Shape("pile" + i, i, 0)).ToList();
        _host.Advance(0.02);
        Assert.Equal(30 * 29 / 2, _host.Contacts.TouchingCount);

        _host.Advance(0.1);
        // Contacts are kept while nothing moves: the pass compares no pairs, yet the count of
        // touching pairs stays at 435.
        Assert.Equal(0, _host.Contacts.CandidatePairs);
        Assert.Equal(30 * 29 / 2, _host.Contacts.TouchingCount);

        pile[0].LocalPosition = new Vector3(1000, 0, 0);       // leaves the pile
        pile[1].Contact!.Enabled = false;                       // ends its contacts at once
        _host.Advance(0.02);
        pile[1].Contact!.Enabled = true;                        // back where it was: starts again
        _host.Advance(0.02);

        // pile0 is gone for good and pile1 has come back, which leaves 29 cards and 29 * 28 / 2 =
        // 406 pairs. Seen from pile2, pile1 therefore started twice and ended once.
        Assert.Equal(29 * 28 / 2, _host.Contacts.TouchingCount);
        Assert.Equal(2, pile[2].Events.Count(e => e == "start pile1"));
        Assert.Equal(1, pile[2].Events.Count(e => e == "end pile1"));
        Assert.Equal(1, pile[2].Events.Count(e => e == "end pile0"));
    }

    // the world rests while only shapeless nodes move, and still sees a shape that moves with its
    // parent, one added under a node that had none, and one that grows where it stands
    [Fact]
    public void The_world_rests_while_shapeless_nodes_move_and_hears_every_change_to_a_shape()
    {
        var seen = new List<string>();
        // Makes a shape that writes its own starts and ends to the shared list. The card's shape
        // is not heard, so each contact with it adds one line, not two.
        ContactShape Heard(string name)
        {
            var shape = new ContactShape(CardSize);
            shape.Started += _ => seen.Add("start " + name);
            shape.Ended += _ => seen.Add("end " + name);
            return shape;
        }
        _host.SceneLayer.AddChild(new Deaf("card") { Contact = new ContactShape(CardSize) });
        var label = _host.SceneLayer.AddChild(new Deaf("label"));
        var holder = _host.SceneLayer.AddChild(new Deaf("holder") { LocalPosition = new Vector3(500, 0, 0) });
        var ward = holder.AddChild(new Deaf("ward") { Contact = Heard("ward") });
        var later = label.AddChild(new Deaf("later"));
        _host.Advance(0.04);

        label.LocalPosition = new Vector3(-60, 0, 0);
        // The label has no shape on itself or below it yet, so moving it gives the world nothing
        // to look at.
        Assert.True(_host.Contacts.IsQuiet);

        holder.LocalPosition = new Vector3(60, 0, 0);           // the ward moves with it
        Assert.False(_host.Contacts.IsQuiet);
        _host.Advance(0.02);
        Assert.Equal(["start ward"], seen);

        // The new shape stands at -60, within 80 of the card but 120 from the ward at 60, so it
        // starts one contact only.
        later.Contact = Heard("later");
        _host.Advance(0.02);
        label.LocalPosition = new Vector3(900, 0, 0);           // now carries a shape away
        Assert.False(_host.Contacts.IsQuiet);
        _host.Advance(0.02);
        Assert.Equal(["start ward", "start later", "end later"], seen);

        holder.LocalPosition = new Vector3(80, 0, 0);
        // Half a unit wide on each side, the ward at 80 begins at 79.5, well past the card's edge
        // at 40. At size 200 it reaches back to -20 and overlaps again without having moved.
        ward.Contact!.Size = new Vector2(1, 1);                 // clear of the card
        _host.Advance(0.02);
        ward.Contact.Size = new Vector2(200, 200);              // grows over it without moving
        _host.Advance(0.02);
        Assert.Equal(["start ward", "start later", "end later", "end ward", "start ward"], seen);
    }

    /// <summary>
    /// Turns down stay events, so a touching pair of these nodes does not ask for work at each
    /// step, and a world that is not quiet points to a change in a shape.
    /// </summary>
    private sealed class Deaf(string name) : Node(name)
    {
        protected internal override bool HearsContactStay => false;
    }

    /// <summary>
    /// The three shapes touch from the first step to the end. After the starting step come five
    /// steps of stays: quiet's hook hears one, loud's hears three, and handled's hears all five.
    /// </summary>
    [Fact]
    public void Stays_go_only_to_sides_that_hear_them_and_starts_and_ends_to_every_side()
    {
        var quiet = Shape("quiet", 0, 0);
        var loud = Shape("loud", 10, 0);
        var handled = Shape("handled", 20, 0);
        quiet.Hears = false;
        handled.Hears = false;
        int handlerStays = 0;
        handled.Contact!.Stayed += _ => handlerStays++;

        _host.Advance(0.06);
        quiet.Hears = true;                                     // asked again at the next pass
        _host.Advance(0.02);
        // Both hooks stop listening here, but the handler on handled's shape is still attached, so
        // that side gets stays for the two steps that follow.
        loud.Hears = quiet.Hears = false;
        _host.Advance(0.04);                                    // nobody hears: the pass raises nothing
        loud.Destroy();

        // Contact lines are a verb and a name with a space between, so the filter drops
        // single-word events.
        static List<string> Contacts(Probe p) => p.Events.Where(e => e.Contains(' ')).ToList();
        Assert.Equal(["start loud", "start handled", "stay loud", "stay handled", "end loud"], Contacts(quiet));
        Assert.Equal(["start quiet", "start handled", .. Repeat(["stay quiet", "stay handled"], 3), "end quiet", "end handled"], Contacts(loud));
        // a handler on the shape makes it heard, so its owner's hook runs too
        Assert.Equal(["start quiet", "start loud", .. Repeat(["stay quiet", "stay loud"], 5), "end loud"], Contacts(handled));
        // Five steps of stays with two neighbours each.
        Assert.Equal(10, handlerStays);
    }

    /// <summary>
    /// Repeats the block as a whole, so two lines taken three times give six lines in alternating
    /// order.
    /// </summary>
    private static IEnumerable<string> Repeat(string[] lines, int times) => Enumerable.Repeat(lines, times).SelectMany(l => l);
}

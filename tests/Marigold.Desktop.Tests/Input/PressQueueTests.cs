/*
 * Checks a queue that takes press and release changes as they are heard and hands them on frame by
 * frame. Set adds a change, and Drain passes on one frame's worth, with at most one change per
 * channel, so a quick tap is still seen as a press and then a release. The tests write each frame
 * as text through Frames and compare the sequence.
 */
using Marigold.Desktop.Input;

namespace Marigold.Desktop.Tests.Input;

public class PressQueueTests
{
    // what each frame passes on, one line per frame
    private static List<string> Frames(PressQueue<string> queue, int count)
    {
        var frames = new List<string>();
        for (int f = 0; f < count; f++)
        {
            var seen = new List<string>();
            // "+" marks a channel now held and "-" one let go; a frame with no changes gives an
            // empty string.
            queue.Drain((channel, held) => seen.Add(channel + (held ? "+" : "-")));
            frames.Add(string.Join(" ", seen));
        }
        return frames;
    }

    [Fact]
    public void Taps_in_one_frame_come_out_one_change_a_frame_in_order()
    {
        var queue = new PressQueue<string>();
        // two taps of the left button, the right one pressed, a key tapped: all heard before one frame
        foreach (var (channel, held) in (ReadOnlySpan<(string, bool)>)[("left", true), ("left", false), ("left", true), ("left", false), ("right", true), ("key", true), ("key", false)])
            queue.Set(channel, held);
        // The four left changes need four frames. right+ and key+ were heard after the last left-,
        // so they do not overtake it but share its frame; key- then needs a fifth, and the sixth
        // is empty.
        Assert.Equal(["left+", "left-", "left+", "left- right+ key+", "key-", ""], Frames(queue, 6));
    }

    [Fact]
    public void A_held_button_changes_once_and_a_repeated_state_adds_nothing()
    {
        var queue = new PressQueue<string>();
        queue.Set("left", true);
        queue.Set("left", true);
        Assert.Equal(["left+", ""], Frames(queue, 2));
        queue.Set("left", false);
        Assert.Equal(["left-"], Frames(queue, 1));
    }

    [Fact]
    public void A_chord_let_go_modifier_first_is_still_whole_in_one_frame()
    {
        var queue = new PressQueue<string>();
        foreach (var (channel, held) in (ReadOnlySpan<(string, bool)>)[("alt", true), ("return", true), ("alt", false), ("return", false)])
            queue.Set(channel, held);
        // The second alt change starts a new frame, and return- follows it there, so both keys are
        // held together for one whole frame.
        Assert.Equal(["alt+ return+", "alt- return-", ""], Frames(queue, 3));
    }
}

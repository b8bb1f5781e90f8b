/*
 * Checks small timed interface pieces (a fading curtain, a blinking caret, a glow and a pulsing
 * scale) by adding each to a headless host and stepping its clock by hand. Expected values follow
 * from the time stepped, so the frame counts and lengths in each test belong together with its
 * ranges.
 */
using Marigold.Engine.Nodes;
using Marigold.Game.Frontend;
using Marigold.Game.Frontend.Widgets;
using Marigold.Game.Tests.Core.App;

namespace Marigold.Game.Tests.Frontend;

public class UiHelpersTests
{
    [Fact]
    public void A_curtain_fades_in_frame_by_frame_and_cuts_the_block_short()
    {
        using var game = new GameFixture();
        // Raises the cap on a single frame's time step, so that the 0.4 second frames below count
        // in full.
        game.Host.Clock.MaximumDeltaTime = 1f;
        var curtain = game.Host.SceneLayer.AddChild(new SpriteFadeInOut { Opacity = 0.5f });
        int done = 0;
        curtain.FadeIn(() => done++);
        // Set longer than the 1.2 seconds that the three frames take, so a lifted block at the end
        // comes from the finished fade and not from the block running out.
        game.Main.SetBlockedUITickCount(2f);
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            game.Host.Frame(0.4f);
            seen.Add(curtain.Opacity / curtain.MaxAlpha);
        }
        // Each frame adds 0.4 of the full opacity: 0.4, 0.8, then 1.2 held at 1. The callback must
        // have run just once by then.
        Assert.Equal([0.4f, 0.8f, 1f], seen.Select(v => MathF.Round(v, 3)));
        Assert.Equal(1, done);
        Assert.False(game.Main.IsUiBlocked);
    }

    [Fact]
    public void A_caret_blinks_after_a_key_then_stays_on_and_the_field_asks_for_no_frames()
    {
        // a host that holds nothing else, so what it waits for is the field's own
        using var host = Marigold.Engine.Hosting.HeadlessHost.WithTemporaryData();
        var field = host.Root.AddChild(new TextField("name", 12) { Accepting = () => true });
        var label = field.Descendants<TextNode>().Single();
        host.AdvanceFrames(2);
        Assert.Equal("|", label.Text);
        Assert.InRange(host.IdleSeconds, 0.4, TextField.BlinkTime); // the next blink is timed, nothing else
        // Rests exactly as long as the host says it may, so the next frame must be the one that
        // hides the caret.
        host.Rest(host.IdleSeconds);
        host.AdvanceFrames(1);
        Assert.Equal("", label.Text);

        host.Advance(TextField.BlinkFor);
        Assert.Equal("|", label.Text);
        Assert.True(double.IsPositiveInfinity(host.IdleSeconds), "a caret that stopped blinking wakes nothing");

        host.Input.AddTypedText("A");
        host.AdvanceFrames(1);
        Assert.Equal("A|", label.Text);
        Assert.InRange(host.IdleSeconds, 0.4, TextField.BlinkTime); // a key starts the blink again
    }

    [Fact]
    public void A_glow_climbs_in_a_second_and_falls_back_in_a_second()
    {
        using var game = new GameFixture();
        var sprite = game.Host.SceneLayer.AddChild(new SpriteNode("s"));
        var glow = sprite.AddChild(new Glow());
        // 60 frames a second: the top is reached on the 60th frame (give or take rounding)
        game.Host.AdvanceFrames(61);
        // At 255 a second a frame moves the value by 4.25. One frame past the top leaves about
        // 250.75; after 61 more it has touched zero and climbed two frames, to about 8.5.
        Assert.Equal(GlowStatus.Vindo, glow.Status);
        Assert.InRange(glow.Value, 245f, 255f);
        game.Host.AdvanceFrames(61);
        Assert.Equal(GlowStatus.Indo, glow.Status);
        Assert.InRange(glow.Value, 0f, 10f);
    }

    [Fact]
    public void An_inactive_pulse_rests_at_its_minimum()
    {
        using var game = new GameFixture();
        var node = game.Host.SceneLayer.AddChild(new Node("n"));
        node.AddChild(new ScaleUpDown { Active = false, PadraoMin = true, MinValue = 0.8f, MaxValue = 1.2f, Speed = 1f });
        game.Host.Advance(0.5);
        // The upper bound allows one frame's step at Speed 1, 1/60 or about 0.017, above the
        // minimum, plus rounding.
        Assert.InRange(node.LocalScale.X, 0.8f, 0.8f + 1f / 60f + 1e-4f);
    }
}

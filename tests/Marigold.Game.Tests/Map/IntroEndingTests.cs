/*
 * Plays the intro and the ending on a headless host and checks cues, labels and scene changes at
 * set moments of game time. A test opens a scene through MapPlay, advances the clock in steps that
 * add up to the moment of interest, then reads the recorded audio calls or the static state of
 * LoadingScreen. Both scenes must lead to the map, the ending by way of the credits.
 */
using Marigold.Engine.Audio;
using Marigold.Engine.Nodes;
using Marigold.Game.Frontend.Loading;
using Marigold.Game.Map;
using MapScreen = Marigold.Game.Map.Map;

namespace Marigold.Game.Tests.Map;

/// <summary>The intro's panels and skip, and the ending's timing into the credits.</summary>
public sealed class IntroEndingTests : IDisposable
{
    private readonly MapPlay _game = new();

    private Intro OpenIntro()
    {
        _game.Open(Intro.SceneName);
        return _game.Host.Root.Descendants<Intro>().Single();
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(3.5)]
    [InlineData(14.9)]
    [InlineData(26.1)]
    [InlineData(55.5)]
    public void Skipping_at_any_moment_saves_goes_to_the_map_and_silences_the_narration(double at)
    {
        Intro intro = OpenIntro();
        _game.Host.Advance(at);
        Assert.False(LoadingScreen.LoadingNow);
        intro.Skip();
        Assert.True(_game.Leaving(MapScreen.SceneName));
        Assert.True(File.Exists(Path.Combine(_game.DataFolder, "save.sav")));
        // Stop calls are reduced to distinct, sorted names, so repeats and order don't matter, but
        // Intro.Narration itself must be in sorted order. Skipping at 0.1 seconds must also stop
        // voices that haven't started yet.
        Assert.Equal(Intro.Narration, _game.Calls(nameof(IAudioBackend.StopCue)).Where(Intro.Narration.Contains).Distinct().Order());
        int played = _game.Cues.Count(Intro.Narration.Contains);
        _game.Host.Advance(20);
        Assert.Equal(played, _game.Cues.Count(Intro.Narration.Contains));
    }

    [Fact]
    public void Left_to_run_the_intro_tells_its_four_panels_and_loads_the_map_after_fifty_six_seconds()
    {
        Intro intro = OpenIntro();
        _game.Host.Advance(2.7);
        Assert.DoesNotContain(_game.Cues, Intro.Narration.Contains);
        _game.Host.Advance(0.2);
        Assert.Equal(["intro_01"], _game.Cues.Where(Intro.Narration.Contains));
        Assert.Equal(0f, intro.btSkip.GroupOpacity);

        // Steps are written as target time minus time already run: 2.7 + 0.2 = 2.9 seconds so far.
        _game.Host.Advance(15.2 - 2.9);
        Assert.Equal(["intro_01", "intro_02"], _game.Cues.Where(Intro.Narration.Contains));
        Assert.Equal(0f, intro.Intro1Label.Opacity, 0.01f);
        Assert.Equal(1f, intro.btSkip.GroupOpacity, 0.01f);
        _game.Host.Advance(55.9 - 15.2);
        Assert.Equal(Intro.Narration, _game.Cues.Where(Intro.Narration.Contains));
        Assert.Equal(1f, intro.Intro4.LocalScale.X, 0.001f);
        Assert.False(LoadingScreen.LoadingNow);
        _game.Host.Advance(0.2);
        Assert.True(_game.Leaving(MapScreen.SceneName));
    }

    [Fact]
    public void The_ending_writes_its_text_then_rolls_the_credits_after_thirty_one_seconds_and_they_lead_back_to_the_map()
    {
        _game.Open(Ending.SceneName);
        Ending ending = _game.Host.Root.Descendants<Ending>().Single();
        _game.Host.Advance(6.1);
        Assert.InRange(ending.EndingLabel.VisibleCharacters, 0, 10);
        _game.Host.Advance(15);
        Assert.Equal(-1, ending.EndingLabel.VisibleCharacters);
        // 6.1 + 15 = 21.1 seconds have run, so this stops just short of 31.
        _game.Host.Advance(30.9 - 21.1);
        Assert.False(LoadingScreen.LoadingNow);
        _game.Host.Advance(0.2);
        Assert.True(_game.Leaving(Ending.CreditsScene));
        Assert.Equal(MapScreen.SceneName, LoadingScreen.NeedBackTo);

        // Waits up to ten seconds for the credits to replace the loading screen. Running out
        // raises no error here; the last assertion would fail instead.
        for (int i = 0; i < 100 && (LoadingScreen.LoadingNow || _game.Host.Scenes.Active?.Name != Ending.CreditsScene); i++) _game.Host.Advance(0.1);
        _game.Host.Advance(1);
        _game.Host.Click(System.Numerics.Vector2.Zero);
        Assert.True(_game.Leaving(MapScreen.SceneName));
    }

    public void Dispose() => _game.Dispose();
}

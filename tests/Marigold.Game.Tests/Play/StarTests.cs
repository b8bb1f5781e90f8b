/*
 * Sets a score in one jump and checks which star slots light up, which cues play and how much gold
 * arrives. The panel notices the new score on the next frame, whereas the coins take longer to
 * land.
 */
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Play;

public class StarTests
{
    /// <summary>
    /// Each row ends with the score, the expected state of the three slots and the cues in order.
    /// </summary>
    public static TheoryData<string, int, int, int, int, bool[], string[]> Credits => new()
    {
        { "exactly at the first threshold", 1000, 2000, 3000, 1000, [false, false, false], [] },
        { "one above the first threshold", 1000, 2000, 3000, 1001, [true, false, false], ["1Star"] },
        { "one credit past two thresholds", 1000, 2000, 3000, 2500, [true, true, false], ["1Star", "2Star"] },
        // the second slot is awarded first and the cue follows the count
        { "thresholds out of order", 2000, 1000, 3000, 1500, [false, true, false], ["1Star"] },
    };

    [Theory]
    [MemberData(nameof(Credits))]
    public void A_credit_awards_the_stars_it_passes(string _, int s1, int s2, int s3, int score, bool[] awarded, string[] cues)
    {
        using var play = new LevelPlay(5, LevelPlay.Config(s1, s2, s3), LevelPlay.Round((5, 0)), LevelPlay.Round((6, 0)));
        play.Host.Advance(0.1);
        // Read before the score changes, so the later difference is the star gold alone.
        int gold = play.Profile.Gold;
        play.Board.Stats.Score = score;
        play.Host.AdvanceFrames(1);
        ScoreCombo panel = ScoreCombo.instance!;
        Assert.Equal(awarded, new[] { panel.Star1On, panel.Star2On, panel.Star3On });
        // The total counts awarded stars, whichever slots they fill: in the out-of-order case it
        // is 1 although the first slot is dark.
        Assert.Equal(cues.Length, play.Board.Stats.TotalStars);
        Assert.Equal(cues, play.Cues.Where(c => c.EndsWith("Star", StringComparison.Ordinal)));
        // each star's five coins land within 2.8 s of the award
        play.Host.Advance(3);
        Assert.Equal(gold + ScoreCombo.StarGold * cues.Length, play.Profile.Gold);
    }
}

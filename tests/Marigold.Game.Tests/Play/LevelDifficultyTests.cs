/*
 * Checks how win rates become a rating from 1 to 5, and how the table of those rates is written,
 * parsed and read. Measure turns the two rates into one value and Rating puts it on the scale;
 * Lines and Parse are tested as a pair.
 */
using Marigold.Game.Play;
using Marigold.Game.Tests.Core.App;

namespace Marigold.Game.Tests.Play;

/// <summary>The one-to-five difficulty the player sees, from the table the level tools write.</summary>
public sealed class LevelDifficultyTests
{
    /// <summary>
    /// In the rows between the extremes the three-star share is about half the win rate, as in 0.43
    /// for 0.86, so the rating climbs with losses alone.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, 1)]    // always won with three stars
    [InlineData(1.0, 0.5, 1)]    // always won, three stars on half the wins
    [InlineData(0.86, 0.43, 2)]
    [InlineData(0.7, 0.35, 3)]
    [InlineData(0.55, 0.27, 4)]
    [InlineData(0.4, 0.2, 5)]
    [InlineData(0.0, 0.0, 5)]    // never won
    public void RatingRisesWithTheShareOfPlaysLost(double winRate, double threeStars, int rating) =>
        Assert.Equal(rating, LevelDifficulty.Rating(LevelDifficulty.Measure(winRate, threeStars)));

    [Fact]
    public void TableReadsBackWhatItWritesAndKnowsOnlyItsLevels()
    {
        // Level 3 is given before level 1 and level 2 is left out: order does not matter, and a
        // gap gives null instead of a rating.
        var table = LevelDifficulty.Parse(LevelDifficulty.Lines([(3, 0.4, 0.2), (1, 1.0, 0.5)]));
        Assert.Equal(1, table.RatingOf(1));
        Assert.Equal(5, table.RatingOf(3));
        Assert.Null(table.RatingOf(2));
    }

    /// <summary>
    /// One defect per row: a missing column, a rate that is no number, a rate above 1, and a level
    /// that is no number.
    /// </summary>
    [Theory]
    [InlineData("7,0.5")]
    [InlineData("7,half,0.2")]
    [InlineData("7,1.5,0.2")]
    [InlineData("x,0.5,0.2")]
    public void UnreadableLineIsNamed(string line)
    {
        var e = Assert.Throws<FormatException>(() => LevelDifficulty.Parse([LevelDifficulty.Header, line]));
        Assert.Contains(line, e.Message);
    }

    [Fact]
    public void AMissingTableIsLoggedAndRatesNothing()
    {
        using var game = new GameFixture();
        // The data folder also stands in as the content folder, so there is no table to find.
        var paths = new Engine.Storage.GamePaths(game.Host.Paths.DataFolder, game.Host.Paths.DataFolder);
        Assert.Null(LevelDifficulty.Read(paths, game.Host.Log).RatingOf(1));
        Assert.Contains(game.Log.Entries, e => e.Message.Contains("Level difficulties cannot be read", StringComparison.Ordinal));
    }
}

using Marigold.Engine.Storage;
using Marigold.Tools.Solve;

namespace Marigold.Game.Tests.Levels;

/// <summary>The solver plays the shipped levels through the real board.</summary>
public sealed class SolverTests
{
    private static readonly string Content = GamePaths.FindContentFolder();

    [Fact]
    public void FirstLevelIsAlwaysWonItsStockNeverRunsOut()
    {
        var files = SolveCommand.ReadLevels(Content, [1])!;
        using var table = new SolverTable(Content, files);
        foreach (SolverPlayer player in new SolverPlayer[] { new GreedyPlayer(), new LookAheadPlayer() })
        {
            PlayResult r = table.Play(1, player, 7);
            Assert.True(r.Won, player.Name);
            Assert.True(r.Stars >= 1 && r.Score >= files[1].Config.Score1Star, $"{player.Name}: {r}");
        }
        Assert.Equal(2 * 3, table.RoundsPlayed);
    }

    [Theory]
    [InlineData(1, "b", 0)]
    [InlineData(1, "c", 0)]
    [InlineData(2, "", 0)]
    [InlineData(2, "b", 3)]
    [InlineData(2, "c", 2)]
    [InlineData(50, "d", 0)]
    public void PlusCardsComeWithTheSecondAndThirdRoundExceptOnTheFirstLevel(int level, string round, int cards) =>
        Assert.Equal(cards, Marigold.Game.Play.Level.PlusCards(level, round));
}

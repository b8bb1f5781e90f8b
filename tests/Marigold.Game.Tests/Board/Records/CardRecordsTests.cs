/*
 * Checks the stored form of the card records and the small list and vector helpers. The JSON tests
 * compare exact text, so renaming, reordering or retyping a stored property makes them fail. The
 * shuffle tests use fixed seeds, so a run gives the same result each time.
 */
using System.Numerics;
using Marigold.Engine.Json;
using Marigold.Engine.Randomness;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Tests.Board.Records;

public class CardRecordsTests
{
    /// <summary>
    /// Deck and DeckVirado are filled on purpose and must not appear in the text. Enums are written
    /// as numbers (Heart as 2), vectors as x, y and z with a decimal part, and default values are
    /// not left out.
    /// </summary>
    [Fact]
    public void RoundIsWrittenWithoutItsMemoryOnlyPiles()
    {
        var round = new CardBoardSave { Background = 3, Deck = { new CardSave() }, DeckVirado = { new CardSave() } };
        round.Mesa.Add(new CardSave
        {
            CardNaipe = Naipe.Heart, CardNumber = 5, Position = new Vector3(-120, 60, -2), Rotation = new Vector3(0, 0, 12),
        });
        Assert.Equal(
            "{\"Background\":3,\"Mesa\":[{\"CardType\":0,\"CardNaipe\":2,\"CardNumber\":5,\"Flipped\":false," +
            "\"Position\":{\"x\":-120.0,\"y\":60.0,\"z\":-2.0},\"Rotation\":{\"x\":0.0,\"y\":0.0,\"z\":12.0},\"Obstacle\":\"\",\"FixedCard\":false}]}",
            JsonRecords.Write(round));
    }

    [Fact]
    public void ConfigurationKeysFollowDeclarationOrder()
    {
        string json = JsonRecords.Write(new CardBoardConfig());
        Assert.StartsWith("{\"CanCalculateScore\":true,\"Level\":-1,\"Levels\":[],\"Score1Star\":0,\"Score2Star\":0,\"Score3Star\":0,\"Tasks\":{\"AlterningColorsInaRow\":0,", json);
        Assert.EndsWith("\"SpadesInaRow\":0},\"TotalCards\":0}", json);
    }

    /// <summary>
    /// Names are matched whole, so "12b" does not find "12" but appends an entry with 0 cards. The
    /// entry itself is returned, so a second call finds it and the list stays at two.
    /// </summary>
    [Fact]
    public void GetLevelFindsOrAppendsTheRoundEntry()
    {
        var config = new CardBoardConfig { Levels = { new CardBoardInfo { Level = "12", Cards = 28 } } };
        Assert.Same(config.Levels[0], config.GetLevel("12"));
        CardBoardInfo added = config.GetLevel("12b");
        Assert.Equal(("12b", 0), (added.Level, added.Cards));
        Assert.Same(added, config.GetLevel("12b"));
        Assert.Equal(2, config.Levels.Count);
    }

    [Fact]
    public void ShuffleIsAUniformPermutation()
    {
        // chi-square over the six orders of three elements; 5 degrees of freedom, 99.9% bound 20.5
        const int Trials = 60000;
        var random = new GameRandom(2024);
        var counts = new Dictionary<string, int>();
        for (int t = 0; t < Trials; t++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            GameUtils.Shuffle(list, random);
            string key = new(list.ToArray());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Must hold before the sum: an order that never came up would have no entry and so add
        // nothing to chi-square.
        Assert.Equal(6, counts.Count);
        double expected = Trials / 6.0;
        // Each order is expected 10000 times. If all six counts were off by 100 the sum would be 6
        // and pass; off by 200 it would be 24 and fail.
        double chi = counts.Values.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chi < 20.5, $"chi-square {chi:F1}");
    }

    [Fact]
    public void ShuffleKeepsEveryElement()
    {
        var list = Enumerable.Range(0, 52).ToList();
        GameUtils.Shuffle(list, new GameRandom(1));
        // Sorting undoes the shuffle, so a lost or doubled element shows up as a difference from 0
        // to 51.
        Assert.Equal(Enumerable.Range(0, 52), list.Order());
        var empty = new List<int>();
        GameUtils.Shuffle(empty, new GameRandom(1));
        Assert.Empty(empty);
    }

    [Fact]
    public void SwapAndTranslate()
    {
        var list = new List<int> { 1, 2, 3 };
        GameUtils.Swap(list, 0, 2);
        Assert.Equal([3, 2, 1], list);
        // Translate adds the three offsets to the vector's parts: 0.5 + 1, 0 - 2 and 0 + 3.
        Assert.Equal(new Vector3(1.5f, -2, 3), GameUtils.Translate(new Vector3(0.5f, 0, 0), 1, -2, 3));
    }
}

using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Play.Boosters;

namespace Marigold.Game.Tests.Play.Boosters;

/// <summary>A level screen with a profile that owns boosters, and the taps of the bar.</summary>
public static class BoosterPlay
{
    public const string Config = "{\"Score1Star\":100000,\"Score2Star\":200000,\"Score3Star\":300000,\"Tasks\":{}}";

    /// <summary>Level 5 (no tutorial hint fires) with the given boosters unlocked and owned; every hint already seen.</summary>
    public static LevelPlay Open(IEnumerable<(BoosterType Type, int Count)> owned, params string[] rounds) =>
        new LevelPlay(5, Config, profile =>
        {
            foreach (var (type, count) in owned)
            {
                BoosterInfo info = BoosterInfo.Of(type);
                info.Unlock(profile.Boosters);
                info.SetCount(profile.Boosters, count);
            }
        }, rounds);

    public static LevelPlay Open(BoosterType type, int count, params string[] rounds) => Open([(type, count)], rounds);

    public static LevelBoosters Bar(this LevelPlay play) => play.Level.Boosters;

    public static LevelBooster Button(this LevelPlay play, BoosterType type) => play.Bar().Of(type);

    /// <summary>Taps the booster's button as the player does; it is brought into view first.</summary>
    public static void Tap(this LevelPlay play, BoosterType type)
    {
        LevelBooster b = play.Button(type);
        play.Bar().TrazPraPrimeiro(b, 1);
        play.Host.Advance(0.6);
        play.Host.Click(b);
        play.Host.Advance(0.6);
    }

    /// <summary>Presses the open use panel's button.</summary>
    public static void Use(this LevelPlay play)
    {
        play.Host.Click(play.Bar().Panels.UseButton);
        play.Host.Advance(0.1);
    }

    public static int Count(this LevelPlay play, BoosterType type) => BoosterInfo.Of(type).Count(play.Profile.Boosters);

    /// <summary>Table cards in a row: face-down ones where <paramref name="faceUp"/> is false.</summary>
    public static string Row(int count, Func<int, bool> faceUp, int type = 0, string obstacle = "") =>
        LevelPlay.Layout(Enumerable.Range(0, count).Select(i =>
            LevelPlay.Card(1 + i % 13, i % 4, -560 + 100 * i, type, obstacle).Replace("\"Flipped\":true", "\"Flipped\":" + (faceUp(i) ? "true" : "false"))).ToArray());
}

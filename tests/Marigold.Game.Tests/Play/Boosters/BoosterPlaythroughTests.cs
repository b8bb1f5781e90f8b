/*
 * Runs a headless game through the levels with one profile and judges the run by the log and the
 * profile it leaves. For each attempt the test loads the level screen, calls TryToBuy until one
 * purchase succeeds, and hands the screen to PlayLevel. PlayLevel advances in tenths of a second,
 * answers whatever dialog, offer or hint is open, and otherwise asks the GreedyPlayer for a move,
 * which Do turns into clicks and drags through Reach. The expected unlock levels are read from the
 * level files, so the test follows the content. TryToBuy, PlayLevel, Do and Reach use _host, so it
 * must be set before they run.
 */
using System.Numerics;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Storage;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Frontend;
using Marigold.Game.Hosting;
using Marigold.Game.Play;
using Marigold.Game.Play.Boosters;
using Marigold.Game.Play.Tutorial;
using Marigold.Solver;
using Xunit.Abstractions;

namespace Marigold.Game.Tests.Play.Boosters;

/// <summary>
/// A new profile plays the shipped levels 1 to 45 on the level screen as a player does: it
/// answers every hint, collects the booster cards, tries each new booster when it is offered,
/// and buys one pack in the shop once it has the gold.
/// </summary>
public sealed class BoosterPlaythroughTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Bounds both the playing and the scan of the level files, so the two dictionaries compared at
    /// the end cover the same levels.
    /// </summary>
    private const int LastLevel = 45;
    /// <summary>
    /// A level still not completed after its last attempt is not a failure in itself: the loop goes
    /// on to the next one.
    /// </summary>
    private const int Attempts = 6;
    /// <summary>
    /// Counted in PlayLevel's steps of 0.1 seconds; time that a move or an open booster adds on top
    /// is not counted.
    /// </summary>
    private const double Patience = 900;

    private readonly TempFolder _data = new();
    private HeadlessHost? _host;
    /// <summary>
    /// Missed tool drops, added up over cards and levels; it returns to zero when it reaches three,
    /// not when a drop lands.
    /// </summary>
    private int _toolTries;

    [Fact]
    public void A_new_profile_sees_every_hint_once_unlocks_every_booster_at_its_level_and_buys_a_pack()
    {
        // Attached before the game starts, because the hints are later counted from the messages
        // it collects.
        var log = new CollectingLogSink();
        _host = new HeadlessHost(new GamePaths(_data.Path, GamePaths.FindContentFolder()));
        _host.Log.AddSink(log);
        Main main = MarigoldGame.Start(_host);
        var player = new Player("Ann", 0);
        main.SaveData.playerList.Add(player);
        main.SaveData.ActivePlayerIndex = 0;
        PlayerSaveData profile = player.SaveData;

        Dictionary<BoosterType, int> expected = FirstLevelOfEachBoosterCard();
        var unlockedAt = new Dictionary<BoosterType, int>();
        (BoosterType Type, int Count, int Gold)? bought = null;
        var solver = new GreedyPlayer();
        for (int level = 1; level <= LastLevel; level++)
        {
            for (int attempt = 1; attempt <= Attempts; attempt++)
            {
                // Set again for each attempt, since a win moves the active level on and a replay
                // would otherwise open the next level.
                profile.SetActiveLevel(level);
                _host.Scenes.Load("level");
                Level screen = Level.instance!;
                // Once a purchase is made, ??= no longer calls TryToBuy, so a single pack is
                // bought in the whole run.
                bought ??= TryToBuy(screen, profile);
                PlayLevel(screen, solver);
                output.WriteLine($"level {level} attempt {attempt}: {(profile.Level(level).Completed ? "completed" : "not completed")}, {screen.CardBoard.Mesa.Count} table cards left");
                // True while a booster whose card first appears on this level is still locked.
                // Leaving then would record its unlock at a later level than expected.
                bool boosterLeft = expected.Any(e => e.Value == level && !BoosterInfo.Of(e.Key).Unlocked(profile.Boosters));
                // Level 1 is replayed until completed; later levels get one play, won or lost,
                // unless their booster card is still to be collected.
                if ((profile.Level(level).Completed || level > 1) && !boosterLeft) break;
            }
            // TryAdd keeps the first level at which a booster was seen unlocked; later levels do
            // not overwrite it.
            foreach (BoosterInfo info in BoosterInfo.All)
                if (info.Unlocked(profile.Boosters)) unlockedAt.TryAdd(info.Type, level);
        }

        output.WriteLine("unlocked: " + string.Join(", ", unlockedAt.Select(u => $"{u.Key} at {u.Value}")));
        Assert.Equal(expected.OrderBy(e => e.Key), unlockedAt.OrderBy(e => e.Key));
        List<string> hints = log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Help shown: ", StringComparison.Ordinal)).ToList();
        output.WriteLine(string.Join(", ", hints));
        // Both lists are sorted but keep duplicates, so a hint shown twice fails the test just as
        // a missing one does.
        Assert.Equal(LevelHelp.Hints.Select(h => "Help shown: " + h.Term).Order(), hints.Order());
        Assert.NotNull(bought);
        output.WriteLine($"bought one {bought.Value.Type} for {bought.Value.Gold} gold");
    }

    // the first shipped level whose files hold each booster card
    private static Dictionary<BoosterType, int> FirstLevelOfEachBoosterCard()
    {
        var first = new Dictionary<BoosterType, int>();
        string folder = Path.Combine(GamePaths.FindContentFolder(), "Levels");
        for (int level = 1; level <= LastLevel; level++)
        {
            string name = LevelFiles.LevelName(level);
            // Joins the round files that exist and strips blanks, so the search below does not
            // depend on spacing. The comma it looks for ends the number: a search for 1 does not
            // match a 12.
            string text = string.Concat(LevelRules.Rounds.Select(r => Path.Combine(folder, name + r)).Where(File.Exists).Select(File.ReadAllText)).Replace(" ", "");
            foreach (BoosterInfo info in BoosterInfo.All)
                if (text.Contains("\"CardType\":" + (int)info.Card + ",", StringComparison.Ordinal)) first.TryAdd(info.Type, level);
        }
        return first;
    }

    // once the profile has the gold for a single pack of an unlocked booster, it buys one through the "+" badge
    private (BoosterType, int, int)? TryToBuy(Level screen, PlayerSaveData profile)
    {
        HeadlessHost host = _host!;
        // Waits up to 60 steps of 0.2, or 12 seconds, for the screen to be ready. If it is not,
        // the method returns null and the next attempt tries again.
        for (int i = 0; i < 60 && !ContentGameReady(screen); i++) host.FastForward(0.2);
        LevelBooster? b = screen.Boosters.Boosters.FirstOrDefault(x => !x.Locked && profile.Gold >= x.Price);
        if (b == null || !ContentGameReady(screen)) return null;
        screen.Boosters.TrazPraPrimeiro(b, 1);
        host.Advance(0.6);
        // Taken before the click, so the asserts below can check that exactly one price was paid
        // and one booster added.
        int before = BoosterInfo.Of(b.Booster).Count(profile.Boosters), gold = profile.Gold;
        host.Click(b.labelPlus);
        host.Advance(1);
        Assert.Contains(screen.Boosters.Shop, Dialogs.Modals);
        host.Click(screen.Boosters.Shop.BtBuy1);
        host.Advance(1);
        Assert.Equal(gold - b.Price, profile.Gold);
        Assert.Equal(before + 1, BoosterInfo.Of(b.Booster).Count(profile.Boosters));
        Assert.DoesNotContain(screen.Boosters.Shop, Dialogs.Modals);
        return (b.Booster, 1, b.Price);
    }

    private static bool ContentGameReady(Level screen) => Scenes.ContentGame.Ready(screen);

    private void PlayLevel(Level screen, GreedyPlayer solver)
    {
        HeadlessHost host = _host!;
        LevelBoosters bar = screen.Boosters;
        // a player stuck for a minute with nothing changing on the table leaves the level
        (int, int, int) last = default;
        double still = 0;
        // Four things end the play: the time limit, either end dialog, or 60 seconds in which the
        // three counts below stay the same.
        for (double t = 0; t < Patience && !Ended(screen) && still < 60; t += 0.1)
        {
            host.FastForward(0.1);
            var now = (screen.CardBoard.Mesa.Count, screen.CardBoard.Deck.Count, screen.CardBoard.DeckVirado.Count);
            // One changed count restarts the clock; 600 unchanged passes of 0.1 make the minute.
            // The clock also runs while the UI is blocked.
            still = now == last ? still + 0.1 : 0;
            last = now;
            if (Main.main!.IsUiBlocked) continue;
            // The first case that applies takes the whole pass, so dialogs and offers come before
            // moves. AnswerHint does its work inside the condition, which is why its branch is
            // empty.
            if (Dialogs.Modals.Contains(bar.NewBooster)) host.Click(bar.NewBooster.OkButton!);
            else if (bar.TryOffer.FormTryBoosterVisible) host.Click(bar.TryOffer.Booster!);
            else if (bar.ActiveBooster is { } active) UseOpenBooster(bar, active);
            else if (Dialogs.Modals.Contains(screen.dialogMistake)) host.Click(screen.dialogMistake.OkButton!);
            else if (AutoPlayer.AnswerHint(screen)) { }
            else if (ContentGameReady(screen))
            {
                Do(solver.Choose(screen.CardBoard), screen, solver);
                // the hand leaves the table after a move, so no card stays under the pointer
                host.PointTo(Aside);
            }
        }
        if (still >= 60) output.WriteLine($"level {screen.CardBoard.Level}: left after a minute with nothing changing; moving: {string.Join(", ", screen.CardBoard.Mesa.Where(c => c.IsAnimating() || c.Base.IsAnimating()))}");
        // the completed dialog credits the level a moment after it opens
        host.FastForward(2);
    }

    /// <summary>
    /// The sword needs a target card, so the first affected one is clicked. With no target the
    /// panel is closed, or the active booster would take every following pass.
    /// </summary>
    private void UseOpenBooster(LevelBoosters bar, LevelBooster active)
    {
        if (active.Booster != BoosterType.Sword) _host!.Click(bar.Panels.UseButton);
        else if (bar.CardsBoosterVaiAfetar.FirstOrDefault() is { } target) _host!.Click(target);
        else _host!.Click(bar.Panels.CloseButton);
        _host!.FastForward(0.5);
    }

    private void Do(Move move, Level screen, GreedyPlayer solver)
    {
        HeadlessHost host = _host!;
        switch (move.Kind)
        {
            case MoveKind.Click:
                // With no reachable spot nothing is clicked, but Reach has marked the card for the
                // solver, which can then choose differently.
                if (Reach(move.Card!, solver) is { } at) host.Click(at);
                break;
            case MoveKind.Turn: host.Click(screen.CardBoard.Deck[^1]); break;
            case MoveKind.Tool:
                // A drag needs a free spot on both cards; the target is not tested when the tool
                // itself cannot be reached.
                if (Reach(move.Card!, solver) is not { } from || Reach(move.Target!, solver) is not { } to) break;
                host.Press(from);
                host.Release(to);
                host.FastForward(2);
                // a tool whose drop keeps missing is given up on, as a player would after a few tries
                if (screen.CardBoard.Mesa.Contains(move.Card!) && ++_toolTries >= 3)
                {
                    solver.Unreachable.Add(move.Card!);
                    _toolTries = 0;
                }
                break;
            default:
                // with no move left the player waits for the verdict: a table cleared with the last stock card still ends well
                host.FastForward(5);
                if (!Ended(screen) && screen.btGiveUp.ActiveInHierarchy) host.Click(screen.btGiveUp);
                break;
        }
    }

    // a spot where the pointer reaches the card: its centre, else near an edge no other card covers
    private Vector2? Reach(Card card, GreedyPlayer solver)
    {
        foreach (Vector2 spot in Spots)
        {
            // Spots are fractions of the card size from its centre, so 0.42 lies just inside the
            // edge at 0.5. LocalToWorld places them on the card as it lies on the table.
            Vector3 world = card.LocalToWorld(new Vector3(spot * Card.CardSize, 0));
            var at = new Vector2(world.X, world.Y);
            if (_host!.InteractiveNodeAt(at) == card) return at;
        }
        solver.Unreachable.Add(card);
        return null;
    }

    private static readonly Vector2 Aside = new(-660, 60);

    private static readonly Vector2[] Spots = [Vector2.Zero, new(0, -0.42f), new(0, 0.42f), new(-0.42f, 0), new(0.42f, 0), new(-0.4f, -0.4f), new(0.4f, -0.4f), new(-0.4f, 0.4f), new(0.4f, 0.4f)];

    private static bool Ended(Level screen) => screen.dialogLevelCompleted.ActiveSelf || screen.dialogLevelFailed.ActiveSelf;

    /// <summary>
    /// The host goes first because its data paths point into the temporary folder. It is null if
    /// the test failed before creating it.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        _data.Dispose();
    }
}

using System.Numerics;
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Localization;
using Marigold.Engine.Storage;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Play;
using Marigold.Game.Play.Boosters;

namespace Marigold.Solver;

/// <summary>
/// Plays whole levels through the game's own board on a headless host, the way a player
/// would: every move is a press and release of the pointer, and time runs on (fast-forwarded)
/// until the table has settled before the player looks again. One table per thread: a fresh
/// host for every play keeps plays apart.
/// </summary>
public sealed class SolverTable : IDisposable
{
    /// <summary>A play that has not ended after this many moves is counted as lost.</summary>
    public const int MaxMoves = 600;

    private const double Step = 0.02;

    // how long a player watches after each kind of click before the next look
    private const double RootWait = 1.6, KeyWait = KeyUnlock.OpeningTime + 0.1, HammerWait = Hammer.BlowTime + 0.1;
    private const double BlastWait = 2.6, RocketWait = 3.5, CollectWait = 1.6;

    // how long a player watches a booster act: the joker's drop onto the waste, the extra cards'
    // fanfare before they fly (their flight is waited for), the crystal ball's flips, the sword's cut
    private const double JokerWait = 1.2, ExtraCardsWait = 1.1, CrystalBallWait = 0.4, SwordWait = 1.1;

    // where the cannon rises (it fires at the cards wherever it stands)
    private static readonly Vector3 CannonPlace = new(400, -300, -30);

    // looks at a table without plain cards, a tenth of a second apart, before the player takes over again
    private const int LeftoverLooks = 100;

    // spots tried, a frame apart, before a card counts as out of the pointer's reach
    private const int AimTries = 36;

    private static readonly Vector3[] AimSpots =
        [Vector3.Zero, new(0, 42, 0), new(0, -42, 0), new(-30, 0, 0), new(30, 0, 0), new(-30, 42, 0), new(30, 42, 0), new(-30, -42, 0), new(30, -42, 0)];

    // where the objective panel sits, away from the table (the level screen puts it in its top corner)
    private static readonly Vector3 PanelPlace = new(310, 368, 0);

    private readonly string _contentFolder;
    private readonly string _dataFolder;
    private readonly IReadOnlyDictionary<int, LevelFileSet> _levels;
    // the game's texts, read once for every play of the table
    private readonly IReadOnlyList<LanguageSource> _texts;
    private HeadlessHost _host = null!;
    private CardBoard _board = null!;
    private SolverPlayer? _player;
    private PlayerSaveData _profile = null!;
    private BoosterEffects? _boosters;

    public SolverTable(string contentFolder, IReadOnlyDictionary<int, LevelFileSet> levels)
    {
        _contentFolder = contentFolder;
        _levels = levels;
        var texts = new Localizer(new Log(new TextLogSink(Console.Error)));
        texts.LoadFolder(Path.Combine(contentFolder, "lang"));
        _texts = texts.Sources;
        _dataFolder = Path.Combine(Path.GetTempPath(), "marigold-solver-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
    }

    /// <summary>Rounds dealt so far by this table (for throughput figures).</summary>
    public long RoundsPlayed { get; private set; }

    /// <summary>Off, the hosts run every fixed step of a fast-forward, even those in which nothing would
    /// happen (slower; the game played must be the same).</summary>
    public bool SkipsQuietFixedSteps { get; init; } = true;

    /// <summary>Called with the host as each play ends, before it closes, to read what the play did.</summary>
    public Action<HeadlessHost>? PlayEnded { get; init; }

    /// <summary>Fixed steps the hosts of this table have run so far.</summary>
    public long FixedSteps { get; private set; }

    /// <summary>Fixed steps among those that the hosts counted without running them.</summary>
    public long SkippedFixedSteps { get; private set; }

    /// <summary>Frames the hosts of this table have run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Game seconds the hosts of this table have run so far.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Plays one level from its deal to its end with the given player and seed; the player
    /// owns the boosters of <paramref name="boosters"/> (a copy is spent), or none.</summary>
    public PlayResult Play(int level, SolverPlayer player, int seed, PlayerBoosters? boosters = null)
    {
        NewHost(level, seed, boosters);
        _player = player;
        player.NewPlay();
        int moves = 0;
        bool won = false;
        // the level screen's rules, without its banners and dialogs: the cards fly in at once
        LevelRules.DealFirstRound(_board, level, _host.Random);
        _board.FlyCardsFromDeck();
        while (true)
        {
            RoundsPlayed++;
            Settle(0);
            if (!PlayRound(player, ref moves)) break;
            if (!LevelRules.NextRound(_board, level))
            {
                won = LevelRules.JudgeLevelEnd(_board);
                if (won) _board.Stats.Score += LevelRules.LeftoverStockPayout(level, _board.Deck.Count);
                break;
            }
        }
        // awards in flight and the objectives' rewards land
        _host.FastForward(BoardTasks.RewardDelay + ScoreBonusText.CreditDelay + 0.5);
        int score = _board.Stats.Score;
        int stars = won ? LevelRules.Stars(score, _levels[level].Config) : 0;
        var result = new PlayResult(won, score, stars, won ? _board.Deck.Count : 0, moves);
        FixedSteps += _host.Clock.FixedStepCount;
        Frames += _host.Clock.FrameCount;
        SkippedFixedSteps += _host.Clock.SkippedFixedStepCount;
        PlayEnded?.Invoke(_host);
        GameSeconds += _host.Clock.FrameTime;
        _host.Dispose();
        return result;
    }

    // a round is over when its table is empty; false when the player is stuck or gives up
    private bool PlayRound(SolverPlayer player, ref int moves)
    {
        while (true)
        {
            if (!LevelRules.HoldsPlainCard(_board))
            {
                // the level's table watch, as each fixed step runs it: bombs and rockets left pay out
                for (int i = 0; i < LeftoverLooks && !LevelRules.TableCleared(_board) && (LevelRules.SomethingInFlight || _board.Mesa.Exists(IsLeftover)); i++)
                    _host.FastForward(Step * 5);
                if (_board.Mesa.Count == 0) return true;
            }
            if (moves >= MaxMoves) return false;
            Move move = player.Choose(_board);
            if (move.Kind == MoveKind.GiveUp) return false;
            moves++;
            Settle(Do(move));
            // the objectives are judged after every move, as each fixed step judges them in play
            // (the panel's entries only run their own fixed step while the panel is open)
            BoardTasks.instance?.CheckTasks();
        }
    }

    // presses and lets go like a player; returns how long the effect of the move needs to show
    private double Do(Move move)
    {
        switch (move.Kind)
        {
            case MoveKind.Turn:
                Click(_board.Deck[^1]);
                return 0;
            case MoveKind.Booster:
                return UseBooster(move.Booster, move.Card);
            case MoveKind.Tool:
                Card tool = move.Card!;
                if (Aim(tool) is not Vector2 from || Aim(move.Target!) is not Vector2 to) return 0;
                _host.Press(from);
                _host.Release(to);
                return tool.CardType == CardType.Key ? KeyWait : HammerWait;
            default:
                Card card = move.Card!;
                CardType type = card.CardType;
                bool root = card.Obstacle == "root";
                if (!Click(card)) return 0;
                return type switch
                {
                    CardType.Card => root ? RootWait : 0,
                    CardType.Bomb => BlastWait,
                    _ when Card.IsRocketType(type) => RocketWait,
                    _ => CollectWait,
                };
        }
    }

    // the bar's use button without the bar: the booster's own effect on the board, its count spent
    private double UseBooster(BoosterType type, Card? target)
    {
        BoosterEffects effects = _boosters ?? throw new InvalidOperationException("this play owns no boosters");
        if (effects.Open(type) != null) return 0;
        BoosterInfo info = BoosterInfo.Of(type);
        double watch = 0;
        switch (type)
        {
            case BoosterType.Sword:
                // the cut is the board's own tap in sword mode, which spends the sword
                bool cut = target != null && Click(target);
                effects.Close(type);
                return cut ? SwordWait : 0;
            case BoosterType.ExtraSlot:
                _board.UnlockDeck2();
                break;
            default:
                effects.Apply(type, CannonPlace);
                watch = type switch { BoosterType.Joker => JokerWait, BoosterType.ExtraCards => ExtraCardsWait, BoosterType.CrystalBall => CrystalBallWait, _ => 0 };
                break;
        }
        info.SetCount(_profile.Boosters, info.Count(_profile.Boosters) - 1);
        effects.Close(type);
        return watch;
    }

    private bool Click(Card card)
    {
        if (Aim(card) is not Vector2 at) return false;
        _host.Click(at);
        return true;
    }

    // Where the pointer can reach the card: its centre, else a spot near an edge that no other
    // card covers. The pointer rests there until nothing flies over it (a card on its way to the
    // waste lies in front of whatever it crosses), as a player waits to see the card before
    // clicking. A card the pointer cannot reach is left to the player to forget.
    private Vector2? Aim(Card card)
    {
        for (int i = 0; i < AimTries; i++)
        {
            Vector2 at = Flat(card.LocalToWorld(AimSpots[i % AimSpots.Length]));
            if (_host.InteractiveNodeAt(at) == card) return at;
            _host.AdvanceFrames(1);
        }
        _player?.Unreachable.Add(card);
        return null;
    }

    private static bool IsLeftover(Card c) => LevelRules.IsLeftoverPayout(c.CardType);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>Lets time run until the player can see and use the table again.</summary>
    private void Settle(double watch)
    {
        // a rocket's flight burns what it crosses frame by frame, so it is watched at the step rate
        if (watch == RocketWait) _host.Advance(watch, (float)Step);
        else if (watch > 0) _host.FastForward(watch);
        for (int i = 0; i < 2000 && !Ready(); i++)
            _host.FastForward(Math.Max(Step, CardBoard.AutomaticDelay - _board.PlayingTickCount));
    }

    // the round is playing, input is open, no bonus cards are flying, every free card that will
    // turn face up has done so, and a fire with no water left on the table has gone out
    private bool Ready()
    {
        CardBoard b = _board;
        if (!b.PlayingAMaisDeUmSegundo() || b.Context.IsUiBlocked() || b.Stats.PlusCardsAnimating > 0) return false;
        if (b.DeckVirado.Count == 0 && b.Deck.Count > 0) return false;
        foreach (Card c in b.Mesa)
            if (c.Obstacle == "fire" && (c.KillingFire || b.Stats.WaterCards == 0)) return false;
        foreach (Card c in b.Mesa)
            if (SolverPlayer.IsFree(c) && ((!c.Flipped && c.PodeVirar()) || c.Base.IsAnimating())) return false;
        return true;
    }

    private void NewHost(int level, int seed, PlayerBoosters? boosters)
    {
        // a play writes no log file: what it logs goes to the error stream, where a bad level shows
        var log = new Log(new TextLogSink(Console.Error));
        _host = new HeadlessHost(new GamePaths(_dataFolder, _contentFolder), seed, log) { SkipsQuietFixedSteps = SkipsQuietFixedSteps };
        // the game's texts, so the objective panel finds its terms
        foreach (LanguageSource source in _texts) _host.Localization.AddSource(source);
        if (_host.Localization.Languages.Count > 0) _host.Localization.SetCurrentLanguage(_host.Localization.Languages[0].Name);
        var profile = _profile = new PlayerSaveData { ActiveLevel = level, ActiveLevelFileName = level };
        _host.Root.AddChild(new BoardTasks { LocalPosition = PanelPlace });
        _board = _host.Root.AddChild(new CardBoard());
        _board.Context.Player = () => profile;
        _boosters = null;
        if (boosters != null)
        {
            profile.Boosters = Copy(boosters);
            CardBoard board = _board;
            _boosters = new BoosterEffects(() => board, _host.Root.AddChild(new Cannon(board.Context, () => board)));
        }
        LevelFileSet files = _levels[level];
        _board.Config = files.Config;
        CardBoardSave[] rounds = [.. files.Rounds.Select(Copy)];
        _board.LevelA = rounds[0];
        if (rounds.Length > 1) _board.LevelB = rounds[1];
        if (rounds.Length > 2) _board.LevelC = rounds[2];
        if (rounds.Length > 3) _board.LevelD = rounds[3];
        if (rounds.Length > 4) _board.LevelE = rounds[4];
    }

    // the deal may rewrite a round's records (a collected coin comes back as a plain card), so each play gets its own
    private static CardBoardSave Copy(CardBoardSave round) => new()
    {
        Background = round.Background,
        Mesa = round.Mesa.Select(c => new CardSave
        {
            CardType = c.CardType, CardNaipe = c.CardNaipe, CardNumber = c.CardNumber, Flipped = c.Flipped,
            Position = c.Position, Rotation = c.Rotation, Obstacle = c.Obstacle, FixedCard = c.FixedCard,
        }).ToList(),
    };

    private static PlayerBoosters Copy(PlayerBoosters stock)
    {
        var copy = new PlayerBoosters();
        foreach (BoosterInfo info in BoosterInfo.All)
        {
            if (info.Unlocked(stock)) info.Unlock(copy);
            info.SetCount(copy, info.Count(stock));
        }
        return copy;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // a log file still open elsewhere; the temporary folder is left behind
        }
    }
}

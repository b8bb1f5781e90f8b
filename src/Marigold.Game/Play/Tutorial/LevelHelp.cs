using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Play.Tutorial;

/// <summary>
/// The tutorial of the level screen: the first time a situation comes up on the table (the first
/// star, the first lock, the first bomb …) it opens the help bubble with a hint, points an arrow at
/// what the hint explains and lifts that above the dimmed backdrop. Each hint shows once per profile.
/// </summary>
public sealed partial class LevelHelp : Node
{
    public const float FirstWait = 1f;
    public const float LiftDelay = 0.5f;

    public readonly SpriteNode ArrowHelp;
    public readonly SpriteNode ArrowHelp2;
    public Card? CardToBringToFront;
    public float WaitHelp = FirstWait;

    private readonly Level _level;
    private readonly Func<PlayerSaveData?> _player;
    private readonly List<Action> _putBack = new();
    private int _shown;

    public LevelHelp(Level level, Func<PlayerSaveData?> player) : base("LevelHelp")
    {
        _level = level;
        _player = player;
        ArrowHelp = AddChild(Arrow("ArrowHelp"));
        ArrowHelp2 = AddChild(Arrow("ArrowHelp2"));
    }

    /// <summary>The help bubble is open.</summary>
    public bool ShowingHelp => _level.dialogHelp.ShowingHelp;

    private CardBoard Board => _level.CardBoard;

    private GameHost Game => Host ?? GameHost.Current;

    private static SpriteNode Arrow(string name) =>
        new(name, "help_arrow") { Size = new Vector2(64, 80), HitSize = Vector2.Zero, Visible = false };

    protected override void FixedUpdate()
    {
        if (!AnyToShow() || !Board.PlayingAMaisDeUmSegundo() || ShowingHelp) return;
        if (Main.main is { IsUiBlocked: true } || Dialogs.Modals.Count > 0) return;
        WaitHelp -= Game.Clock.DeltaTime;
        if (WaitHelp > 0 || _player() is not { } profile) return;
        foreach (Hint hint in Hints)
        {
            if (hint.Seen(profile.PlayerHelp) || !hint.Trigger(this, profile)) continue;
            Show(hint, profile);
            return;
        }
    }

    // a profile that has seen every hint, or an open bubble, leaves nothing for a step to do; nor does
    // a table on which the first wait is over and no hint's situation has come up (a change to the
    // table comes with frames of its own, and the next step looks again)
    protected override int QuietFixedSteps
    {
        get
        {
            if (!AnyToShow() || ShowingHelp) return int.MaxValue;
            if (WaitHelp > 0 || !Board.PlayingAMaisDeUmSegundo() || _player() is not { } profile) return 0;
            return Hints.Any(h => !h.Seen(profile.PlayerHelp) && h.Trigger(this, profile)) ? 0 : int.MaxValue;
        }
    }

    // the steps left out count the wait down as they would have
    protected override void SkipFixedSteps(int steps)
    {
        if (!AnyToShow() || !Board.PlayingAMaisDeUmSegundo() || ShowingHelp) return;
        if (Main.main is { IsUiBlocked: true } || Dialogs.Modals.Count > 0) return;
        for (int i = 0; i < steps; i++) WaitHelp -= Game.Clock.FixedDeltaTime;
    }

    private bool AnyToShow() => _player() is { } profile && Hints.Any(h => !h.Seen(profile.PlayerHelp));

    private void Show(Hint hint, PlayerSaveData profile)
    {
        formHelp bubble = _level.dialogHelp;
        hint.Prepare?.Invoke(this);
        bubble.Show(LocalizedText.Get(hint.Term), hint.TapCloses, hint.Y, hint.X);
        hint.See(profile.PlayerHelp);
        Game.Log.Info("Help shown: " + hint.Term);
        _shown++;
        _putBack.Clear();
        hint.Present(this);
        bubble.OnHelpClosed = () =>
        {
            // a lift still waiting for its half second must not happen after the close
            _shown++;
            foreach (Action back in _putBack) back();
            _putBack.Clear();
            CardToBringToFront = null;
        };
    }

    /// <summary>Drawing order above the open bubble and its backdrop.</summary>
    private int AboveBubble => _level.dialogHelp.SortingOrder + 5;

    /// <summary>Shows an arrow at <paramref name="offset"/> from a point, turned to point at it, bobbing towards it.</summary>
    private void PointAt(SpriteNode arrow, Vector3 target, Vector3 offset, float swing)
    {
        Vector3 start = target + offset;
        arrow.KillTweens();
        arrow.Position = start with { Z = -200 };
        // the painted arrow points down: turn it from there to the target
        float angle = MathF.Atan2(-offset.Y, -offset.X) * 180f / MathF.PI + 90f;
        arrow.LocalEulerAngles = new Vector3(0, 0, angle);
        arrow.Visible = true;
        arrow.LocalScale = Vector3.Zero;
        UiLayer.Apply(arrow, AboveBubble + 1);
        Vector3 towards = Vector3.Normalize(-offset) * 20f;
        arrow.ScaleTo(0.8f, 0.5f).SetEase(Ease.OutBack).SetRealTime().Then(() =>
            arrow.LocalMoveBy(towards, swing).SetEase(Ease.InOutSine).SetLoops(-1, Engine.Tweens.LoopType.Yoyo).SetRealTime());
        _putBack.Add(() =>
        {
            arrow.KillTweens();
            arrow.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).SetRealTime().Then(() => arrow.Visible = false);
        });
    }

    /// <summary>Lifts a panel above the backdrop half a second after the bubble opened; closing puts it back.</summary>
    private void LiftLater(Node panel, bool keepTaps = true)
    {
        int shown = _shown;
        LiftedNode? lifted = null;
        Game.Scheduler.AfterReal(LiftDelay, () =>
        {
            if (shown == _shown && ShowingHelp) lifted = LiftedNode.Lift(panel, AboveBubble, keepTaps);
        }, this);
        _putBack.Add(() => lifted?.PutBack());
    }

    /// <summary>Draws a table card in front of the backdrop until the bubble closes; a card that has left the table is skipped.</summary>
    private void BringForward(Card? card)
    {
        if (card == null || !card.ActiveSelf) return;
        card.BringToFrontLayer(AboveBubble);
        _putBack.Add(card.MoveBackToDefaultLayer);
    }

    /// <summary>The listed cards still on the table, in list order, each once.</summary>
    private IEnumerable<Card> OnTable(IEnumerable<Card> cards) => cards.Distinct().Where(c => c.ActiveSelf && Board.Mesa.Contains(c));
}

/*
 * Builds the panel's nodes once in the constructor, then lets each Update copy the current board's
 * statistics and star thresholds into them. Two scores run side by side: the board's real score,
 * which decides the stars, and ScoreAnim, which trails it and drives the number and the bar.
 * Widths and marks come from ScoreBar, the star test from LevelRules. The combo glow waits for a
 * coroutine begun in Start and then follows the width of the combo fill. Pointer enter and exit
 * only fade labels and leave the scoring alone.
 */
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Board;

namespace Marigold.Game.Play;

/// <summary>
/// The score panel: the score counting up, a bar that fills towards the three star thresholds,
/// the combo meter with a marker at the level's best combo, and the threshold numbers while the
/// pointer rests on it. Stars are earned here, each paying 100 gold.
/// </summary>
public class ScoreCombo : Node
{
    public const int StarGold = 100;
    public const string StarSprite = "skull_star.enable";
    private const float SmoothTime = 0.2f;
    /// <summary>
    /// Left end of the combo fill in the bar's own units: the bar is 215 wide and centred, so its
    /// edge is at -107.5 and the fill begins 5.5 inside it. A combo of 25 adds 205 and ends at 103.
    /// </summary>
    private const float ComboBarX = -102f;

    public SpriteNode ComboFill;
    public SpriteNode ComboFillAdd;
    public SpriteNode ComboMax;
    public TextNode ComboLabel;
    public SpriteNode ScoreFill;
    public TextNode ScoreLabel;
    public TextNode ScoreLabel1Star, ScoreLabel2Star, ScoreLabel3Star;
    public SpriteNode Star1, Star2, Star3;
    public Node Star1Child, Star2Child, Star3Child;
    public bool Star1On, Star2On, Star3On;
    /// <summary>
    /// The combo last written to the label. It starts at 0 like the label's text, so a fresh panel
    /// does not pulse until a card is combined.
    /// </summary>
    private int ComboLabelValue;
    /// <summary>
    /// Starts at values unlike ordinary thresholds, so the first Update with a board writes the
    /// three labels.
    /// </summary>
    private (int, int, int) _shownThresholds = (-1, -1, -1);
    /// <summary>
    /// The ScoreAnim value last written as text; -1 differs from the starting 0, which forces the
    /// first write.
    /// </summary>
    public float ScoreAnimUI = -1f;
    public float ScoreAnim;
    /// <summary>
    /// Speed of the count, carried from frame to frame by SmoothDamp; resetting it midway would
    /// make the count start again from rest.
    /// </summary>
    private float yVelocity;
    public Tween? GlowTween;
    private Coroutine? _glowRoutine;

    public static ScoreCombo? instance
    {
        get => HostStatic<ScoreCombo>.Value;
        private set => HostStatic<ScoreCombo>.Value = value;
    }

    public ScoreCombo() : base("ScoreCombo")
    {
        // The same size as the frame, so the thresholds show wherever the pointer rests on the
        // panel.
        HitSize = new Vector2(260, 140);
        Interactive = true;
        IsInterfaceElement = true;
        BlocksPointer = false;
        AddChild(new SpriteNode("Frame", "hud_frame") { Size = new Vector2(260, 140), NineSlice = true });
        ScoreLabel = AddChild(new TextNode("ScoreLabel", "0") { FontSize = 34, Bold = true, LocalPosition = new Vector3(0, 40, 0), Size = new Vector2(220, 40), OutlineWidth = 2 });

        var scoreBar = AddChild(new SpriteNode("ScoreBar", "score_bar_back") { Size = new Vector2(ScoreBar.Width + 12, ScoreBar.Height + 10), NineSlice = true, LocalPosition = new Vector3(0, 4, 0) });
        // The pivot on the left edge lets Update change the width alone and have the bar grow to
        // the right.
        ScoreFill = scoreBar.AddChild(new SpriteNode("ScoreFill", "score_bar_fill") { Pivot = new Vector2(0, 0.5f), LocalPosition = new Vector3(-ScoreBar.Width / 2, 0, 0), Size = new Vector2(0, ScoreBar.Height), NineSlice = true });
        Star1 = AddStar(scoreBar, 0, out Star1Child);
        Star2 = AddStar(scoreBar, 1, out Star2Child);
        Star3 = AddStar(scoreBar, 2, out Star3Child);
        ScoreLabel1Star = AddThreshold(0);
        ScoreLabel2Star = AddThreshold(1);
        ScoreLabel3Star = AddThreshold(2);

        // drawn a little narrower than its 215 units, so a combo of two or three digits sits clear of its border
        var comboBar = AddChild(new SpriteNode("ComboBar", "combo_bar_back") { Size = new Vector2(215, 22), NineSlice = true, LocalPosition = new Vector3(-24, -42, 0), LocalScale = new Vector3(0.86f, 1, 1) });
        ComboFill = comboBar.AddChild(new SpriteNode("ComboFill", "combo_bar_fill") { Pivot = new Vector2(0, 0.5f), LocalPosition = new Vector3(ComboBarX, 0, 0), Size = new Vector2(0, 16), NineSlice = true });
        ComboFillAdd = comboBar.AddChild(new SpriteNode("ComboFillAdd", "combo_bar_glow") { Pivot = new Vector2(0, 0.5f), LocalPosition = ComboFill.LocalPosition, Size = ComboFill.Size, NineSlice = true });
        ComboMax = comboBar.AddChild(new SpriteNode("ComboMax", "combo_max") { Size = new Vector2(10, 26), LocalPosition = new Vector3(ComboBarX, 0, 0) });
        ComboMax.SetActive(false);
        ComboLabel = AddChild(new TextNode("ComboLabel", "0") { FontSize = 22, Bold = true, LocalPosition = new Vector3(102, -42, 0), Size = new Vector2(50, 30), OutlineWidth = 2 });
        instance = this;
    }

    private SpriteNode AddStar(Node bar, int index, out Node bigStar)
    {
        // The big star is a child of its slot, so its moves are relative to the slot and zero is
        // the slot's centre.
        var slot = bar.AddChild(new SpriteNode("Star" + (index + 1), "skull_star.disable") { Size = new Vector2(30, 30), LocalPosition = new Vector3(ScoreBar.StarX(index), 0, -1) });
        bigStar = slot.AddChild(new SpriteNode("BigStar", "star_big") { Size = new Vector2(90, 90) });
        bigStar.SetActive(false);
        return slot;
    }

    /// <summary>
    /// Three slots take 246 of the panel's 260 units, with centres at -82, 0 and 82.
    /// </summary>
    private const float ThresholdSlot = 82f;

    private TextNode AddThreshold(int index)
    {
        // the stars sit close on the bar: their thresholds share the panel's width in three equal
        // slots instead, in the stars' order, each wide enough for six digits
        var label = AddChild(new TextNode("ScoreLabel" + (index + 1) + "Star", "0") { FontSize = 18, Bold = true, LocalPosition = new Vector3((index - 1) * ThresholdSlot, 42, 0), Size = new Vector2(ThresholdSlot - 4, 30), Color = Color4.FromHex("#FFD36B"), OutlineWidth = 2 });
        label.SetActive(false);
        return label;
    }

    protected override void Start()
    {
        _glowRoutine = Host!.Scheduler.Start(StartGlow(), this);
    }

    public System.Collections.IEnumerator StartGlow()
    {
        yield return Wait.Seconds(2);
        _glowReady = true;
        UpdateGlow();
    }

    // the glow pulses over the combo fill only while the fill has width: at combo 0 there is
    // nothing to light, and an endless fade of nothing would keep the screen redrawing
    private void UpdateGlow()
    {
        bool lit = _glowReady && ComboFill.Size.X > 0;
        // Compares what is wanted with what is running, so calling this every frame neither
        // restarts a running pulse nor stops one twice.
        if (lit == GlowTween is { IsActive: true }) return;
        if (lit)
        {
            ComboFillAdd.Color = Color4.White.WithAlpha(0.4f);
            GlowTween = ComboFillAdd.FadeTo(0.7f, 0.3f).SetLoops(-1, LoopType.Yoyo);
            return;
        }
        // GlowTween cannot be null here: the glow is unwanted, and the check above let only a
        // running tween through.
        GlowTween!.Kill();
        GlowTween = null;
    }

    private bool _glowReady;

    protected override void OnDisable()
    {
        // Clearing GlowTween lets a later Update light the glow afresh, since _glowReady keeps its
        // value.
        GlowTween?.Kill();
        GlowTween = null;
        _glowRoutine?.Stop();
        ComboFillAdd.KillTweens();
    }

    // the labels follow the board in the frames that come; only the score counting up wants frames of its own
    protected override bool NeedsFrames => CardBoard.instance is { } board && ScoreAnim < board.Stats.Score - 0.05f;

    protected override void Update()
    {
        CardBoard? board = CardBoard.instance;
        if (board == null) return;
        CoardBoardStatistics stats = board.Stats;
        var config = board.Config;
        var thresholds = (config.Score1Star, config.Score2Star, config.Score3Star);
        if (thresholds != _shownThresholds)
        {
            _shownThresholds = thresholds;
            ScoreLabel1Star.Text = Format(config.Score1Star);
            ScoreLabel2Star.Text = Format(config.Score2Star);
            ScoreLabel3Star.Text = Format(config.Score3Star);
        }
        if (stats.CardsCombo != ComboLabelValue)
        {
            ComboLabelValue = stats.CardsCombo;
            ComboLabel.Text = Format(stats.CardsCombo);
            ComboLabel.ScaleTo(1.1f, 0.15f).SetEase(Ease.OutBack).Then(() => ComboLabel.ScaleTo(1f, 0.15f).SetEase(Ease.OutBack));
        }
        ComboMax.SetActive(stats.MaxCombo > 0);
        ComboFill.Size = ComboFill.Size with { X = ScoreBar.ComboWidth(stats.CardsCombo) };
        ComboFillAdd.Size = ComboFill.Size;
        // Must follow the resizing of ComboFill, whose width decides whether the glow is lit.
        UpdateGlow();
        // The marker sits 5 units short of the best combo's width: a best of 10 gives -102 + 82 -
        // 5 = -25.
        ComboMax.LocalPosition = ComboMax.LocalPosition with { X = ComboFill.LocalPosition.X + ScoreBar.ComboWidth(stats.MaxCombo) - ScoreBar.ComboMaxMarkerOffset };

        // A real score below the shown one leaves the display standing. From rest at 0 towards
        // 1000, a first frame of 1/60 second brings it to about 12.
        if (ScoreAnim <= stats.Score)
            ScoreAnim = ScoreBar.SmoothDamp(ScoreAnim, stats.Score, ref yVelocity, SmoothTime, Host!.Clock.DeltaTime);
        if (ScoreAnim != ScoreAnimUI)
        {
            ScoreAnimUI = ScoreAnim;
            ScoreLabel.Text = Format((int)MathF.Round(ScoreAnim, MidpointRounding.ToEven));
        }
        // Follows the shown score, so bar and number move together. With thresholds 1000, 2000 and
        // 3000, a shown 1500 fills 0.28 + 0.5 * 0.32 = 0.44 of the bar, or 70.4 units.
        ScoreFill.Size = new Vector2(ScoreBar.FillWidth(ScoreAnim, config.Score1Star, config.Score2Star, config.Score3Star), ScoreBar.Height);

        // Judged on the real score, so a star can be earned before the bar reaches its mark. The
        // tests are independent: one large gain can earn several stars in the same frame.
        if (!Star1On && LevelRules.EarnsStar(stats.Score, config.Score1Star)) CheckStar(config.Score1Star, Star1, ref Star1On, ref Star1Child);
        if (!Star2On && LevelRules.EarnsStar(stats.Score, config.Score2Star)) CheckStar(config.Score2Star, Star2, ref Star2On, ref Star2Child);
        if (!Star3On && LevelRules.EarnsStar(stats.Score, config.Score3Star)) CheckStar(config.Score3Star, Star3, ref Star3On, ref Star3Child);
    }

    public void CheckStar(int threshold, SpriteNode star, ref bool StarOn, ref Node bigStar)
    {
        CardBoard? board = CardBoard.instance;
        if (board == null || bigStar.ActiveSelf || StarOn || !LevelRules.EarnsStar(board.Stats.Score, threshold)) return;
        // Set before the delayed part below, so the frames in between cannot earn and pay the same
        // star again.
        StarOn = true;

        // A lambda cannot capture a ref parameter, so the callbacks use this local.
        Node big = bigStar;
        big.SetActive(true);
        big.LocalScale = Vector3.Zero;
        big.LocalPosition = Vector3.Zero;
        big.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
        big.LocalMoveBy(new Vector3(0, -25, 0), 0.3f).SetEase(Ease.OutBack);
        // Waits out the 0.3 second entrance, then pays the gold and sends the star back by the
        // opposite offset. It shrinks to 0.3 of 90, or 27 units, close to the slot's 30, before
        // the slot's sprite takes its place.
        Host!.Scheduler.After(0.5, () =>
        {
            CoinBonus.Spawn(StarGold, Position);
            big.LocalMoveBy(new Vector3(0, 25, 0), 0.3f).SetEase(Ease.OutBack);
            big.ScaleTo(0.3f, 0.3f).SetEase(Ease.OutBack).Then(() =>
            {
                star.Sprite = StarSprite;
                big.SetActive(false);
            });
        }, this);

        CoardBoardStatistics stats = board.Stats;
        stats.TotalStars += 1;
        Host.Log.Info(stats.TotalStars + " Stars");
        // The cue is named by the running count, not by which star was earned: raising the count
        // to 2 plays "2Star". The count must therefore be raised first.
        Host.Audio.PlayCue(stats.TotalStars + "Star");
    }

    protected override void OnPointerEnter(PointerEvent e) => MouseEnter();

    protected override void OnPointerExit(PointerEvent e) => MouseExit();

    public void MouseEnter()
    {
        // Transparent form of the label colour, so each entry fades in from nothing, even when it
        // interrupts a fade out.
        Color4 colour = ScoreLabel1Star.Color.WithAlpha(0f);
        foreach (TextNode label in Thresholds)
        {
            label.SetActive(true);
            label.Color = colour;
            label.FadeTo(1f, 0.5f);
        }
        // The total stands at nearly the same height as the thresholds, so it fades out while they
        // show.
        ScoreLabel.FadeTo(0f, 0.5f);
    }

    public void MouseExit()
    {
        ScoreLabel.FadeTo(1f, 0.5f);
        // The labels stay active at zero alpha; only their first showing needs the activation in
        // MouseEnter.
        foreach (TextNode label in Thresholds) label.FadeTo(0f, 0.5f);
    }

    private TextNode[] Thresholds => [ScoreLabel1Star, ScoreLabel2Star, ScoreLabel3Star];

    private static string Format(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

using System.Collections;
using System.Numerics;
using Marigold.Engine.Hosting;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;
using Marigold.Engine.Time;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Map;

/// <summary>
/// One level's tombstone on the map. Locked it lies sunk in its mound without a number;
/// unlocked it stands whole with its number, glowing while selected; completed it shows
/// the broken tombstone with a skull per possible star, lit for the stars won. A level just
/// unlocked rises out of its mound in a burst of dust.
/// </summary>
public class LevelButton : Node
{
    public const float StandingY = 54f;
    public const float SunkY = 3f;
    public static readonly Vector2 TombstoneSize = new(78, 96);

    public SpriteNode Caveira1 = null!, Caveira2 = null!, Caveira3 = null!;
    public Node Lapides = null!;
    public SpriteNode LapideQuebrada = null!;
    public SpriteNode Lapide = null!;
    public DustBurst Dust = null!;
    public SpriteNode Glow = null!;
    public int Level;
    public TextNode labelButton = null!;

    /// <summary>The marker's press target: the tombstone's outline.</summary>
    public Node Button = null!;
    public LevelProgress LevelProgress = null!;
    public float PosYToCenter;

    public LevelButton(int level) : base("Level" + level)
    {
        Level = level;
        Interactive = true;
    }

    /// <summary>The marker of the selected level; the next map visit replaces it.</summary>
    public static LevelButton? ActiveLevelButton
    {
        get => HostStatic<LevelButton>.Value;
        set => HostStatic<LevelButton>.Value = value;
    }

    /// <summary>The marker takes presses (its level is unlocked).</summary>
    public bool Interactable { get; private set; }

    private IEnumerable<SpriteNode> Skulls => [Caveira1, Caveira2, Caveira3];

    private static PlayerSaveData Profile => Main.main!.player!.SaveData;

    protected override void Awake()
    {
        PosYToCenter = LocalPosition.Y + (Parent?.LocalPosition.Y ?? 0f) + (Parent?.Parent?.LocalPosition.Y ?? 0f);
    }

    protected override void Start()
    {
        if (Map.instance?.HasProfile != true)
        {
            LevelProgress = new LevelProgress { level = Level };
            return;
        }
        PlayerSaveData p = Profile;
        labelButton.Text = Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (p.ActiveLevel == Level) ActiveLevelButton = this;
        Lapides.SetActive(true);
        Lapide.SetActive(true);
        LapideQuebrada.SetActive(false);
        foreach (SpriteNode skull in Skulls) skull.SetActive(false);
        LevelProgress = p.Level(Level);
        Glow.SetActive(false);
        if (LevelProgress.Locked || LevelProgress.NeedShowUnlockedAnimation)
        {
            Sink();
            if (LevelProgress.NeedShowUnlockedAnimation) Lapides.LocalScale = new Vector3(1, 0, 1);
        }
        else
        {
            Stand();
            Glow.SetActive(ActiveLevelButton == this);
        }
        if (LevelProgress.Completed && !LevelProgress.NeedShowUnlockedAnimation) ShowCompletedInfo();
    }

    protected override void Update()
    {
        Map? map = Map.instance;
        if (map?.HasProfile != true) return;
        PlayerSaveData p = Profile;
        if (map.LapideNeedSetZoom && p.ActiveLevel == Level)
        {
            map.LapideToZoom = this;
            map.LapideNeedSetZoom = false;
        }
        Interactable = p.UnlockedLevel >= Level;

        if (!map.CanShowLapideAnimations || Main.main!.IsUiBlocked || !MapDialogs.Idle || Dialogs.Modals.Count > 0 || LevelProgress.Locked)
            return;
        if (LevelProgress.NeedShowUnlockedAnimation)
        {
            Lapides.SetActive(true);
            labelButton.SetActive(false);
            LevelProgress.NeedShowUnlockedAnimation = false;
            LapideQuebrada.SetActive(false);
            Lapide.SetActive(true);
            Lapide.FillAmount = 1f;
            GameHost.Current.Scheduler.Start(Rise(map), this);
        }
        ShowCompletedInfo();
    }

    /// <summary>The broken tombstone and the skulls, lit for the best stars; only on a completed level.</summary>
    public void ShowCompletedInfo()
    {
        if (!Profile.Level(Level).Completed) return;
        int stars = LevelProgress.Stars;
        int i = 1;
        foreach (SpriteNode skull in Skulls)
        {
            string sprite = stars >= i++ ? Map.SkullLit : Map.SkullUnlit;
            if (skull.Sprite != sprite) skull.Sprite = sprite;
            if (!skull.ActiveSelf) skull.SetActive(true);
        }
        if (Lapide.ActiveSelf) Lapide.SetActive(false);
        if (!LapideQuebrada.ActiveSelf) LapideQuebrada.SetActive(true);
    }

    /// <summary>The marker's press: the first selects the level, the second starts it.</summary>
    public void PlayLevel()
    {
        Map? map = Map.instance;
        if (map?.HasProfile != true || LevelProgress.Locked || !Interactable) return;
        PlayerSaveData p = Profile;
        if (p.ActiveLevel == Level)
        {
            p.SetActiveLevel(Level);
            map.Play();
            return;
        }
        ActiveLevelButton?.Glow.SetActive(false);
        ActiveLevelButton = this;
        p.SetActiveLevel(Level);
        Glow.SetActive(true);
        Glow.Opacity = 1f;
        this.PunchScale(new Vector3(0.12f), 0.3f, 6);
    }

    protected override void OnPointerClick(PointerEvent e)
    {
        if (Map.instance?.Dragged == true) return;
        if (Interactable) GameHost.Current.Audio.PlayCue(Frontend.Button.ClickCue);
        else GameHost.Current.Audio.PlayCue("sfx_locked");
        PlayLevel();
    }

    protected override void OnPointerEnter(PointerEvent e)
    {
        if (Interactable) Lapides.ScaleTo(1.06f, 0.1f);
    }

    protected override void OnPointerExit(PointerEvent e)
    {
        if (Interactable) Lapides.ScaleTo(1f, 0.1f);
    }

    // a locked stone shows only its upper half, low in its mound
    private void Sink()
    {
        Lapide.LocalPosition = Lapide.LocalPosition with { Y = SunkY };
        Lapide.FillAmount = 0.5f;
        labelButton.SetActive(false);
    }

    private void Stand()
    {
        Lapide.LocalPosition = Lapide.LocalPosition with { Y = StandingY };
        Lapide.FillAmount = 1f;
        labelButton.SetActive(true);
    }

    // the tombstone rises out of its mound: dust, a wait, the bounce up, then the number and the glow
    private IEnumerator Rise(Map map)
    {
        GameHost host = GameHost.Current;
        Lapide.LocalPosition = Lapide.LocalPosition with { Y = StandingY };
        Lapide.FillAmount = 1f;
        Lapides.LocalScale = new Vector3(1, 0, 1);
        Glow.Opacity = 0f;
        Dust.LocalScale = Vector3.Zero;
        Dust.ScaleTo(1f, 1f).Then(Dust.Play);
        host.Audio.PlayCue("sfx_dust", 0.8f);
        host.Audio.PlayCue("sfx_impact", 2.1f);
        foreach (SpriteNode skull in Skulls) skull.SetActive(false);
        Main.main!.SetBlockedUITickCount(1.5f);
        yield return Wait.Seconds(2);

        Lapides.ScaleTo(Vector3.One, 1f).SetEase(Ease.OutBounce);
        yield return Wait.Seconds(1);

        labelButton.SetActive(true);
        labelButton.Opacity = 0f;
        labelButton.FadeTo(1f, 0.4f);
        Glow.SetActive(true);
        Glow.FadeTo(1f, 0.4f);
        map.NoLapideAnimations = true;
    }
}

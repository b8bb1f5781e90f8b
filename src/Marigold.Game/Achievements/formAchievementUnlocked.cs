using System.Numerics;
using Marigold.Engine.Mathematics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Achievements;

/// <summary>
/// The pop-up that announces a completed achievement: it rises from below the screen's bottom
/// edge, stays, and sinks away again, visible 7 s in all. Its positions count from the bottom
/// edge; it never takes the pointer, so play goes on beneath it.
/// </summary>
public sealed class formAchievementUnlocked : Node
{
    public const string Cue = "sfx_achievementunlocked";
    public const string AnalyticsEvent = "Achievement Unlocked";
    public const string PanelSprite = "achievement_popup";
    public const float SlideTime = 2f;

    /// <summary>Seconds from the start of the rise to the start of the fall.</summary>
    public const float FallStart = 5f;

    /// <summary>Where the pop-up waits, out of sight, and where it rises to.</summary>
    public static readonly Vector3 HiddenPosition = new(-224, -233, 0), ShownPosition = new(-224, 117, 0);

    private static readonly Color4 CaptionColor = Color4.FromHex("#FFC94D");
    private static readonly Color4 TextColor = Color4.FromHex("#FFF3DC");

    public formAchievementUnlocked() : base("formAchievementUnlocked")
    {
        AddChild(new SpriteNode("Panel", PanelSprite) { Size = new Vector2(460, 128), NineSlice = true, HitSize = Vector2.Zero });
        Icon = AddChild(new SpriteNode("Icon") { Size = new Vector2(100, 100), LocalPosition = new Vector3(-165, 0, -1), HitSize = Vector2.Zero });
        var caption = AddChild(new TextNode("labelCaption") { FontSize = 17, Bold = true, Color = CaptionColor, Align = TextAlign.Left, Size = new Vector2(310, 24), LocalPosition = new Vector3(50, 40, -1), HitSize = Vector2.Zero });
        LocalizedText.Show(caption, "achievementunlocked");
        labelTitle = AddChild(new TextNode("labelTitle") { FontSize = 25, Bold = true, Color = TextColor, Align = TextAlign.Left, OutlineWidth = 1, Size = new Vector2(310, 32), LocalPosition = new Vector3(50, 12, -1), HitSize = Vector2.Zero });
        labelDescription = AddChild(new TextNode("labelDescription") { FontSize = 17, Color = TextColor, Align = TextAlign.Left, Wrap = true, Size = new Vector2(310, 48), LocalPosition = new Vector3(50, -30, -1), HitSize = Vector2.Zero });
        LocalPosition = HiddenPosition;
        SetActive(false);
    }

    public TextNode labelTitle { get; }
    public TextNode labelDescription { get; }
    public SpriteNode Icon { get; }

    /// <summary>A pop-up is on the screen; the next waits until it has sunk away.</summary>
    public bool IsShowing => ActiveSelf;

    /// <summary>The achievement this pop-up shows, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Announces the achievement: its title, description and icon rise into view with the unlock cue.</summary>
    public void Show(AchievementSave achievement)
    {
        this.KillTweens();
        SetActive(true);
        Showing = achievement.Name;
        LocalizedText.Show(labelTitle, achievement.Name);
        LocalizedText.Show(labelDescription, achievement.Name + "_desc");
        Icon.Sprite = achievement.Name;
        LocalPosition = HiddenPosition;
        this.LocalMoveTo(ShownPosition, SlideTime).SetEase(Ease.OutBack).Then(() =>
            this.LocalMoveTo(HiddenPosition, SlideTime).SetDelay(FallStart - SlideTime).SetEase(Ease.InBack).Then(Hide));
        Host?.Audio.PlayCue(Cue);
        Host?.Analytics.Record(AnalyticsEvent, "Achievement", achievement.Name);
    }

    private void Hide()
    {
        Showing = null;
        SetActive(false);
    }
}

using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Engine.Tweens;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Achievements;

/// <summary>
/// The achievements button a screen puts where it likes: a trophy with its caption that opens
/// the list, and a "new" badge while some achievement has completed since the list was last
/// opened. The badge comes back when another achievement completes.
/// </summary>
public sealed class AchievementsButton : Button
{
    public const string Picture = "button_achievements";
    public const string BadgeSprite = "badge_new";

    /// <param name="size">Width of the trophy in design units; the caption and badge follow it.</param>
    public AchievementsButton(float size = 96) : base("btAchievements", "")
    {
        float k = size / 96f;
        IdleLook = Picture;
        PressedLook = Picture;
        NineSlice = false;
        Size = new Vector2(size, size);
        Label.FontSize = 19 * k;
        Label.OutlineWidth = 2;
        Label.Size = new Vector2(180 * k, 26 * k);
        Label.LocalPosition = new Vector3(0, -62 * k, -1);
        Label.HitSize = Vector2.Zero;
        LocalizedText.Show(Label, "achievements");
        Badge = AddChild(new SpriteNode("badgeNew", BadgeSprite) { Size = new Vector2(80, 30) * k, LocalPosition = new Vector3(36 * k, 40 * k, -2), HitSize = Vector2.Zero });
        var badgeLabel = Badge.AddChild(new TextNode("labelNew") { FontSize = 16 * k, Bold = true, Size = new Vector2(72, 24) * k, LocalPosition = new Vector3(0, 0, -1), HitSize = Vector2.Zero });
        LocalizedText.Show(badgeLabel, "new");
        Badge.SetActive(false);
        OnClick += () => formAchievements.Of(Main.main)?.ShowAchievements();
    }

    /// <summary>The "new" badge.</summary>
    public SpriteNode Badge { get; }

    protected override void OnEnable()
    {
        GlobalEventListeners.AchievementCompletedEvent += OnCompleted;
        if (formAchievements.Of(Main.main) is { } list) list.Opened += RefreshBadge;
        RefreshBadge();
    }

    protected override void OnDisable()
    {
        GlobalEventListeners.AchievementCompletedEvent -= OnCompleted;
        if (formAchievements.Of(Main.main) is { } list) list.Opened -= RefreshBadge;
    }

    /// <summary>Shows the badge exactly while some achievement is new.</summary>
    public void RefreshBadge()
    {
        bool shown = Main.main is { } main && Achievements.HaveJustCompleted(main.SaveData);
        if (shown && !Badge.ActiveSelf)
        {
            Badge.LocalScale = Vector3.One;
            Badge.PunchScale(new Vector3(0.35f), 0.4f, 6);
        }
        Badge.SetActive(shown);
    }

    private void OnCompleted(AchievementSave achievement) => RefreshBadge();
}

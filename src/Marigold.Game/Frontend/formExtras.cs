using System.Numerics;
using Marigold.Engine.Nodes;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Loading;

namespace Marigold.Game.Frontend;

/// <summary>
/// Extras: the maker's privacy and terms pages, social page and other games (on editions that
/// may show them, and only where the build names the page), rating on store editions, the
/// credits and Close. The buttons shown stand in one column without gaps.
/// </summary>
public class formExtras : Dialog
{
    private const float Row = 76f;

    public formExtras() : base("formExtras")
    {
        DialogLook.Dress(this, new Vector2(640, 600), "extras");
        btPrivacy = DialogLook.AddButton(this, "btPrivacy", "privacy", default, Privacy);
        btTerms = DialogLook.AddButton(this, "btTerms", "terms", default, Terms);
        btFacebook = DialogLook.AddButton(this, "btFacebook", "socialpage", default, Facebook);
        btMoreGames = DialogLook.AddButton(this, "btMoreGames", "moregames", default, MoreGames);
        btRate = DialogLook.AddButton(this, "btRate", "rate", default, Rate);
        btCredits = DialogLook.AddButton(this, "btCredits", "credits", default, Credits);
        EscapeButton = OkButton = DialogLook.AddButton(this, "btClose", "close", new Vector2(0, -225), CloseExtras);
        foreach (Button b in Column) b.Size = new Vector2(300, 64);
    }

    public Button btPrivacy { get; }
    public Button btTerms { get; }
    public Button btFacebook { get; }
    public Button btMoreGames { get; }
    public Button btRate { get; }
    public Button btCredits { get; }

    private Button[] Column => [btPrivacy, btTerms, btFacebook, btMoreGames, btRate, btCredits];

    public void Privacy() => OutsidePage.Open(Host, c => c.PrivacyAddress);

    public void Terms() => OutsidePage.Open(Host, c => c.TermsAddress);

    public void Facebook() => OutsidePage.Open(Host, c => c.SocialAddress);

    /// <summary>The store's page of the game is the maker's page on the desktop.</summary>
    public void Rate() => OutsidePage.Open(Host, c => c.MakerAddress);

    public void MoreGames()
    {
        HideNow();
        LoadingScreen.LoadLevel(Startup.PreLoading.CrossPromotionScene);
    }

    public void Credits()
    {
        HideNow();
        Main.main?.Save();
        LoadingScreen.LoadLevel(Scenes.CreditsScene.Name);
    }

    public void CloseExtras() => CloseDialog();

    protected override void OnEnable()
    {
        Main? main = Main.main;
        bool all = main?.CanShowAllButtonOnExtras ?? false;
        btPrivacy.SetActive(all && OutsidePage.Has(c => c.PrivacyAddress));
        btTerms.SetActive(all && OutsidePage.Has(c => c.TermsAddress));
        btFacebook.SetActive(all && OutsidePage.Has(c => c.SocialAddress));
        btMoreGames.SetActive(all && Host!.Scenes.Has(Startup.PreLoading.CrossPromotionScene));
        btRate.SetActive((main?.CanRate ?? false) && OutsidePage.Has(c => c.MakerAddress));
        // the frame fits the buttons shown: title, the column, then Close
        Button[] shown = Column.Where(b => b.ActiveSelf).ToArray();
        float height = 250f + shown.Length * Row;
        if (Find("Frame") is SpriteNode frame) frame.Size = frame.Size with { Y = height };
        if (Find("labelTitle") is TextNode title) title.LocalPosition = new Vector3(0, height / 2 - 60, 0);
        float y = height / 2 - 140;
        foreach (Button b in shown)
        {
            b.LocalPosition = new Vector3(0, y, 0);
            y -= Row;
        }
        EscapeButton!.LocalPosition = new Vector3(0, -height / 2 + 70, 0);
    }
}

using System.Numerics;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend;

/// <summary>
/// Links outside the game: the privacy and terms pages and the social page (shown only on
/// editions that may show them) and a Close button.
/// </summary>
public class formExtras : Dialog
{
    public formExtras() : base("formExtras")
    {
        DialogLook.Dress(this, new Vector2(640, 460), "extras");
        btPrivacy = DialogLook.AddButton(this, "btPrivacy", "privacy", new Vector2(0, 80), Privacy);
        btTerms = DialogLook.AddButton(this, "btTerms", "terms", new Vector2(0, 5), Terms);
        btFacebook = DialogLook.AddButton(this, "btFacebook", "socialpage", new Vector2(0, -70), Facebook);
        EscapeButton = OkButton = DialogLook.AddButton(this, "btClose", "close", new Vector2(0, -165), CloseExtras);
    }

    public Button btPrivacy { get; }
    public Button btTerms { get; }
    public Button btFacebook { get; }

    public void Privacy() => Open(c => c.PrivacyAddress);

    public void Terms() => Open(c => c.TermsAddress);

    public void Facebook() => Open(c => c.SocialAddress);

    public void CloseExtras() => CloseDialog();

    protected override void Start()
    {
        bool all = Main.main?.CanShowAllButtonOnExtras ?? false;
        foreach (Button link in new[] { btPrivacy, btTerms, btFacebook }) link.SetActive(all);
    }

    private void Open(Func<GameConfig, string> address)
    {
        if (Main.main is { } main) Host?.Shell.Open(address(main.Config));
    }
}

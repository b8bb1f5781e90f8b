using System.Numerics;
using Marigold.Game.Core;

namespace Marigold.Game.Frontend.Startup;

/// <summary>
/// Asked once, on the first launch of a store edition: links to the terms and privacy pages,
/// and Accept (Return or Escape), which remembers the answer and closes the window.
/// </summary>
public class formTermsPrivacy : Dialog
{
    public formTermsPrivacy() : base("formTermsPrivacy")
    {
        DialogLook.Dress(this, new Vector2(720, 460), "termsprivacy");
        DialogLook.AddMessage(this, "termsprivacytext", 60, 620);
        btPrivacy = DialogLook.AddButton(this, "btPrivacy", "privacy", new Vector2(-150, -70), Privacy);
        btTerms = DialogLook.AddButton(this, "btTerms", "terms", new Vector2(150, -70), Terms);
        OkButton = EscapeButton = DialogLook.AddButton(this, "btClose", "accept", new Vector2(0, -165), Close);
    }

    public Button btPrivacy { get; }
    public Button btTerms { get; }

    public void Privacy() => OutsidePage.Open(Host, c => c.PrivacyAddress);

    public void Terms() => OutsidePage.Open(Host, c => c.TermsAddress);

    public void Close()
    {
        Host?.Preferences.SetInt(PreLoading.TermsPreference, 1);
        CloseDialog();
    }

    protected override void Start()
    {
        btPrivacy.SetActive(OutsidePage.Has(c => c.PrivacyAddress));
        btTerms.SetActive(OutsidePage.Has(c => c.TermsAddress));
        if (btPrivacy.ActiveSelf || btTerms.ActiveSelf) return;
        // without pages to open, the window closes up round its text and Accept
        if (Find("Frame") is Engine.Nodes.SpriteNode frame) frame.Size = frame.Size with { Y = 380 };
        if (Find("labelTitle") is Engine.Nodes.TextNode title) title.LocalPosition = new Vector3(0, 130, 0);
        if (Find("message") is Engine.Nodes.TextNode message) message.LocalPosition = new Vector3(0, 30, 0);
        OkButton!.LocalPosition = new Vector3(0, -120, 0);
    }
}

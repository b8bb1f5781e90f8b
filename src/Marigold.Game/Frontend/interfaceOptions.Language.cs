using System.Numerics;
using Marigold.Engine.Localization;
using Marigold.Engine.Tweens;
using Marigold.Game.Board.Records;
using Marigold.Game.Core;
using Marigold.Game.Frontend.Widgets;

namespace Marigold.Game.Frontend;

// the language chooser: one flag for each language the game has texts for, captioned in that language
public partial class interfaceOptions
{
    // the chooser's order, the name each choice makes current, and its caption: the language's own name
    private static readonly (GameLanguage Language, string Name, string Caption)[] Choices =
    [
        (GameLanguage.English, "English (United States)", "English"), (GameLanguage.French, "French", "Français"),
        (GameLanguage.German, "German", "Deutsch"), (GameLanguage.Portuguese, "Portuguese (Brazil)", "Português"),
        (GameLanguage.Spanish, "Spanish", "Español"), (GameLanguage.Italian, "Italian", "Italiano"),
        (GameLanguage.Dutch, "Dutch", "Nederlands"), (GameLanguage.Polish, "Polish", "Polski"),
        (GameLanguage.Czech, "Czech", "Čeština"), (GameLanguage.Russian, "Russian", "Русский"),
        (GameLanguage.Japanese, "Japanese", "日本語"),
    ];

    // four flags a row: eleven languages take three rows between the title and the Ok button
    private const int PerRow = 4;
    private static readonly Vector2 FlagSpacing = new(175, 135);

    private static readonly Vector2 FlagPicture = new(120, 80);

    public FocusPanel LanguagePanel { get; }

    /// <summary>The choices shown: the languages the texts have, in the chooser's order.</summary>
    public List<PictureChoice> LanguageToggles { get; } = new();

    private readonly Dictionary<PictureChoice, GameLanguage> _languageOf = new();
    private Engine.Nodes.SpriteNode _languageBackground = null!;
    private Button _languageClose = null!;

    /// <summary>The flag picture for a saved language name (the United States when it names none).</summary>
    public static string FlagOf(string languageName) => GameUtils.AsFlagSprite(languageName);

    /// <summary>The name a choice makes current; null for the languages the chooser does not offer.</summary>
    public static string? NameOf(GameLanguage language)
    {
        foreach (var (choice, name, _) in Choices)
            if (choice == language) return name;
        return null;
    }

    public void Language()
    {
        FillLanguages();
        OpenPanel(LanguagePanel, _languageClose);
        _languageBackground.Visible = false;
        LanguagePanel.LocalScale = Vector3.Zero;
        LanguagePanel.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).Then(() => _languageBackground.Visible = true);
        string saved = Main.main?.SaveData.GameLanguage ?? "";
        PictureChoice? chosen = LanguageToggles.FirstOrDefault(t => saved.Contains(LanguageWord(t), StringComparison.Ordinal)) ?? LanguageToggles.FirstOrDefault();
        if (chosen != null) Dialogs.Focused = chosen;
        foreach (PictureChoice toggle in LanguageToggles) toggle.Glow.SetActive(toggle == chosen);
    }

    public void LanguageClose()
    {
        ClosePanel();
        _languageBackground.Visible = false;
        LanguagePanel.ScaleTo(0f, 0.5f).SetEase(Ease.InSine).Then(() => LanguagePanel.SetActive(false));
    }

    /// <summary>Makes the language current and remembers it; languages the chooser does not offer change only the flag.</summary>
    public void SelectLanguage(GameLanguage language)
    {
        Main? main = Main.main;
        if (main == null) return;
        if (NameOf(language) is string name)
        {
            Localizer texts = Host!.Localization;
            if (LanguageInfo.IndexOf(texts.Languages, name) != LanguageInfo.IndexOf(texts.Languages, texts.CurrentLanguage)) texts.SetCurrentLanguage(name);
            main.SaveData.GameLanguage = name;
            // the court cards' corner letters are the language's
            main.RefreshCardGraphics();
        }
        UpdateFlag();
        foreach (PictureChoice toggle in LanguageToggles) toggle.Glow.SetActive(_languageOf[toggle] == language);
    }

    private void UpdateFlag() => Flag.Sprite = FlagOf(Main.main?.SaveData.GameLanguage ?? "");

    private string LanguageWord(PictureChoice choice) => GameUtils.AsLanguageName(_languageOf[choice]);

    private FocusPanel BuildLanguagePanel()
    {
        var panel = AddChild(new FocusPanel("LanguagePanel") { LocalPosition = new Vector3(0, 0, -20) });
        _languageBackground = panel.AddChild(new Engine.Nodes.SpriteNode("Background", DialogLook.FrameSprite) { Size = new Vector2(780, 640), NineSlice = true, IsInterfaceElement = true });
        var title = panel.AddChild(new Engine.Nodes.TextNode("labelTitle") { FontSize = 40, Color = DialogLook.TitleColor, Size = new Vector2(600, 56), LocalPosition = new Vector3(0, 250, -1) });
        LocalizedText.Show(title, "language");
        _languageClose = panel.AddChild(new Button("btLanguageClose", "ok") { LocalPosition = new Vector3(0, -240, -2) });
        _languageClose.OnClick += LanguageClose;
        panel.SetActive(false);
        return panel;
    }

    // the flags are laid out when the chooser opens: the term tables may have grown since start
    private void FillLanguages()
    {
        foreach (PictureChoice old in LanguageToggles) old.Destroy();
        LanguageToggles.Clear();
        _languageOf.Clear();
        var known = Host!.Localization.Languages;
        var offered = Choices.Where(c => LanguageInfo.IndexOf(known, c.Name) >= 0).ToList();
        for (int i = 0; i < offered.Count; i++)
        {
            var (language, name, caption) = offered[i];
            int row = i / PerRow, column = i % PerRow;
            int inRow = Math.Min(PerRow, offered.Count - row * PerRow);
            var choice = new PictureChoice("Language" + language, FlagOf(name), FlagPicture, () => SelectLanguage(language))
            {
                LocalPosition = new Vector3((column - (inRow - 1) / 2f) * FlagSpacing.X, 150 - row * FlagSpacing.Y, -2),
            };
            choice.WithCaption(caption);
            LanguageToggles.Add(LanguagePanel.AddChild(choice));
            // made after the window opened, so they take its place among the windows now
            UiLayer.Apply(choice, SortingOrder);
            _languageOf[choice] = language;
        }
    }
}

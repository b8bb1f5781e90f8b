using Marigold.Engine.Localization;
using Marigold.Engine.Storage;
using Marigold.Game.Board.Records;

namespace Marigold.Game.Core;

// choosing the interface language, or taking the texts from a translation file beside the game
public sealed partial class Main
{
    /// <summary>
    /// Loads the configured language's translation file from the content folder when the build
    /// asks for one; false when it does not, or when the file cannot serve (logged), so the
    /// usual language set-up runs instead.
    /// </summary>
    public bool CheckExternalTranslation()
    {
        Localizer texts = GameHost.Localization;
        LogInfo("Current Language : " + texts.CurrentLanguage);
        if (!Config.ExternalTranslation) return false;
        LanguageEntry? entry = LanguageEntry.Of(Config.GameLanguage);
        if (entry == null)
        {
            GameHost.Log.Error($"External translation: language {(int)Config.GameLanguage} is not one the game knows");
            return false;
        }
        if (entry.Language == GameLanguage.Japanese) SaveData.GameLanguage = "Japanese";

        string path = GameHost.Paths.ContentFolder + entry.ExternalFile;
        string text;
        try
        {
            text = Utf8Text.Decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameHost.Log.Error("External translation cannot be read: " + path, e);
            return false;
        }
        // the table's second column is the translation; the first is the language it came from
        if (!texts.ReplaceFromSpreadsheet(text) || texts.Sources[0].Languages.Count < 2)
        {
            GameHost.Log.Error("External translation needs a term table with two languages: " + path);
            return false;
        }
        texts.SetCurrentLanguage(texts.Sources[0].Languages[1].Name);
        texts.RefreshAll();
        return true;
    }

    /// <summary>
    /// Picks the interface language: the player's earlier choice, else the system's when the
    /// texts have it, else English; a build that forces a language overrides both. The stored
    /// name is always one the texts know.
    /// </summary>
    public void ConfiguraGameLanguage()
    {
        Localizer texts = GameHost.Localization;
        if (SaveData.GameLanguage.Length == 0)
        {
            string system = GameHost.SystemInfo.SystemLanguage;
            SaveData.GameLanguage = texts.HasLanguage(system) ? system : "English";
        }
        if (Config.GameLanguage != GameLanguage.AutoDetect)
        {
            if (LanguageEntry.Of(Config.GameLanguage) == null)
            {
                GameHost.Log.Error($"Language set-up: language {(int)Config.GameLanguage} is not one the game knows");
                return;
            }
            SaveData.GameLanguage = GameUtils.AsLanguageName(Config.GameLanguage);
        }
        texts.SetCurrentLanguage(SaveData.GameLanguage);
        if (texts.CurrentLanguage.Length > 0) SaveData.GameLanguage = texts.CurrentLanguage;
    }
}

using System.Globalization;
using Marigold.Engine.Storage;

namespace Marigold.Game.Play;

/// <summary>
/// The debug builds' level log "log.csv" in the save folder: one semicolon-separated line per
/// completed level under a fixed header, UTF-8 without a byte-order mark, lines ended by "\n".
/// </summary>
public static class LevelLog
{
    public const string FileName = "log.csv";
    public const string Header = "User;Chapter;Level;LevelFileName;Time;CartasMesa;CartasDeck;CartasDeckVirado;Stars";

    /// <summary>One line, without its line end. The time is written in the current culture's short form.</summary>
    public static string Line(string user, int chapter, int level, int levelFileName, float time, int cartasMesa, int cartasDeck, int cartasDeckVirado, int stars) =>
        string.Format(CultureInfo.CurrentCulture, "{0};{1};{2};{3};{4};{5};{6};{7};{8}",
            user, chapter, level, levelFileName, time, cartasMesa, cartasDeck, cartasDeckVirado, stars);

    /// <summary>Appends a line to the log in the folder, writing the header first into a missing or empty file.</summary>
    public static void Append(string folder, string line)
    {
        string path = Path.Combine(folder, FileName);
        string text = File.Exists(path) ? Utf8Text.Decode(File.ReadAllBytes(path)) : "";
        if (text.Length == 0) text = Header + "\n";
        AtomicFile.WriteAllText(path, text + line + "\n");
    }
}

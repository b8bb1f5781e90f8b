using System.Globalization;

namespace Marigold.Game.Core;

/// <summary>The build date shown in the build label, with the game's own short month names.</summary>
public sealed class GameDate
{
    private static readonly string[] MonthNames = ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Ago", "Sep", "Out", "Nov", "Dec"];

    public int Day;
    public int Month;
    public int Year;

    public static GameDate From(DateOnly date) => new() { Day = date.Day, Month = date.Month, Year = date.Year };

    /// <summary>"Jan" … "Dec" for months 1..12; any other month has no name.</summary>
    public string MonthName => Month is >= 1 and <= 12 ? MonthNames[Month - 1] : "";

    /// <summary>"Ago-5-2019".</summary>
    public string Text => string.Create(CultureInfo.InvariantCulture, $"{MonthName}-{Day}-{Year}");

    /// <summary>"Ago5".</summary>
    public string TextNoYear => string.Create(CultureInfo.InvariantCulture, $"{MonthName}{Day}");

    public override string ToString() => Text;
}

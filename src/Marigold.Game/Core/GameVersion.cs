/*
 * Formats three mutable numbers into a version label, rebuilt from the fields on every read.
 */
using System.Globalization;

namespace Marigold.Game.Core;

/// <summary>The build's version number.</summary>
public sealed class GameVersion
{
    public int Major;
    public int Minor = 1;
    public int Build;

    /// <summary>"1.2", "1.2.3"; a version before 1 carries " Beta" ("0.1 Beta").</summary>
    public string Text
    {
        get
        {
            // A Build of zero or less is left out, so 1.2.0 reads "1.2".
            string text = Build <= 0
                ? string.Create(CultureInfo.InvariantCulture, $"{Major}.{Minor}")
                : string.Create(CultureInfo.InvariantCulture, $"{Major}.{Minor}.{Build}");
            // Three-part versions get the suffix too: 0.9.4 gives "0.9.4 Beta".
            return Major <= 0 ? text + " Beta" : text;
        }
    }

    public override string ToString() => Text;
}

namespace Marigold.Game.CrossPromo;

/// <summary>
/// Picture names come from the server's list and become file names in the picture folder, so
/// only plain names are taken: letters, digits, spaces, "-", "_" and inner dots, no "..", no
/// folder, drive or control characters, no device name, at most <see cref="MaxLength"/> long.
/// </summary>
public static class CrossPictureName
{
    public const int MaxLength = 100;

    /// <summary>File names Windows keeps for devices, whatever follows the dot.</summary>
    private static readonly string[] DeviceNames =
        ["CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
         "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>True when the name may become a file name; otherwise why not.</summary>
    public static bool IsSafe(string? name, out string reason)
    {
        reason = name switch
        {
            null or "" => "the name is empty",
            { Length: > MaxLength } => $"the name is {name.Length} characters long (at most {MaxLength})",
            _ when name.Any(char.IsControl) => "the name holds control characters",
            _ when name.Contains("..") => "the name holds \"..\"",
            _ when !name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.') => "the name holds a folder, drive or other reserved character",
            _ when name[0] is '.' or ' ' || name[^1] is '.' or ' ' => "the name starts or ends with a dot or a space",
            _ when DeviceNames.Contains(name.Split('.')[0], StringComparer.OrdinalIgnoreCase) => "the name is a device name",
            _ => "",
        };
        return reason.Length == 0;
    }

    /// <summary>
    /// The picture's file in <paramref name="folder"/>, or null when the name is refused or the file
    /// would not lie directly inside the folder.
    /// </summary>
    public static string? FileIn(string folder, string name)
    {
        if (!IsSafe(name, out _)) return null;
        string root = Path.GetFullPath(folder);
        string file = Path.GetFullPath(Path.Combine(root, name + ".png"));
        return Path.GetDirectoryName(file) == Path.TrimEndingDirectorySeparator(root) ? file : null;
    }

    /// <summary>A name as it may go into the log: control characters shown as "?", long names cut.</summary>
    public static string Shown(string? name)
    {
        string text = new((name ?? "").Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return text.Length <= 60 ? text : text[..60] + $"… ({text.Length} characters)";
    }
}

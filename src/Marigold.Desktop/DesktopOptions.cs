using System.Globalization;

namespace Marigold.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record DesktopOptions
{
    /// <summary>Level to open at start, when the game honours it.</summary>
    public int? Level { get; init; }

    /// <summary>Data folder in place of the usual one (saves, logs, caches of this run).</summary>
    public string? DataDir { get; init; }

    /// <summary>A window instead of full screen.</summary>
    public bool Windowed { get; init; }

    /// <summary>Window size in screen pixels; also implies a window.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>PNG file the last of <see cref="Frames"/> frames is saved to before quitting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Frames to render before the screenshot; 0 when none was given.</summary>
    public int Frames { get; init; }

    /// <summary>Shows the drawing showcase (a table of every kind of picture and text) instead of the game.</summary>
    public bool Showcase { get; init; }

    /// <summary>The built-in player makes the moves of every level the game opens.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>Opens the level editor at start.</summary>
    public bool Editor { get; init; }

    /// <summary>A screen to open at start in place of the start screens ("levellist", "crosspromotion"), for development.</summary>
    public string? Scene { get; init; }

    /// <summary>Prints how long the start took to the first main menu frame, then quits (for the start-up bench).</summary>
    public bool TimeStartup { get; init; }

    /// <summary>Seed of the game's random source; null picks one.</summary>
    public int? Seed { get; init; }

    /// <summary>Smooths polygon edges with 4× multisampling (off by default: the pictures carry their own soft edges, and it costs a lot without a graphics card).</summary>
    public bool Multisample { get; init; }

    /// <summary>File the run writes its figures to (first frame, presented frames, memory at rest), for the bench and window tests.</summary>
    public string? Stats { get; init; }

    /// <summary>Print the options and quit.</summary>
    public bool Help { get; init; }

    /// <summary>Largest window or capture side: larger ones cost more memory than any screen shows.</summary>
    public const int MaxSide = 8192;

    public const string Usage =
        "usage: MarigoldPeaks [--level N] [--data-dir DIR] [--windowed] [--size WxH] [--seed N] [--screenshot FILE --frames N] [--autoplay] [--showcase] [--scene NAME] [--time-startup] [--multisample] [--stats FILE] [--editor] [--help]";

    /// <summary>What <c>--help</c> prints.</summary>
    public const string HelpText = Usage + """


          --level N          start level N for a default profile
          --data-dir DIR     keep saves, logs and caches in DIR (default $XDG_DATA_HOME/MarigoldPeaks)
          --windowed         play in a window instead of full screen
          --size WxH         window size in pixels, at most the screen and 8192 each way
          --seed N           seed of the game's random source
          --screenshot FILE  render, save the last frame as a PNG and quit
          --frames N         frames to render before the screenshot (default 1)
          --autoplay         a built-in player makes the moves
          --showcase         show the drawing showcase instead of the game
          --scene NAME       open a screen such as levellist (every level) or crosspromotion at start (for development)
          --time-startup     print the time to the first main menu frame and quit
          --multisample      smooth polygon edges with 4x multisampling (costly without a graphics card)
          --stats FILE       write the run's figures to FILE: first frame, every presented frame, memory at rest
          --editor           open the level editor for a default profile
          --help             print this and quit
        """;

    /// <summary>Parses the arguments; on a fault returns null and a message for the user.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DesktopOptions();
        string? fault = null;
        for (int i = 0; i < args.Count && fault == null; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                fault = $"{arg} needs a value";
                return null;
            }
            int? Number(int min)
            {
                string? v = Value();
                if (v == null) return null;
                if (int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min) return n;
                fault = $"{arg} needs a whole number of at least {min}, not \"{v}\"";
                return null;
            }
            switch (arg)
            {
                case "--level": o = o with { Level = Number(1) }; break;
                case "--seed": o = o with { Seed = Number(int.MinValue) }; break;
                case "--frames": o = o with { Frames = Number(1) ?? 0 }; break;
                case "--windowed": o = o with { Windowed = true }; break;
                case "--showcase": o = o with { Showcase = true }; break;
                case "--autoplay": o = o with { AutoPlay = true }; break;
                case "--time-startup": o = o with { TimeStartup = true }; break;
                case "--multisample": o = o with { Multisample = true }; break;
                case "--editor": o = o with { Editor = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--data-dir":
                    o = o with { DataDir = Value() };
                    if (o.DataDir is { Length: 0 }) fault = "--data-dir needs a folder, not an empty text";
                    break;
                case "--screenshot": o = o with { Screenshot = Value() }; break;
                case "--stats": o = o with { Stats = Value() }; break;
                case "--scene": o = o with { Scene = Value() }; break;
                case "--size":
                    string? size = Value();
                    if (size != null) o = o with { Size = ParseSize(size, out fault) };
                    break;
                default: fault = $"unknown option \"{arg}\""; break;
            }
        }
        if (fault == null && o.Screenshot != null && o.Frames == 0) o = o with { Frames = 1 };
        if (fault == null && o.Frames > 0 && o.Screenshot == null) fault = "--frames goes with --screenshot FILE";
        error = fault;
        return fault == null ? o : null;
    }

    private static (int, int)? ParseSize(string text, out string? error)
    {
        error = null;
        string[] parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= MaxSide && h is >= 64 and <= MaxSide)
            return (w, h);
        error = $"--size needs WIDTHxHEIGHT in pixels (64 to {MaxSide} each), not \"{text}\"";
        return null;
    }
}

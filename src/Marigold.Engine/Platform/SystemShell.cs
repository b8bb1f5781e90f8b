using System.ComponentModel;
using System.Diagnostics;
using Marigold.Engine.Diagnostics;

namespace Marigold.Engine.Platform;

/// <summary>
/// Hands an address or a folder to the system: the browser for http and https, the mail
/// program for mailto, the file browser for a folder. The address goes to the system opener
/// (xdg-open, open, explorer) as one program argument, never through a shell command line,
/// and any other kind of address is refused and logged.
/// </summary>
public sealed class SystemShell
{
    private static readonly string[] OpenableSchemes = ["http", "https", "mailto"];

    private readonly Log _log;
    private readonly PlatformKind _platform;
    private readonly Action<ProcessStartInfo> _launch;

    /// <param name="log">Where refusals and failures are reported.</param>
    /// <param name="platform">Which system opener to run.</param>
    /// <param name="launch">Starts the opener; tests pass a recorder so nothing is launched.</param>
    public SystemShell(Log log, PlatformKind platform, Action<ProcessStartInfo>? launch = null)
    {
        _log = log;
        _platform = platform;
        _launch = launch ?? (info => Process.Start(info)?.Dispose());
    }

    /// <summary>Opens an http(s) page in the browser or a mailto: address in the mail program; false when refused or failed.</summary>
    public bool Open(string address)
    {
        string trimmed = address.Trim();
        if (!IsOpenableAddress(trimmed))
        {
            _log.Warn($"Refused to open \"{address}\": only http, https and mailto addresses are opened");
            return false;
        }
        return Launch(trimmed);
    }

    /// <summary>Shows a folder (the save folder, say) in the system's file browser; false when it does not exist or failed.</summary>
    public bool OpenFolder(string path)
    {
        string full = Path.GetFullPath(path);
        if (!Directory.Exists(full))
        {
            _log.Warn($"Cannot open folder {full}: it does not exist");
            return false;
        }
        return Launch(full);
    }

    /// <summary>True for an absolute http or https address with a host, or a mailto: address, free of control characters.</summary>
    public static bool IsOpenableAddress(string address) =>
        !address.Any(char.IsControl)
        && Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && OpenableSchemes.Contains(uri.Scheme)
        && (uri.Scheme == "mailto" || uri.Host.Length > 0)
        && address.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase);

    /// <summary>The system opener of the platform with the target as its single argument.</summary>
    public static ProcessStartInfo OpenCommand(PlatformKind platform, string target)
    {
        var info = new ProcessStartInfo(platform switch
        {
            PlatformKind.WindowsDesktop => "explorer.exe",
            PlatformKind.MacDesktop => "open",
            _ => "xdg-open",
        })
        {
            UseShellExecute = false,
        };
        info.ArgumentList.Add(target);
        return info;
    }

    private bool Launch(string target)
    {
        try
        {
            _launch(OpenCommand(_platform, target));
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Error($"Could not open {target}", e);
            return false;
        }
    }
}

using System.Globalization;
using System.Reflection;

namespace Marigold.Engine.Platform;

/// <summary>Facts about the machine and the build that the game asks the platform for.</summary>
public sealed class SystemInfo
{
    /// <summary>Environment variable that marks a development build: "1"/"true" on, "0"/"false" off.</summary>
    public const string DevelopmentVariable = "MARIGOLD_DEVELOPMENT";

    /// <summary>The system language's English name with its region, e.g. "English (United States)".</summary>
    public required string SystemLanguage { get; init; }

    public required PlatformKind Platform { get; init; }

    /// <summary>A development build: developer keys on, the level log written.</summary>
    public bool IsDevelopmentBuild { get; init; }

    public bool IsMacDesktop => Platform == PlatformKind.MacDesktop;

    public bool IsWindowsDesktop => Platform == PlatformKind.WindowsDesktop;

    /// <summary>
    /// Reads the running machine: the user-interface culture, the operating system, and the
    /// development flag from <see cref="DevelopmentVariable"/> or, when that is not set, from
    /// whether the program was built in the Debug configuration.
    /// </summary>
    public static SystemInfo Detect() => new()
    {
        SystemLanguage = LanguageName(CultureInfo.CurrentUICulture),
        Platform = CurrentPlatform(),
        IsDevelopmentBuild = IsDevelopment(
            Environment.GetEnvironmentVariable(DevelopmentVariable),
            BuildConfiguration),
    };

    // how the program was built does not change while it runs (and is asked of every new host)
    private static readonly string? BuildConfiguration =
        Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration;

    /// <summary>The culture's English name; the invariant culture (a "C" locale) reads as "English".</summary>
    public static string LanguageName(CultureInfo culture) =>
        culture.Equals(CultureInfo.InvariantCulture) || culture.Name.Length == 0 ? "English" : culture.EnglishName;

    internal static PlatformKind CurrentPlatform() =>
        OperatingSystem.IsWindows() ? PlatformKind.WindowsDesktop
        : OperatingSystem.IsMacOS() ? PlatformKind.MacDesktop
        : PlatformKind.LinuxDesktop;

    internal static bool IsDevelopment(string? variable, string? buildConfiguration) =>
        variable?.Trim().ToLowerInvariant() switch
        {
            "1" or "true" or "yes" => true,
            "0" or "false" or "no" => false,
            _ => string.Equals(buildConfiguration, "Debug", StringComparison.OrdinalIgnoreCase),
        };
}

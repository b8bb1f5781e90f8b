/*
 * Pins down how the engine describes the machine it runs on. The language name and the development
 * flag are checked through methods that take their inputs as arguments, so those results don't
 * depend on the machine; only the last test reads the real one.
 */
using System.Globalization;
using Marigold.Engine.Platform;

namespace Marigold.Engine.Tests.Platform;

public class SystemInfoTests
{
    [Theory]
    [InlineData("en-US", "English (United States)")]
    [InlineData("pt-BR", "Portuguese (Brazil)")]
    [InlineData("de", "German")]
    [InlineData("", "English")]
    public void The_system_language_is_the_culture_english_name(string culture, string expected)
    {
        // The empty name yields the invariant culture, whose own English name is not a language,
        // so plain "English" is expected instead.
        Assert.Equal(expected, SystemInfo.LanguageName(CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData("1", "Release", true)]
    [InlineData("true", "Release", true)]
    [InlineData("0", "Debug", false)]
    [InlineData(null, "Debug", true)]
    [InlineData(null, "Release", false)]
    [InlineData("", null, false)]
    public void The_development_flag_comes_from_the_variable_or_else_the_build(string? variable, string? configuration, bool expected)
    {
        // A variable of "0" wins over a Debug build; the build decides when the variable is null.
        Assert.Equal(expected, SystemInfo.IsDevelopment(variable, configuration));
    }

    [Fact]
    public void Detect_reads_this_machine()
    {
        var info = SystemInfo.Detect();

        Assert.Equal(OperatingSystem.IsLinux(), info.Platform == PlatformKind.LinuxDesktop);
        Assert.NotEmpty(info.SystemLanguage);
    }
}

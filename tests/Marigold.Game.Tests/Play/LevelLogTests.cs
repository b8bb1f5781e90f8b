/*
 * Checks the text of a log line and the file it is appended to. Line formats under the current
 * culture, while Append writes to a given folder and puts the header in front when the file is
 * missing or empty.
 */
using System.Globalization;
using Marigold.Game.Play;

namespace Marigold.Game.Tests.Play;

public class LevelLogTests
{
    [Theory]
    [InlineData("en-US", "Ann;1;12;12;73.5;0;4;19;2")]
    [InlineData("de-DE", "Ann;1;12;12;73,5;0;4;19;2")]
    public void Line_uses_the_current_decimal_separator(string culture, string expected)
    {
        // The culture is shared by later code on this thread, so it is put back even when the
        // assertion throws.
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal(expected, LevelLog.Line("Ann", 1, 12, 12, 73.5f, 0, 4, 19, 2));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Header_comes_first_in_a_missing_or_empty_file(bool emptyFileExists)
    {
        using var folder = new TempFolder();
        if (emptyFileExists) folder.Write(LevelLog.FileName, "");
        LevelLog.Append(folder.Path, "a;1");
        // The second append shows that the header is written once only.
        LevelLog.Append(folder.Path, "b;2");
        byte[] bytes = File.ReadAllBytes(folder.Combine(LevelLog.FileName));
        // 0xEF would be the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(LevelLog.Header + "\na;1\nb;2\n", System.Text.Encoding.UTF8.GetString(bytes));
    }
}

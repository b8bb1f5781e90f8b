namespace Marigold.Desktop.Tests;

public class ProgramOptionsRunTests
{
    [Fact]
    public void An_unknown_option_quits_with_code_2_and_says_why()
    {
        var (code, errors) = ProgramRun.Run("--fullscreen-please");
        Assert.Equal(2, code);
        Assert.Contains("unknown option \"--fullscreen-please\"", errors);
        Assert.Contains("usage:", errors);
    }
}

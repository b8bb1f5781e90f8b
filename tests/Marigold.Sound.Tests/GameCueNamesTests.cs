using System.Text.RegularExpressions;
using Marigold.Tests;

namespace Marigold.Sound.Tests;

/// <summary>
/// Every cue the game's source plays — through the audio manager, the board's sound seam, a
/// button's click or a cue constant — is a sound of the bank, and an audible one.
/// </summary>
public class GameCueNamesTests
{
    // Literals in cue calls that are not whole names: the star cues are written as the star
    // count followed by "Star", and the counts are 1 to 3.
    private static readonly Dictionary<string, string[]> Completions = new(StringComparer.Ordinal)
    {
        ["Star"] = ["1Star", "2Star", "3Star"],
    };

    private static readonly SoundBank Bank = new();

    public static TheoryData<string, string> CuesInTheSource()
    {
        var cues = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (file, text) in GameSource.Files())
            foreach (var (name, where) in CueLiterals(text))
                foreach (string cue in Completions.GetValueOrDefault(name, [name]))
                    cues.TryAdd(cue, file + ": " + where);
        var data = new TheoryData<string, string>();
        foreach (var (cue, where) in cues) data.Add(cue, where);
        return data;
    }

    [Theory]
    [MemberData(nameof(CuesInTheSource))]
    public void Every_cue_the_game_plays_is_a_sound_that_is_heard(string cue, string where)
    {
        string? near = Bank.Names.FirstOrDefault(n => Loose(n) == Loose(cue));
        Assert.True(Bank.Contains(cue), $"no sound \"{cue}\" ({where})" + (near != null ? $"; the bank has \"{near}\"" : ""));
        var buffer = Bank.Render(cue);
        Assert.True(buffer.Rms > 0.01, $"\"{cue}\" is nearly silent");
        Assert.True(buffer.Peak <= 0.99f, $"\"{cue}\" clips at {buffer.Peak}");
    }

    [Fact]
    public void The_scan_reaches_the_game_cues_of_each_kind_of_call()
    {
        var cues = CuesInTheSource().Select(row => (string)row[0]).ToHashSet();
        // board seam, host audio manager, a cue constant, a ternary, a stop, an obstacle table, a star count
        string[] expected = ["match1", "Level Failed Jingle", "sfx-click", "found_item_map", "found_item", "sfx_fire", "sfx_vine", "2Star"];
        Assert.All(expected, cue => Assert.Contains(cue, cues));
    }

    [Fact]
    public void The_book_bonus_cue_keeps_its_space()
    {
        // the story's final book sequence plays "sfx -bonus", spelt with a space before the dash
        Assert.True(Bank.Contains("sfx -bonus"));
        Assert.False(Bank.Contains("sfx-bonus"));
        Assert.DoesNotContain(CuesInTheSource(), row => (string)row[0] != "sfx -bonus" && Loose((string)row[0]) == Loose("sfx -bonus"));
    }

    [Theory]
    [InlineData("Context.Cue(\"sfx_water\");", "sfx_water")]
    [InlineData("BoardContext.Current.Cue(\"sfx-unlock\", 1f);", "sfx-unlock")]
    [InlineData("Host?.Audio.PlayCue(scene == \"map\" ? \"found_item_map\" : \"found_item\");", "found_item found_item_map")]
    [InlineData("Host!.Audio.PlayCue((i + 1) + \"Star\", StarDelays[i]);", "Star")]
    [InlineData("public const string ShowCue = \"sfx_show\";", "sfx_show")]
    [InlineData("\"root\" => (stats.TemVine, \"sfx_vine\", null),", "sfx_vine")]
    [InlineData("host.Audio.PlayPlaylist(\"map\");", "map")]
    [InlineData("Context.PlayCue = (cue, delay) => host.Audio.PlayCue(cue, delay);", "")]
    public void The_cue_scan_reads_each_way_the_game_names_a_cue(string line, string expected) =>
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), CueLiterals(line).Select(c => c.Name).Distinct().Order(StringComparer.Ordinal));

    // ---- the game's source ---------------------------------------------------------------------

    // the first argument of a call that plays or stops a cue or music; every literal in it counts
    private static readonly Regex CueCall = new(@"\b(?:PlayCue|StopCue|Cue|PlaySFX|PlayPlaylist|DefinePlaylist)\(\s*([^,;]*?)\s*(?:,|\);|\)\s*;)");
    private static readonly Regex CueConstant = new(@"const\s+string\s+\w*Cue\w*\s*=\s*""([^""]*)""");
    // cues held in tables (an obstacle's show sound) are written with the effects' prefix
    private static readonly Regex EffectLiteral = new(@"""(sfx[-_ ][^""]*)""");
    private static readonly Regex Literal = new(@"""([^""]*)""");

    private static IEnumerable<(string Name, string Where)> CueLiterals(string text)
    {
        string At(Match m) => GameSource.Line(text, m.Index);
        foreach (Match m in CueCall.Matches(text))
        {
            // of a choice ("scene == \"map\" ? a : b") only the branches are cues
            string argument = m.Groups[1].Value;
            foreach (Match literal in Literal.Matches(argument[(argument.IndexOf('?') + 1)..]))
                yield return (literal.Groups[1].Value, At(m));
        }
        foreach (Regex single in new[] { CueConstant, EffectLiteral })
            foreach (Match m in single.Matches(text))
                yield return (m.Groups[1].Value, At(m));
    }

    // a name with its case, spaces, dashes and underscores ignored: how a misspelt cue resembles the real one
    private static string Loose(string name) =>
        new(name.Where(char.IsLetterOrDigit).Select(char.ToLowerInvariant).ToArray());
}

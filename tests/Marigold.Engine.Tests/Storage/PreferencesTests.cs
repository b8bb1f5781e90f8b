/*
 * Checks how Preferences keeps typed values in a JSON file and what it does with a file it cannot
 * use. Several tests write through one instance and read through a second on the same path, so the
 * value must have come from disk. Tests that expect a complaint pass a log over _logged, which is
 * new for each test case, while Log.Null keeps other instances out of the counts.
 */
using Marigold.Engine.Diagnostics;
using Marigold.Engine.Storage;

namespace Marigold.Engine.Tests.Storage;

public class PreferencesTests
{
    private readonly CollectingLogSink _logged = new();

    [Fact]
    public void Values_of_each_kind_survive_a_restart()
    {
        using var folder = new TempFolder();
        var paths = new GamePaths(folder.Path, folder.Path);
        // Nothing saves or closes this instance before the second one reads, so the setters and
        // DeleteKey must write the file themselves.
        var first = Preferences.InDataFolder(paths, Log.Null);
        first.SetFloat("MusicVolume", 0.7f);
        first.SetString("Language", "Português \"BR\"");
        first.SetInt("TermsPrivacyAccepted", 1);
        first.SetInt("ShowCrossPromotion", 3);
        first.DeleteKey("ShowCrossPromotion");

        var second = Preferences.InDataFolder(paths, Log.Null);

        Assert.Equal(0.7f, second.GetFloat("MusicVolume"));
        Assert.Equal("Português \"BR\"", second.GetString("Language"));
        Assert.Equal(1, second.GetInt("TermsPrivacyAccepted"));
        Assert.False(second.HasKey("ShowCrossPromotion"));
        // The caller's default of 1, not the deleted 3.
        Assert.Equal(1, second.GetInt("ShowCrossPromotion", 1));
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default_and_a_new_kind_replaces_the_old()
    {
        using var folder = new TempFolder();
        var prefs = new Preferences(folder.File("prefs.json"), Log.Null);
        prefs.SetFloat("SfxVolume", 0.5f);

        // The key exists as a float; it is neither converted nor reported as an error, the
        // caller's default comes back.
        Assert.Equal(7, prefs.GetInt("SfxVolume", 7));
        Assert.Equal("x", prefs.GetString("SfxVolume", "x"));

        prefs.SetInt("SfxVolume", 1);
        // A key holds one kind at a time: SetInt removed the float, so this gives 0.7 and not the
        // earlier 0.5.
        Assert.Equal(0.7f, prefs.GetFloat("SfxVolume", 0.7f));
    }

    /// <summary>
    /// Text that does not parse, valid JSON that is not an object, and control characters.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001binary")]
    public void A_corrupt_file_is_logged_starts_empty_and_its_bytes_are_kept(string content)
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        File.WriteAllText(path, content);

        var prefs = new Preferences(path, new Log(_logged));
        Assert.False(prefs.HasKey("Language"));
        prefs.SetString("Language", "English");

        Assert.Single(_logged.Entries, e => e.Level == LogLevel.Error);
        // Read after SetString has written a new file, so the old content must have been put aside
        // before the overwrite.
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        Assert.Equal("English", new Preferences(path, Log.Null).GetString("Language"));
    }

    [Fact]
    public void A_pipe_or_an_oversized_file_in_its_place_is_refused_at_once_and_replaced_on_the_next_change()
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        string pipe = folder.File("pipe.json"), huge = folder.File("huge.json");
        System.Diagnostics.Process.Start("mkfifo", pipe).WaitForExit();
        // Valid JSON of over 2 MiB that does hold "a", so HasKey("a") can be false below only
        // because the file was refused unread or discarded.
        File.WriteAllText(huge, "{ \"a\": { \"string\": \"" + new string('x', 2 << 20) + "\" } }");

        foreach (string path in new[] { pipe, huge })
        {
            var prefs = new Preferences(path, new Log(_logged));
            Assert.False(prefs.HasKey("a"));
            prefs.SetString("Language", "English");
            Assert.Equal("English", new Preferences(path, Log.Null).GetString("Language"));
        }
        // One error for each path.
        Assert.Equal(2, _logged.Entries.Count(e => e.Level == LogLevel.Error));
        // A pipe has no content to put aside; the oversized file is kept like a corrupt one.
        Assert.False(File.Exists(pipe + ".corrupt"));
        Assert.True(File.Exists(huge + ".corrupt"));
    }

    [Fact]
    public void Entries_of_an_unknown_shape_are_skipped_and_the_rest_kept()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        File.WriteAllText(path, """{ "a": { "int": 2 }, "b": 5, "c": { "int": 1.5 }, "d": { "string": "ok" } }""");

        var prefs = new Preferences(path, new Log(_logged));

        Assert.Equal(2, prefs.GetInt("a"));
        Assert.Equal("ok", prefs.GetString("d"));
        Assert.False(prefs.HasKey("b") || prefs.HasKey("c"));
        // One entry each for "b", a bare number, and "c", a fraction under "int"; "a" and "d" load
        // without a word.
        Assert.Equal(2, _logged.Entries.Count);
    }

    [Fact]
    public void A_non_finite_float_is_refused()
    {
        using var folder = new TempFolder();
        var prefs = new Preferences(folder.File("prefs.json"), new Log(_logged));

        // JSON has no number for NaN, so the value is turned away when set: the key stays absent
        // and one line is logged.
        prefs.SetFloat("MusicVolume", float.NaN);

        Assert.False(prefs.HasKey("MusicVolume"));
        Assert.Single(_logged.Entries);
    }
}

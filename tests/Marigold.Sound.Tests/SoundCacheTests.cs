using Marigold.Sound.Synthesis;

namespace Marigold.Sound.Tests;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marigold-sound-cache-" + Path.GetRandomFileName());
    private readonly List<string> _log = [];

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static SoundRecipe Chime(string pitch = "C6") =>
        new("sfx-chime", SoundKind.Effect, [new NoteEvent(Timbre.Bell, 0, Pitches.Parse(pitch), 0.3)]);

    private SoundBank Bank(SoundRecipe recipe) => new([recipe], new SoundCache(_folder, _log.Add), _log.Add);

    [Fact]
    public void A_second_run_reads_the_same_samples_from_disk()
    {
        var first = Bank(Chime()).Render("sfx-chime");
        string file = Assert.Single(Directory.GetFiles(_folder));
        Assert.EndsWith(".snd", file);

        var second = Bank(Chime()).Render("sfx-chime");
        Assert.Equal(first.Samples, second.Samples);
        Assert.Equal((first.SampleRate, first.Channels, first.Loops), (second.SampleRate, second.Channels, second.Loops));
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("flipped")]
    public void A_damaged_file_is_logged_and_rendered_again(string damage)
    {
        var good = Bank(Chime()).Render("sfx-chime");
        string file = Directory.GetFiles(_folder).Single();
        byte[] bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "garbage": File.WriteAllText(file, "not a sound"); break;
            case "truncated": File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]); break;
            default:
                byte[] flipped = (byte[])bytes.Clone();
                flipped[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(file, flipped);
                break;
        }

        var again = Bank(Chime()).Render("sfx-chime");
        Assert.Equal(good.Samples, again.Samples);
        Assert.Contains(_log, line => line.Contains("unreadable"));
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_changed_recipe_replaces_its_old_render_and_leaves_no_temporary_files()
    {
        Bank(Chime("C6")).Render("sfx-chime");
        string old = Directory.GetFiles(_folder).Single();
        Bank(Chime("D6")).Render("sfx-chime");
        string current = Assert.Single(Directory.GetFiles(_folder));
        Assert.NotEqual(old, current);
    }

    [Fact]
    public void Names_that_differ_only_in_punctuation_get_their_own_files()
    {
        var cache = new SoundCache(_folder);
        Assert.NotEqual(cache.PathFor("sfx-pop", "0123456789abcdef00"), cache.PathFor("sfx_pop", "0123456789abcdef00"));
    }
}

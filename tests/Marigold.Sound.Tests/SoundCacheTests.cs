/*
 * Exercises the disk cache through SoundBank: reuse of a stored render, streaming from it,
 * recovery from damage, and replacement when a recipe changes. xUnit builds a new instance for
 * each test, so each has its own folder and log, and Dispose removes the folder. Within a test,
 * each call to Bank stands for a new run of the program over the same files.
 */
using Marigold.Sound.Synthesis;

namespace Marigold.Sound.Tests;

public sealed class SoundCacheTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marigold-sound-cache-" + Path.GetRandomFileName());
    private readonly List<string> _log = [];

    public void Dispose()
    {
        // The folder is not made by this class, so it may not exist when a test ends.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The name stays the same whatever the pitch, which lets a test change a recipe without
    /// renaming its sound.
    /// </summary>
    private static SoundRecipe Chime(string pitch = "C6") =>
        new("sfx-chime", SoundKind.Effect, [new NoteEvent(Timbre.Bell, 0, Pitches.Parse(pitch), 0.3)]);

    /// <summary>
    /// A new bank and a new cache on each call, so only the folder carries anything over; both
    /// write to the same log.
    /// </summary>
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
        // An empty log shows that the second run did not reject the file and quietly render again.
        Assert.Empty(_log);
    }

    [Fact]
    public void A_reader_streams_the_cached_samples_and_wraps_a_loop()
    {
        var rendered = SynthRenderer.Render(Chime());
        using (var reader = Bank(Chime()).OpenReader("sfx-chime"))
        {
            Assert.EndsWith(".snd", Assert.Single(Directory.GetFiles(_folder)));
            // Ten samples too long, to show that a read without looping stops at the end and
            // returns the frames it delivered, not the size of the array.
            var streamed = new float[rendered.Samples.Length + 10];
            Assert.Equal(rendered.FrameCount, reader.Read(streamed, loop: false));
            Assert.Equal(rendered.Samples, streamed[..rendered.Samples.Length]);

            var wrapped = new float[10];
            // The reader already stands at the end, so these ten frames must come from the start
            // of the sound.
            Assert.Equal(10, reader.Read(wrapped, loop: true));
            Assert.Equal(rendered.Samples[..10], wrapped);
        }
        // a damaged file is not streamed: the reader plays a fresh render instead
        string file = Directory.GetFiles(_folder).Single();
        byte[] bytes = File.ReadAllBytes(file);
        // Flips one bit in the middle and leaves the length as it was, so a size check alone would
        // not notice.
        bytes[bytes.Length / 2] ^= 0x40;
        File.WriteAllBytes(file, bytes);
        using var fallback = Bank(Chime()).OpenReader("sfx-chime");
        var again = new float[rendered.Samples.Length];
        fallback.Read(again, loop: false);
        Assert.Equal(rendered.Samples, again);
        Assert.Contains(_log, line => line.Contains("unreadable", StringComparison.Ordinal));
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
                // Works on a copy because bytes must keep the good content for the last assertion.
                byte[] flipped = (byte[])bytes.Clone();
                flipped[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(file, flipped);
                break;
        }

        var again = Bank(Chime()).Render("sfx-chime");
        Assert.Equal(good.Samples, again.Samples);
        Assert.Contains(_log, line => line.Contains("unreadable"));
        // The new render must also repair the file, and byte for byte, so the stored form has to
        // be the same on each write.
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_changed_recipe_replaces_its_old_render_and_leaves_no_temporary_files()
    {
        Bank(Chime("C6")).Render("sfx-chime");
        string old = Directory.GetFiles(_folder).Single();
        Bank(Chime("D6")).Render("sfx-chime");
        // A single file proves both that the old render was deleted and that no temporary file
        // stayed behind; the different path shows that the file name depends on the recipe.
        string current = Assert.Single(Directory.GetFiles(_folder));
        Assert.NotEqual(old, current);
    }

    [Fact]
    public void Names_that_differ_only_in_punctuation_get_their_own_files()
    {
        var cache = new SoundCache(_folder);
        // The second argument is equal in both calls, so the paths can differ only through the
        // name, even if the dash and the underscore were replaced by the same character.
        Assert.NotEqual(cache.PathFor("sfx-pop", "0123456789abcdef00"), cache.PathFor("sfx_pop", "0123456789abcdef00"));
    }
}

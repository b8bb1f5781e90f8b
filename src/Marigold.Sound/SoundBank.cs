using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Marigold.Sound.Catalogue;
using Marigold.Sound.Music;
using Marigold.Sound.Synthesis;

namespace Marigold.Sound;

/// <summary>
/// Every sound of the game by name — the cues of the catalogue and the music tracks — rendered
/// on first use (or ahead of time by <see cref="PrepareAsync"/>), read from the disk cache when
/// one is given, and kept in memory after that. Safe to use from several threads.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundRecipe> _recipes;
    private readonly ConcurrentDictionary<string, Lazy<SoundBuffer>> _rendered = new();
    private readonly SoundCache? _cache;
    private readonly Action<string> _log;

    /// <summary>The game's full set: every cue of <see cref="CueCatalogue"/> and every track of <see cref="MusicComposer"/>.</summary>
    public SoundBank(SoundCache? cache = null, Action<string>? log = null)
        : this(CueCatalogue.All.Concat(MusicComposer.Plans.Select(MusicComposer.Compose)), cache, log) { }

    internal SoundBank(IEnumerable<SoundRecipe> recipes, SoundCache? cache, Action<string>? log)
    {
        _recipes = recipes.ToDictionary(r => r.Name, StringComparer.Ordinal);
        _cache = cache;
        _log = log ?? (_ => { });
        Names = _recipes.Keys.ToArray();
    }

    /// <summary>Every name the bank can render, cues and music alike.</summary>
    public IReadOnlyList<string> Names { get; }

    public IEnumerable<string> NamesOf(SoundKind kind) => Names.Where(n => _recipes[n].Kind == kind);

    /// <summary>True when a sound has this exact name (names are case-sensitive, as the game writes them).</summary>
    public bool Contains(string name) => _recipes.ContainsKey(name);

    public bool TryGetKind(string name, out SoundKind kind)
    {
        bool known = _recipes.TryGetValue(name, out var recipe);
        kind = known ? recipe!.Kind : default;
        return known;
    }

    /// <summary>The samples of a sound; renders (or loads from the cache) on first call.</summary>
    /// <exception cref="KeyNotFoundException">No sound has this name.</exception>
    public SoundBuffer Render(string name) =>
        TryRender(name, out var buffer) ? buffer : throw new KeyNotFoundException($"Unknown sound cue \"{name}\"");

    public bool TryRender(string name, [NotNullWhen(true)] out SoundBuffer? buffer)
    {
        buffer = null;
        if (!_recipes.TryGetValue(name, out var recipe)) return false;
        buffer = _rendered.GetOrAdd(name, _ => new Lazy<SoundBuffer>(() => Produce(recipe))).Value;
        return true;
    }

    /// <summary>Renders the named sounds (all when null) on the thread pool, several at once; failures are logged.</summary>
    public Task PrepareAsync(IEnumerable<string>? names = null) =>
        // Longest first, so the music does not end up queued behind the clicks.
        InBackground((names ?? Names).Where(Contains).OrderByDescending(n => _recipes[n].Kind), Environment.ProcessorCount, name => Render(name));

    /// <summary>
    /// A reader over the sound's samples that holds no copy of them: from the disk cache, where the
    /// sound is rendered and stored first when missing; from a fresh render when there is no cache
    /// or it cannot be written. Safe from any thread.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No sound has this name.</exception>
    public SoundReader OpenReader(string name)
    {
        if (!_recipes.TryGetValue(name, out var recipe)) throw new KeyNotFoundException($"Unknown sound cue \"{name}\"");
        if (_cache != null && Store(recipe) is string key && _cache.TryOpen(name, key, out var reader)) return reader!;
        return SoundReader.Over(_rendered.TryGetValue(name, out var kept) && kept.IsValueCreated ? kept.Value : SynthRenderer.Render(recipe));
    }

    /// <summary>Makes sure the named sounds (all when null) are in the disk cache, on at most half the
    /// cores in the background so a game's own thread keeps its frames, the short effects first (the
    /// first screen's clicks want them); nothing is kept in memory. Failures are logged.</summary>
    public Task StoreAsync(IEnumerable<string>? names = null) => _cache == null
        ? Task.CompletedTask
        : InBackground((names ?? Names).Where(Contains).OrderBy(n => _recipes[n].Kind), Math.Max(1, Environment.ProcessorCount / 2), name => Store(_recipes[name]));

    // makes each sound on the thread pool, handed out one at a time to at most this many workers
    private Task InBackground(IEnumerable<string> names, int workers, Action<string> make)
    {
        string[] wanted = names.ToArray();
        var options = new ParallelOptions { MaxDegreeOfParallelism = workers };
        return Task.Run(() => Parallel.ForEach(Partitioner.Create(wanted, EnumerablePartitionerOptions.NoBuffering), options, name =>
        {
            try
            {
                make(name);
            }
            catch (Exception e)
            {
                _log($"Sound \"{name}\" could not be rendered: {e}");
            }
        }));
    }

    // renders the sound into the cache once when it is not there; its content key, or null when it could not be stored
    private string? Store(SoundRecipe recipe) => _stored.GetOrAdd(recipe.Name, _ => new Lazy<string?>(() =>
    {
        string key = recipe.ContentKey();
        if (_cache!.Has(recipe.Name, key)) return key;
        _cache.Store(recipe.Name, key, SynthRenderer.Render(recipe));
        return _cache.Has(recipe.Name, key) ? key : null;
    })).Value;

    private readonly ConcurrentDictionary<string, Lazy<string?>> _stored = new();

    private SoundBuffer Produce(SoundRecipe recipe)
    {
        if (_cache == null) return SynthRenderer.Render(recipe);
        string key = recipe.ContentKey();
        if (_cache.TryLoad(recipe.Name, key, out var cached)) return cached!;
        var buffer = SynthRenderer.Render(recipe);
        _cache.Store(recipe.Name, key, buffer);
        return buffer;
    }
}

/*
 * Covers loading, stacking, unloading and replacing scenes on a headless host. The constructor
 * registers four scenes, each of which builds one probe and stores it by scene name, so a test can
 * look at a scene's node even after the scene is gone. Background loading and changes made inside
 * a hook need frames to pass, which the tests advance by hand.
 */
using Marigold.Engine.Hosting;
using Marigold.Engine.Nodes;
using Marigold.Engine.Scenes;

namespace Marigold.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithTemporaryData();
    /// <summary>
    /// Holds the latest probe for each name; loading a scene again overwrites its entry.
    /// </summary>
    private readonly Dictionary<string, Probe> _built = new();

    public SceneManagerTests()
    {
        // The callback belongs to the load, not to the registration, so an entry appears only once
        // its scene has been built.
        foreach (string name in new[] { "mainmenu", "map", "level", "loading" })
            _host.Scenes.Register(name, scene => _built[name] = scene.Root.AddChild(new Probe(name + " object")));
    }

    [Fact]
    public void A_single_load_replaces_every_scene_but_the_persistent_root_survives()
    {
        var main = _host.AddPersistent(new Probe("Main"));
        _host.Scenes.Load("map");
        _host.Scenes.LoadAdditive("loading");
        Probe map = _built["map"];

        _host.Scenes.Load("level");

        Assert.Equal(["level"], _host.Scenes.Loaded.Select(s => s.Name));
        Assert.Equal("level", _host.Scenes.Active?.Name);
        Assert.True(map.IsDestroyed && _built["loading"].IsDestroyed);
        Assert.False(main.IsDestroyed);
        // The flag alone would not show that the node was told, so its destroy hook is checked as
        // well.
        Assert.Contains("destroy", map.Log);
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene()
    {
        _host.Scenes.Load("map");
        _host.Scenes.LoadAdditive("loading");

        // The list follows the order of loading, with the active scene first here because it was
        // loaded first.
        Assert.Equal(["map", "loading"], _host.Scenes.Loaded.Select(s => s.Name));
        Assert.Equal("map", _host.Scenes.Active?.Name);
        _host.Scenes.Unload("loading");
        Assert.False(_host.Scenes.IsLoaded("loading"));
    }

    [Fact]
    public void A_background_load_holds_at_nine_tenths_until_allowed_then_activates()
    {
        _host.Scenes.Load("mainmenu");
        SceneLoadOperation op = _host.Scenes.LoadInBackground("map");
        // Must be set before any frame passes, or the load could finish and activate by itself.
        op.AllowSceneActivation = false;
        Scene? done = null;
        op.Completed += s => done = s;

        _host.AdvanceFrames(5);
        // Five frames bring it to about half, so at that pace the 20 frames that follow would be
        // more than enough to finish if nothing held it back.
        Assert.InRange(op.Progress, 0.4f, 0.5f);
        _host.AdvanceFrames(20);
        // Compared exactly: the progress has to stop at the limit, not merely near it. The old
        // scene stays loaded meanwhile.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.True(_host.Scenes.IsLoaded("mainmenu"));
        Assert.False(_host.Scenes.IsLoaded("map"));

        op.AllowSceneActivation = true;
        // A single frame is enough to activate, since the loading part is already over.
        _host.AdvanceFrames(1);

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("map", done?.Name);
        Assert.Equal(["map"], _host.Scenes.Loaded.Select(s => s.Name));
    }

    [Fact]
    public void An_unknown_scene_is_a_clear_error_and_changes_nothing()
    {
        _host.Scenes.Load("map");

        var error = Assert.Throws<KeyNotFoundException>(() => _host.Scenes.Load("credits"));

        Assert.Contains("\"credits\"", error.Message);
        // The name has to be looked up before anything is unloaded, or the failed call would leave
        // no scene at all.
        Assert.True(_host.Scenes.IsLoaded("map"));
    }

    [Fact]
    public void A_scene_may_be_changed_from_inside_one_of_its_own_hooks()
    {
        _host.Scenes.Load("map");
        // Replaces the scene while one of its own nodes is still being updated.
        _built["map"].OnUpdate = _ => _host.Scenes.Load("level");

        _host.AdvanceFrames(3);

        Assert.Equal("level", _host.Scenes.Active?.Name);
        // Three frames ran but the old probe heard one update, so it got no more after the change
        // it caused.
        Assert.Equal(1, _built["map"].Updates);
    }
}

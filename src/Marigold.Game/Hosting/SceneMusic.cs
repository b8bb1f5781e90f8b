using Marigold.Engine.Audio;
using Marigold.Engine.Scenes;

namespace Marigold.Game.Hosting;

/// <summary>Which music loop each screen plays: a screen without a row keeps what is playing.</summary>
public static class SceneMusic
{
    private static readonly (string Scene, string Playlist, string[] Tracks)[] Rows =
    [
        ("mainmenu", "mainmenu", ["mainmenu"]),
        ("map", "map", ["map"]),
        ("level", "level", ["level"]),
    ];

    /// <summary>Defines the playlists and starts the right one whenever a screen replaces the last.</summary>
    public static void Attach(SceneManager scenes, AudioManager audio)
    {
        foreach (var (_, playlist, tracks) in Rows) audio.DefinePlaylist(playlist, tracks);
        scenes.SceneLoaded += (scene, additive) =>
        {
            if (additive) return;
            foreach (var (name, playlist, _) in Rows)
                if (name == scene.Name && audio.CurrentPlaylist != playlist) audio.PlayPlaylist(playlist);
        };
    }
}

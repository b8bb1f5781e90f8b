using Marigold.Engine.Hosting;
using Marigold.Game.Board;
using Marigold.Game.Core;
using Marigold.Game.Frontend;

namespace Marigold.Game.Scenes;

/// <summary>What every screen's board asks of the application root and the host: the save record
/// and profile, pictures, language, texts, the log and the sound cues.</summary>
public static class BoardWiring
{
    public static void ToApplication(BoardContext context, Main main, GameHost host)
    {
        context.SaveData = () => main.SaveData;
        context.Player = () => main.player?.SaveData;
        context.Localize = (term, values) => LocalizedText.Get(term, values);
        context.HasSprite = main.HasSprite;
        context.Language = () => host.Localization.CurrentLanguage;
        context.Log = host.Log;
        context.PlayCue = (cue, delay) => host.Audio.PlayCue(cue, delay);
        context.StopCue = host.Audio.StopCue;
    }
}

namespace Marigold.Game.Core;

/// <summary>Where the stored settings take effect: the screen, the mixer, the pointer and the cards.</summary>
public interface ISettingsHost
{
    void SetFullScreen(bool fullScreen);
    void SetMusicVolume(float volume);
    void SetSFXVolume(float volume);
    void SetCustomCursor(bool customCursor);

    /// <summary>Redraws every card after a change of card back or face style.</summary>
    void RefreshCardGraphics();
}

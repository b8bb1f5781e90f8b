using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend;

/// <summary>Lets an animation's events play sound cues by clip name.</summary>
public class AnimationSFX : Node
{
    public AnimationSFX(string name = "AnimationSFX") : base(name) { }

    /// <summary>Plays the cue named <paramref name="clip"/> while the game runs.</summary>
    public void PlaySFX(string clip) => Host?.Audio.PlayCue(clip);
}

namespace Marigold.Art.Painters;

/// <summary>The expression and gesture that one variant letter of a character shows.</summary>
internal sealed record CharacterPose(CharacterPose.Mood Expression, CharacterPose.Gesture Arms)
{
    public enum Mood { Smile, Laugh, Surprise, Thinking, Worried, Wink }

    /// <summary>Rest: arms down; Hold: hands on the carried item; Chin: a hand under the chin; Clasp: hands together; Fist: a fist raised high.</summary>
    public enum Gesture { Rest, Wave, Hold, Chin, Clasp, Fist }
}

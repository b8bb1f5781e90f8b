using Raylib_cs;

namespace Marigold.Desktop.Input;

/// <summary>
/// Keeps typing and command keys in the order they were pressed when several land in one frame.
/// The game reads a frame's typed letters and its key presses separately, so "a" then Return in one
/// frame would confirm a name before its last letter reached the field. A command key (Return,
/// Escape, Backspace, arrows …) pressed after a letter in the same frame waits for the next frame,
/// with every press after it.
/// </summary>
public sealed class KeyPressOrder
{
    private readonly List<KeyboardKey> _waiting = new();
    private readonly List<int> _waitingLetters = new();
    private int _typedNow = -1; // typing presses this frame keeps when it held keys back, else -1

    /// <summary>Takes this frame's presses in order and returns those the frame should see now;
    /// the rest, and what waited from the last frame, come first at the next call.</summary>
    public IReadOnlyList<KeyboardKey> TakeForFrame(IEnumerable<KeyboardKey> pressesInOrder)
    {
        var all = new List<KeyboardKey>(_waiting);
        all.AddRange(pressesInOrder);
        _waiting.Clear();
        _typedNow = -1;
        int typed = 0;
        for (int i = 0; i < all.Count; i++)
        {
            if (Types(all[i])) typed++;
            else if (typed > 0)
            {
                _waiting.AddRange(all.Skip(i));
                _typedNow = typed;
                return all.Take(i).ToList();
            }
        }
        return all;
    }

    /// <summary>Takes this frame's typed letters after <see cref="TakeForFrame"/>: when keys were held
    /// back, only the letters of the presses before them come now, the rest with the held keys.</summary>
    public IReadOnlyList<int> TakeLettersForFrame(IEnumerable<int> letters)
    {
        var all = new List<int>(_waitingLetters);
        all.AddRange(letters);
        _waitingLetters.Clear();
        if (_typedNow < 0 || all.Count <= _typedNow) return all;
        _waitingLetters.AddRange(all.Skip(_typedNow));
        return all.Take(_typedNow).ToList();
    }

    /// <summary>Keys held back for the next frame: they do not count as held in this one.</summary>
    public bool IsWaiting(KeyboardKey key) => _waiting.Contains(key);

    /// <summary>A frame with presses held back asks for the next one at once.</summary>
    public bool HasWaiting => _waiting.Count > 0 || _waitingLetters.Count > 0;

    // the printable keys of the main block (space, digits, letters, punctuation) and the keypad's type a letter
    private static bool Types(KeyboardKey key) => (int)key is >= 32 and <= 96 or >= 320 and <= 336;
}

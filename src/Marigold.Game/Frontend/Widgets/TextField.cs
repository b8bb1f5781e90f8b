using System.Globalization;
using System.Numerics;
using System.Text;
using Marigold.Engine.Time;
using Marigold.Engine.Input;
using Marigold.Engine.Nodes;

namespace Marigold.Game.Frontend.Widgets;

/// <summary>
/// A one-line text input: typed characters (any script) are added at the end, Backspace takes
/// the last letter off, and a caret follows the text: it blinks for a while after the field takes
/// the keys or a key is typed, then stays on, so a dialog left open asks for no frames. It takes no more than
/// <see cref="MaxLength"/> letters and no control characters. It types while
/// <see cref="Accepting"/> says so (its dialog is the top-most one).
/// </summary>
public class TextField : SpriteNode, IFocusable
{
    public const float BlinkTime = 0.5f;

    /// <summary>Seconds the caret blinks after the field took the keys or the last key; it then stays on.</summary>
    public const float BlinkFor = 10f;
    public const string TypeCue = "sfx_write_small";

    private readonly TextNode _label;
    private string _text = "";
    private double _blinkFrom;
    private bool _wasAccepting;
    private ScheduledCall? _nextBlink;

    public TextField(string name, int maxLength, float width = 440f) : base(name, "textfield")
    {
        MaxLength = maxLength;
        Size = new Vector2(width, 64);
        NineSlice = true;
        Interactive = true;
        IsInterfaceElement = true;
        _label = AddChild(new TextNode(name + "Text") { FontSize = 32, Align = TextAlign.Left, Size = new Vector2(width - 40, 48), HitSize = Vector2.Zero, LocalPosition = new Vector3(0, 0, -1), Color = DialogLook.InkColor });
    }

    /// <summary>The most letters (text elements, so an accented or CJK letter counts once) it takes.</summary>
    public int MaxLength { get; }

    /// <summary>True while keys type into the field; by default while its dialog is the top-most one.</summary>
    public Func<bool>? Accepting { get; set; }

    /// <summary>Runs after every change made by typing.</summary>
    public event Action? Changed;

    /// <summary>Runs when a typed letter was refused because the field is full.</summary>
    public event Action? Full;

    public string Text
    {
        get => _text;
        set
        {
            _text = value;
            Show();
        }
    }

    /// <summary>Letters in the text.</summary>
    public static int Length(string text) => new StringInfo(text).LengthInTextElements;

    public bool CanFocus => ActiveInHierarchy;

    public bool Activate() => false;

    public bool Adjust(int direction) => false;

    protected override void OnPointerClick(PointerEvent e) => Dialogs.Focused = this;

    // typing comes with input, and the blink asks for its own frames
    protected override bool NeedsFrames => false;

    protected override void Update()
    {
        InputState input = Host!.Input;
        if (IsAccepting())
        {
            bool changed = false;
            if (input.GetKeyDown(Key.Backspace) && _text.Length > 0)
            {
                _text = RemoveLast(_text);
                changed = true;
            }
            foreach (Rune letter in input.TypedText.EnumerateRunes())
            {
                if (Rune.IsControl(letter)) continue;
                if (Length(_text + letter) > MaxLength)
                {
                    Full?.Invoke();
                    break;
                }
                _text += letter.ToString();
                changed = true;
            }
            if (changed)
            {
                _blinkFrom = Host.Clock.UnscaledTime;
                Host.Audio.PlayCue(TypeCue);
                Changed?.Invoke();
            }
        }
        Show();
    }

    private bool IsAccepting()
    {
        if (Accepting != null) return Accepting();
        Dialog? owner = Owner();
        return owner != null && Dialogs.Modals.Count > 0 && Dialogs.Modals[^1] == owner;
    }

    private Dialog? Owner()
    {
        for (Node? n = Parent; n != null; n = n.Parent)
            if (n is Dialog d) return d;
        return null;
    }

    // the caret is a bar after the text, on for half a second and off for half from the moment the
    // field took the keys or the last key, and on for good once it has blinked for a while
    private void Show()
    {
        bool accepting = Host != null && IsAccepting();
        if (accepting && !_wasAccepting) _blinkFrom = Host!.Clock.UnscaledTime;
        _wasAccepting = accepting;
        bool caret = false;
        if (accepting)
        {
            double since = Host!.Clock.UnscaledTime - _blinkFrom;
            bool blinking = since < BlinkFor;
            caret = !blinking || (int)(since / BlinkTime) % 2 == 0;
            if (blinking && _nextBlink is not { IsPending: true })
                _nextBlink = Host.Scheduler.AfterReal(BlinkTime - since % BlinkTime, Show, this);
        }
        string shown = caret ? _text + "|" : _text;
        if (_label.Text != shown) _label.Text = shown;
    }

    private static string RemoveLast(string text)
    {
        var info = new StringInfo(text);
        return info.LengthInTextElements <= 1 ? "" : info.SubstringByTextElements(0, info.LengthInTextElements - 1);
    }
}

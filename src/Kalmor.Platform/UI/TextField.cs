using System.Globalization;
using System.Text;

namespace Kalmor.Platform.UI;

/// <summary>
/// A one-line text box (or, <see cref="Multiline"/>, one of several lines). A click gives it the keyboard; typed text
/// is added at the end, Backspace takes the last character back; Enter or a press anywhere else ends the edit. Control, formatting and unassigned
/// characters are refused and the text never grows past <see cref="MaxLength"/> UTF-16 units.
/// </summary>
public sealed class TextField : Behaviour, IClickable
{
    private const string Caret = "|";
    private readonly StringBuilder _text = new();
    private long _focusedFrame = -1;

    /// <summary>Shows the text as typed (never as markup), with a caret while the field has the keyboard.</summary>
    public Label? TextLabel { get; set; }
    public int MaxLength { get; set; } = 24;
    /// <summary>
    /// How many characters are shown at most: of a longer text its end, after an ellipsis, so that the caret and
    /// what was typed last stay in view.
    /// </summary>
    public int ShownLength { get; set; } = int.MaxValue;
    public bool Interactable { get; set; } = true;
    /// <summary>A text of several lines: its line breaks are kept, and Enter types one instead of ending the edit.</summary>
    public bool Multiline { get; set; }
    public bool IsFocused { get; private set; }

    /// <summary>Raised when an edit ends by Enter or by a press elsewhere, with the text as it then stands.</summary>
    public event Action<string>? OnEndEdit;

    /// <summary>Raised when Enter ends the edit, after <see cref="OnEndEdit"/>, with the text as typed.</summary>
    public event Action<string>? OnSubmit;

    public string Text
    {
        get => _text.ToString();
        set
        {
            _text.Clear();
            Append(value);
            Refresh();
        }
    }

    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public void SetPressed(bool pressed) { }

    public void OnPointerClick() => Focus();

    /// <summary>Gives the field the keyboard, starting from <paramref name="text"/> when given.</summary>
    public void Focus(string? text = null)
    {
        if (text != null) Text = text;
        IsFocused = true;
        _focusedFrame = Time.FrameCount;
        Refresh();
    }

    protected override void Update()
    {
        // The frame's keys went to whatever had them when it began.
        if (!IsFocused || _focusedFrame == Time.FrameCount) return;
        if (PressedElsewhere())
        {
            EndEdit();
            return;
        }
        // Text first: a name typed and confirmed within one frame keeps its last letters.
        Append(Input.TypedText);
        foreach (var key in Input.KeysDown)
        {
            if (key == Key.Backspace) RemoveLast();
            else if (key == Key.Enter && Multiline) Append("\n");
            else if (key == Key.Enter)
            {
                var typed = Text;
                EndEdit();
                OnSubmit?.Invoke(typed);
                return;
            }
        }
        Refresh();
    }

    // A field that goes away (its dialog closed by Escape) drops the edit without reporting it.
    protected override void OnDisable() => IsFocused = false;

    protected override void OnCloned(CloneMap map)
    {
        OnEndEdit = null;
        OnSubmit = null;
        TextLabel = TextLabel is null ? null : map.Get(TextLabel);
    }

    /// <summary>Ends the edit as a press elsewhere would (the keyboard's focus moved on).</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Refresh();
        OnEndEdit?.Invoke(Text);
    }

    private bool PressedElsewhere()
    {
        var rect = GetComponent<RectTransform>();
        foreach (var touch in Input.Touches)
            if (touch.Phase == TouchPhase.Began && rect?.ContainsCanvasPoint(Canvas.ScreenToCanvas(touch.Position)) != true)
                return true;
        return false;
    }

    private void Append(string typed)
    {
        foreach (var rune in typed.EnumerateRunes())
        {
            if (!(Accepts(rune) || (Multiline && rune.Value == '\n')) || _text.Length + rune.Utf16SequenceLength > MaxLength) continue;
            _text.Append(rune.ToString());
        }
    }

    private void RemoveLast()
    {
        if (_text.Length == 0) return;
        int count = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        _text.Length -= count;
    }

    // Unpaired surrogates arrive as the replacement character; they are refused with the rest.
    private static bool Accepts(Rune rune) => rune != Rune.ReplacementChar && Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned => false,
        _ => true,
    };

    private void Refresh()
    {
        if (TextLabel is null) return;
        TextLabel.RichText = false;
        var shown = _text.ToString();
        if (shown.Length > ShownLength)
        {
            int from = shown.Length - Math.Max(1, ShownLength - 1);
            if (char.IsLowSurrogate(shown[from])) from++;
            shown = "…" + shown[from..];
        }
        TextLabel.Text = IsFocused ? shown + Caret : shown;
    }
}

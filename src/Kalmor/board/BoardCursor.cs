using System.Text;
using Kalmor.Game;
using Kalmor.Platform;

namespace Kalmor.Board;

/// <summary>
/// The board's keyboard cursor, the keys alone (drawing and playing belong to its owner). Hidden, the arrows show it
/// (unless they step through a review), and so does a letter no button takes: h/j/k/l or a column's letter. Shown,
/// the arrows and h/j/k/l move it, a column letter and digits type a point that Enter jumps to, Enter or Space plays
/// where it stands, Backspace takes back a typed character and Esc clears the typing, then hides it. While shown it
/// takes those keys from the buttons and from Esc's back action, so a letter typed as a column never passes or resigns.
/// </summary>
public sealed class BoardCursor
{
    private readonly StringBuilder _typed = new();
    private Vertex _point;
    private bool _shown, _placed;
    private (long Frame, bool Shown) _atFrameStart = (-1, false);

    /// <summary>The board's lines.</summary>
    public Func<int> Lines = () => 0;
    /// <summary>The points it moves over (a problem's area); null: the whole board.</summary>
    public Func<(Vertex Low, Vertex High)>? Bounds;
    /// <summary>Whether a key would press a shown button now; such a key never shows the cursor.</summary>
    public Func<Key, bool> ButtonTakes = _ => false;
    /// <summary>The arrows step through a review while the cursor is hidden.</summary>
    public Func<bool> ArrowsStep = () => false;
    /// <summary>Whether the board takes keys now: nothing (a dialog) lies over it.</summary>
    public Func<bool> Reachable = () => true;
    /// <summary>Where the cursor first shows: the newest move, else the middle.</summary>
    public Func<Vertex> Home = () => new Vertex(0, 0);

    /// <summary>The cursor was shown, moved or jumped to a point.</summary>
    public event Action<Vertex>? Moved;
    /// <summary>Enter or Space at a point.</summary>
    public event Action<Vertex>? Play;
    /// <summary>Enter after typing something that is no point of the board: what was typed.</summary>
    public event Action<string>? NotAPoint;

    public Vertex? Point => _shown ? _point : null;
    public string Typed => _typed.ToString();

    public void Hide()
    {
        _shown = false;
        _typed.Clear();
    }

    /// <summary>Whether the cursor takes this key this frame; decided by how the frame found it, whatever it did since.</summary>
    public bool Claims(Key key)
    {
        bool shown = _atFrameStart.Frame == Time.FrameCount ? _atFrameStart.Shown : _shown;
        return shown && Reachable() && (key is Key.Left or Key.Right or Key.Up or Key.Down or Key.Enter or Key.Space or Key.Escape or Key.Backspace
            || Step(key) is not null || Digit(key) is not null || Column(key) is not null);
    }

    /// <summary>Reads this frame's keys, in the order they were pressed.</summary>
    public void Read(IReadOnlyList<Key> keys)
    {
        _atFrameStart = (Time.FrameCount, _shown);
        if (!Reachable()) return;
        foreach (var key in keys) Read(key);
    }

    private void Read(Key key)
    {
        int lines = Lines();
        if (lines == 0) return;
        if (!_shown)
        {
            bool arrow = key is Key.Left or Key.Right or Key.Up or Key.Down;
            bool letter = Step(key) is not null || Column(key) is not null;
            if (!(arrow && !ArrowsStep() || letter && !ButtonTakes(key))) return;
            _shown = true;
            // Back where it was hidden, on the same board; else at home.
            if (!_placed || !_point.IsOn(lines)) _point = Home();
            _placed = true;
            if (Column(key) is { } first) _typed.Clear().Append(first);
            Moved?.Invoke(_point);
            return;
        }
        if (Arrow(key) is { } arrowStep) MoveBy(arrowStep, lines);
        if (Step(key) is { } step) MoveBy(step, lines);
        if (Column(key) is { } column) _typed.Clear().Append(column);
        else if (Digit(key) is { } digit && _typed.Length is 1 or 2) _typed.Append(digit);
        else if (Step(key) is null) TypedKey(key, lines);
    }

    // Keys that end or undo typing, or play.
    private void TypedKey(Key key, int lines)
    {
        switch (key)
        {
            case Key.Backspace when _typed.Length > 0:
                _typed.Length--;
                break;
            case Key.Escape:
                if (_typed.Length > 0) _typed.Clear();
                else Hide();
                break;
            case Key.Enter when _typed.Length > 0:
                var typed = Typed;
                _typed.Clear();
                if (Vertex.TryParseGtp(typed, lines, out var point) && point is { } p && Within(p)) MoveTo(p);
                else NotAPoint?.Invoke(typed);
                break;
            case Key.Enter or Key.Space:
                _typed.Clear();
                Play?.Invoke(_point);
                break;
        }
    }

    private void MoveBy((int X, int Y) by, int lines)
    {
        var (low, high) = Bounds?.Invoke() ?? (new Vertex(0, 0), new Vertex(lines - 1, lines - 1));
        MoveTo(new Vertex(Math.Clamp(_point.X + by.X, low.X, high.X), Math.Clamp(_point.Y + by.Y, low.Y, high.Y)));
    }

    private bool Within(Vertex p) =>
        Bounds?.Invoke() is not var (low, high) || p.X >= low.X && p.Y >= low.Y && p.X <= high.X && p.Y <= high.Y;

    private void MoveTo(Vertex to)
    {
        _point = to;
        Moved?.Invoke(to);
    }

    private static (int X, int Y)? Arrow(Key key) => key switch
    {
        Key.Left => (-1, 0),
        Key.Right => (1, 0),
        Key.Up => (0, 1),
        Key.Down => (0, -1),
        _ => null,
    };

    // vi's keys: h left, j down, k up, l right.
    private static (int X, int Y)? Step(Key key) => key switch
    {
        Key.H => (-1, 0),
        Key.J => (0, -1),
        Key.K => (0, 1),
        Key.L => (1, 0),
        _ => null,
    };

    private static char? Digit(Key key) => key is >= Key.D0 and <= Key.D9 ? (char)('0' + (key - Key.D0)) : null;

    // A letter naming a column of this board (A–T without I on 19 lines).
    private char? Column(Key key)
    {
        if (key is < Key.A or > Key.Z) return null;
        var letter = (char)('A' + (key - Key.A));
        return Vertex.TryParseGtp(letter + "1", Lines(), out var point) && point is not null ? letter : null;
    }
}

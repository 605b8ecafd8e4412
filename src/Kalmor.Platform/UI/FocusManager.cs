namespace Kalmor.Platform.UI;

/// <summary>
/// The keyboard's focus: Tab and Shift+Tab move it through the controls a click could reach now (the topmost dialog's or
/// page's), in reading order; Enter or Space presses the focused one. A dialog that covers the focused control takes
/// the focus into it and gives it back when it goes. The ring shows from the first Tab until the mouse or an arrow key
/// is used; while it is hidden Enter and Space are left to the rest of the game (the board's cursor).
/// </summary>
public sealed class FocusManager
{
    // Controls whose focus a dialog or a page change took away, newest last, to give it back to.
    private const int KeptCovered = 16;
    private readonly Runtime _runtime;
    private readonly FocusRing _ring = new();
    private readonly List<Behaviour> _covered = new();
    private List<Behaviour> _stops = new();
    private bool _provisional;

    internal FocusManager(Runtime runtime) => _runtime = runtime;

    /// <summary>The focused control (a button, toggle, drop-down, text field or <see cref="FocusArea"/>), or none.</summary>
    public Behaviour? Focused { get; private set; }

    public bool RingShown => _ring.IsShown;

    /// <summary>The focus stops of this frame in the order Tab visits them.</summary>
    public IReadOnlyList<Behaviour> Stops => _stops;

    /// <summary>Raised when the focus moves to a control, with the text it shows ("Two Players").</summary>
    public event Action<Behaviour, string>? Moved;

    internal void Dispatch()
    {
        var input = _runtime.Input;
        // The mouse, or arrows that move something of their own (the board's cursor, a list), take over from the ring.
        if (input.PointerUsed || input.KeysDown.Any(k => k is Key.Left or Key.Right or Key.Up or Key.Down) && Focused is not Dropdown { IsOpen: true })
            _ring.Hide();
        if (Focused is Dropdown { IsOpen: true } dropdown && RingShown)
        {
            if (!DropdownKeys(dropdown)) return;
        }
        // Nothing to follow for the mouse's user until a Tab; a list the mouse opened is the mouse's.
        else if (!RingShown && !input.KeysDown.Contains(Key.Tab) && !input.KeysDown.Contains(Key.BackTab)) return;
        else if (_runtime.Scenes.FindObjectsOfType<Dropdown>().Any(d => d.IsOpen)) return;
        // Typing belongs to a field being edited, Enter and Space with it; only Tab leaves it.
        if (_runtime.Scenes.FindObjectsOfType<TextField>().FirstOrDefault(f => f.IsFocused) is { } editing)
        {
            if (!input.KeysDown.Contains(Key.Tab) && !input.KeysDown.Contains(Key.BackTab)) return;
            editing.EndEdit();
        }

        _stops = Collect();
        KeepOrRestore();
        if (TakeTab(out bool back))
        {
            bool wasShown = RingShown;
            ShowRing();
            Step(back ? -1 : 1, from: wasShown || Focused is not null);
        }
        else if (RingShown && Focused is not null and not FocusArea && (input.Consume(Key.Enter) | input.Consume(Key.Space)))
            Activate(Focused);
        if (RingShown) ShowRing();
    }

    private bool TakeTab(out bool back)
    {
        back = _runtime.Input.Consume(Key.BackTab);
        return _runtime.Input.Consume(Key.Tab) | back;
    }

    // Up and Down move through the open list, Enter or Space takes the option; Tab closes it and moves on.
    private bool DropdownKeys(Dropdown dropdown)
    {
        var input = _runtime.Input;
        if (input.Consume(Key.Down)) dropdown.MoveHighlight(1);
        if (input.Consume(Key.Up)) dropdown.MoveHighlight(-1);
        if (input.Consume(Key.Enter) | input.Consume(Key.Space)) _runtime.Guard(dropdown.ChooseHighlighted, dropdown, "choice");
        if (!input.KeysDown.Contains(Key.Tab) && !input.KeysDown.Contains(Key.BackTab)) return false;
        dropdown.Close();
        return true;
    }

    private void Step(int by, bool from)
    {
        if (_stops.Count == 0) return;
        int at = Focused is null ? -1 : _stops.IndexOf(Focused);
        int next = !from || at < 0 ? (by > 0 ? 0 : _stops.Count - 1) : (at + by + _stops.Count) % _stops.Count;
        SetFocus(_stops[next]);
    }

    private void SetFocus(Behaviour control)
    {
        _provisional = false;
        if (Focused == control) return;
        Focused = control;
        ScrollIntoView(control);
        Moved?.Invoke(control, Caption(control));
    }

    private void Activate(Behaviour control)
    {
        Action press = control switch
        {
            Button button => () => button.Press(),
            Toggle toggle => toggle.OnPointerClick,
            Dropdown dropdown => dropdown.OpenAtValue,
            TextField field => () => field.Focus(),
            _ => () => { },
        };
        _runtime.Guard(press, control, "key press");
    }

    // A focus that went out of reach is kept to give back: the newest kept one back in reach returns. Else, while the
    // ring shows, the focus goes to the first stop (of a dialog that opened over it, of a new scene) and follows the
    // first stop until a key moves it, so a dialog still popping in, or going, does not leave it on a passing stop.
    private void KeepOrRestore()
    {
        if (Focused is not null && !_stops.Contains(Focused))
        {
            if (Focused.Owner.ActiveInHierarchy && !_covered.Contains(Focused))
            {
                _covered.Add(Focused);
                if (_covered.Count > KeptCovered) _covered.RemoveAt(0);
            }
            Focused = null;
        }
        _covered.RemoveAll(c => c.IsDestroyed || !c.Owner.ActiveInHierarchy);
        if (Focused is not null && !_provisional) return;
        for (int i = _covered.Count - 1; i >= 0; i--)
        {
            if (!_stops.Contains(_covered[i])) continue;
            var back = _covered[i];
            _covered.RemoveAt(i);
            SetFocus(back);
            return;
        }
        if (RingShown && _stops.Count > 0)
        {
            SetFocus(_stops[0]);
            _provisional = true;
        }
    }

    private void ShowRing() => _ring.Show(Focused?.Owner.GetComponent<RectTransform>()?.CanvasBounds);

    private List<Behaviour> Collect()
    {
        var stops = new List<FocusOrder.Stop>();
        var canvas = Canvas.Size;
        foreach (var control in _runtime.Scenes.FindObjectsOfType<Behaviour>())
        {
            if (!IsStopKind(control) || control.Owner.GetComponent<RectTransform>() is not { } rect) continue;
            var own = rect.CanvasBounds;
            var list = control.Owner.GetComponentInParent<ScrollList>();
            // A row scrolled out of its list is still a stop: it is scrolled to when it takes the focus.
            var place = list?.Owner.GetComponent<RectTransform>() is { } view && control is not FocusArea ? view.CanvasBounds : own;
            var centre = place.Center;
            if (centre.X < 0 || centre.X > canvas.X || centre.Y < 0 || centre.Y > canvas.Y) continue;
            bool reached = control is FocusArea || place != own
                ? _runtime.Ui.TopIsWithin(place == own ? control.Owner : list!.Owner, centre)
                : _runtime.Ui.Reaches((IClickable)control, centre);
            if (reached) stops.Add(new FocusOrder.Stop(control, place, own));
        }
        return FocusOrder.Sort(stops);
    }

    private static bool IsStopKind(Behaviour control) => control switch
    {
        FocusArea => true,
        Button or Toggle or Dropdown or TextField => ((IClickable)control).IsInteractable && control.Owner.GetComponentInParent<FocusArea>() is null
            && control.Owner.GetComponent<Canvas>() is null,
        _ => false,
    };

    private static void ScrollIntoView(Behaviour control)
    {
        if (control is FocusArea || control.Owner.GetComponentInParent<ScrollList>() is not { } list) return;
        if (list.Owner.GetComponent<RectTransform>() is not { } view || control.Owner.GetComponent<RectTransform>() is not { } rect) return;
        var shown = view.CanvasBounds;
        var own = rect.CanvasBounds;
        // Canvas units to the list's own, for a list in a dialog shrunk to fit.
        float scale = MathF.Sqrt(MathF.Abs(view.LocalToCanvas.GetDeterminant()));
        if (scale <= 0) return;
        if (own.Y < shown.Y) list.ScrollBy((shown.Y - own.Y) / scale);
        else if (own.YMax > shown.YMax) list.ScrollBy(-(own.YMax - shown.YMax) / scale);
    }

    private static string Caption(Behaviour control) => control switch
    {
        Dropdown { Caption: { } caption } => caption.Text,
        TextField { TextLabel: { } text } => text.Text,
        _ => control.Owner.GetComponentsInChildren<Label>().FirstOrDefault(l => l.IsActiveAndEnabled && l.Text.Length > 0)?.Text ?? control.Owner.Name,
    };
}

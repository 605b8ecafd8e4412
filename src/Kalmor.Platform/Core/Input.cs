using System.Numerics;
using Kalmor.Platform.UI;

namespace Kalmor.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger this frame, in screen pixels with the origin at the lower left (y up).</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);

/// <summary>Keys the game reacts to.</summary>
public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab, Delete, Left, Right, Up, Down, Home, End, PageUp, PageDown,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, F11,
}

/// <summary>
/// The input of one frame. The host reports the pointer (finger 0) as it happened, press by press and release by
/// release, with wheel notches, key presses, typed text and pictures and other files dropped on the window; tests
/// may inject whole touches instead. A press and its release between two frames, or a release followed at once by
/// motion, still reach the game as a press where it went down and a release where it came up, one a frame.
/// A wheel turn that no scroll list takes becomes a two-finger pinch around the pointer.
/// </summary>
public sealed class InputState
{
    // Pixels each synthetic finger moves per wheel notch; the board turns |dx| / 40 into zoom.
    private const float PinchPixelsPerNotch = 20f;
    private readonly Runtime _runtime;
    private readonly List<Touch> _touches = new();
    private readonly List<Key> _keys = new();
    private readonly List<Key> _pendingKeys = new();
    private readonly List<Key> _controlKeys = new();
    private readonly List<Key> _pendingControlKeys = new();
    private readonly System.Text.StringBuilder _pendingText = new();
    private readonly List<Texture> _images = new();
    private readonly List<Texture> _pendingImages = new();
    private readonly List<string> _files = new();
    private readonly List<string> _pendingFiles = new();
    private readonly Queue<(PointerChange Change, Vector2 At)> _pointerEvents = new();
    private Touch[]? _injected;
    private bool _pointerDown, _wasDown;
    private Vector2 _pointer, _lastPointer;

    private enum PointerChange { Moved, Pressed, Released }
    private float _pendingWheel;

    internal InputState(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<Touch> Touches => _touches;
    public IReadOnlyList<Key> KeysDown => _keys;
    /// <summary>Keys pressed with Control held (Ctrl+O); they are not in <see cref="KeysDown"/>.</summary>
    public IReadOnlyList<Key> ControlKeysDown => _controlKeys;
    public string TypedText { get; private set; } = "";
    public IReadOnlyList<Texture> DroppedImages => _images;
    public IReadOnlyList<string> DroppedFiles => _files;
    public Vector2 PointerPosition => _pointer;
    public float WheelNotches { get; private set; }

    public void PointerPressed(Vector2 at) => _pointerEvents.Enqueue((PointerChange.Pressed, at));
    public void PointerReleased(Vector2 at) => _pointerEvents.Enqueue((PointerChange.Released, at));
    public void PointerMoved(Vector2 to) => _pointerEvents.Enqueue((PointerChange.Moved, to));

    /// <summary>The pointer as it stands: a press or a release when the button changed since the last report, else a move.</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        if (down == _pointerDown) PointerMoved(position);
        else if (down) PointerPressed(position);
        else PointerReleased(position);
        _pointerDown = down;
    }

    public void AddWheel(float notches) => _pendingWheel += notches;
    public void AddKey(Key key) => _pendingKeys.Add(key);
    public void AddControlKey(Key key) => _pendingControlKeys.Add(key);
    public void AddText(char c) => _pendingText.Append(c);

    /// <summary>A picture file dropped on the window, already decoded by the host.</summary>
    public void AddDroppedImage(Texture image) => _pendingImages.Add(image);

    /// <summary>The path of another file dropped on the window, for the game to open.</summary>
    public void AddDroppedFile(string path) => _pendingFiles.Add(path);

    /// <summary>Uses exactly these touches for the next frame.</summary>
    public void InjectTouches(params Touch[] touches) => _injected = touches;

    internal void BeginFrame()
    {
        _touches.Clear();
        _keys.Clear();
        _keys.AddRange(_pendingKeys);
        _pendingKeys.Clear();
        _controlKeys.Clear();
        _controlKeys.AddRange(_pendingControlKeys);
        _pendingControlKeys.Clear();
        TypedText = _pendingText.ToString();
        _pendingText.Clear();
        _images.Clear();
        _images.AddRange(_pendingImages);
        _pendingImages.Clear();
        _files.Clear();
        _files.AddRange(_pendingFiles);
        _pendingFiles.Clear();
        WheelNotches = _pendingWheel;
        _pendingWheel = 0;

        if (_injected != null)
        {
            _touches.AddRange(_injected);
            _injected = null;
            return;
        }

        var change = TakePointerEvents();
        var delta = _pointer - _lastPointer;
        if (change == PointerChange.Pressed) _touches.Add(new Touch(0, TouchPhase.Began, _pointer, Vector2.Zero));
        else if (change == PointerChange.Released) _touches.Add(new Touch(0, TouchPhase.Ended, _pointer, delta));
        else if (_wasDown) _touches.Add(new Touch(0, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, _pointer, delta));
        _lastPointer = _pointer;
    }

    // Takes the queued pointer events up to and including the first press or release, which is kept for the
    // frame; what came after it waits for the next frame, so that a release is seen where it happened.
    private PointerChange TakePointerEvents()
    {
        while (_pointerEvents.TryDequeue(out var e))
        {
            _pointer = e.At;
            if (e.Change == PointerChange.Pressed && !_wasDown || e.Change == PointerChange.Released && _wasDown)
            {
                _wasDown = e.Change == PointerChange.Pressed;
                return e.Change;
            }
        }
        return PointerChange.Moved;
    }

    /// <summary>Whether pointer events wait for a later frame: a press and release that came between two frames.</summary>
    public bool PointerEventsPending => _pointerEvents.Count > 0;

    /// <summary>Turns this frame's unused wheel notches into a pinch: up spreads the fingers (zoom in).</summary>
    internal void WheelToPinch()
    {
        if (WheelNotches == 0 || _touches.Count > 0) return;
        float d = PinchPixelsPerNotch * MathF.Abs(WheelNotches);
        float dir = WheelNotches > 0 ? 1 : -1;
        var left = _pointer - new Vector2(10, 0);
        var right = _pointer + new Vector2(10, 0);
        _touches.Add(new Touch(1, TouchPhase.Moved, left, new Vector2(-d * dir, 0)));
        _touches.Add(new Touch(2, TouchPhase.Moved, right, new Vector2(d * dir, 0)));
        WheelNotches = 0;
    }

    public bool IsPointerOverUI(int fingerId)
    {
        foreach (var t in _touches)
            if (t.FingerId == fingerId) return _runtime.Ui.HitsUi(t.Position);
        return fingerId == 0 && _runtime.Ui.HitsUi(_pointer);
    }
}

/// <summary>Static view of the current frame's input.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static int TouchCount => State.Touches.Count;
    public static Touch GetTouch(int index) => State.Touches[index];
    public static IReadOnlyList<Touch> Touches => State.Touches;
    public static IReadOnlyList<Key> KeysDown => State.KeysDown;
    public static string TypedText => State.TypedText;
    public static IReadOnlyList<Texture> DroppedImages => State.DroppedImages;
    public static IReadOnlyList<string> DroppedFiles => State.DroppedFiles;
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool GetKeyDown(Key key) => State.KeysDown.Contains(key);
    public static bool GetControlKeyDown(Key key) => State.ControlKeysDown.Contains(key);
    public static bool IsPointerOverUI(int fingerId) => State.IsPointerOverUI(fingerId);
    /// <summary>Whether a control or a panel of the UI lies at a screen point (so a tap there would not reach the world).</summary>
    public static bool IsOverUI(Vector2 screen) => Runtime.Current.Ui.HitsUi(screen);
}

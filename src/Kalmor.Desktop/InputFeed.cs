using Key = Kalmor.Platform.Key;
using Vector2 = System.Numerics.Vector2;
using Kalmor.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kalmor.Desktop;

/// <summary>
/// Feeds the window's input to the runtime: the mouse as finger 0 (y up from the bottom edge) press by press from
/// SDL's events (<see cref="PointerEvents"/>; polled once a frame where they cannot be watched), wheel notches, keys,
/// text and dropped game records from the window's events.
/// </summary>
public sealed class InputFeed
{
    private const int WheelUnitsPerNotch = 120;
    private readonly InputState _input;
    private int _wheel;
    private MouseState _last;
    private bool _eventsSeen;
    private readonly bool _pointerEvents;

    public InputFeed(GameWindow window, InputState input)
    {
        _input = input;
        _pointerEvents = PointerEvents.Watch();
        _wheel = Mouse.GetState().ScrollWheelValue;
        window.KeyDown += (_, e) =>
        {
            var key = KeyMap.ToKey(e.Key);
            if (key != Key.None)
            {
                // Ctrl+O and Ctrl+S are shortcuts of their own, never the plain key's.
                var keyboard = Keyboard.GetState();
                if (keyboard.IsKeyDown(Keys.LeftControl) || keyboard.IsKeyDown(Keys.RightControl)) input.AddControlKey(key);
                else if (key == Key.Tab && (keyboard.IsKeyDown(Keys.LeftShift) || keyboard.IsKeyDown(Keys.RightShift))) input.AddKey(Key.BackTab);
                else input.AddKey(key);
            }
            _eventsSeen = true;
        };
        window.TextInput += (_, e) =>
        {
            if (!char.IsControl(e.Character)) input.AddText(e.Character);
            _eventsSeen = true;
        };
        // Game records open for review; pictures are the leaderboard's.
        window.FileDrop += (_, e) =>
        {
            foreach (var path in e.Files)
                if (path.EndsWith(".sgf", StringComparison.OrdinalIgnoreCase)) input.AddDroppedFile(path);
            _eventsSeen = true;
        };
    }

    /// <summary>Reports this frame's pointer and wheel; true when anything happened since the last frame.</summary>
    public bool Poll(int windowHeight)
    {
        var mouse = Mouse.GetState();
        bool pointerChanged = _pointerEvents ? TakePointerEvents(windowHeight) : false;
        if (!_pointerEvents) _input.SetPointer(mouse.LeftButton == ButtonState.Pressed, new Vector2(mouse.X, windowHeight - mouse.Y));

        int wheelDelta = mouse.ScrollWheelValue - _wheel;
        _wheel = mouse.ScrollWheelValue;
        if (wheelDelta != 0) _input.AddWheel((float)wheelDelta / WheelUnitsPerNotch);

        bool active = pointerChanged || _input.PointerEventsPending || wheelDelta != 0 || _eventsSeen
            || mouse.Position != _last.Position || mouse.LeftButton != _last.LeftButton;
        _last = mouse;
        _eventsSeen = false;
        return active;
    }

    // True when a press or a release came; motion alone is followed through the mouse's position.
    private bool TakePointerEvents(int windowHeight)
    {
        bool changed = false;
        while (PointerEvents.TryTake(out var e))
        {
            var at = new Vector2(e.X, windowHeight - e.Y);
            switch (e.Kind)
            {
                case PointerEvents.Kind.Pressed:
                    _input.PointerPressed(at);
                    changed = true;
                    break;
                case PointerEvents.Kind.Released:
                    _input.PointerReleased(at);
                    changed = true;
                    break;
                default:
                    _input.PointerMoved(at);
                    break;
            }
        }
        return changed;
    }
}

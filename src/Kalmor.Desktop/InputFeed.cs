using Key = Kalmor.Platform.Key;
using Vector2 = System.Numerics.Vector2;
using Kalmor.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kalmor.Desktop;

/// <summary>
/// Feeds the window's input to the runtime: the mouse as finger 0 (y up from the bottom edge), wheel notches,
/// keys, text and dropped game records from the window's events, which catch taps that polling would miss.
/// </summary>
public sealed class InputFeed
{
    private const int WheelUnitsPerNotch = 120;
    private readonly InputState _input;
    private int _wheel;
    private MouseState _last;
    private bool _eventsSeen;

    public InputFeed(GameWindow window, InputState input)
    {
        _input = input;
        _wheel = Mouse.GetState().ScrollWheelValue;
        window.KeyDown += (_, e) =>
        {
            var key = KeyMap.ToKey(e.Key);
            if (key != Key.None)
            {
                // Ctrl+O and Ctrl+S are shortcuts of their own, never the plain key's.
                var keyboard = Keyboard.GetState();
                if (keyboard.IsKeyDown(Keys.LeftControl) || keyboard.IsKeyDown(Keys.RightControl)) input.AddControlKey(key);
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
        bool down = mouse.LeftButton == ButtonState.Pressed;
        _input.SetPointer(down, new Vector2(mouse.X, windowHeight - mouse.Y));

        int wheelDelta = mouse.ScrollWheelValue - _wheel;
        _wheel = mouse.ScrollWheelValue;
        if (wheelDelta != 0) _input.AddWheel((float)wheelDelta / WheelUnitsPerNotch);

        bool active = down || wheelDelta != 0 || _eventsSeen || mouse.Position != _last.Position || mouse.LeftButton != _last.LeftButton;
        _last = mouse;
        _eventsSeen = false;
        return active;
    }
}

using System.Globalization;
using System.Numerics;
using System.Text;
using Kalmor.Board;
using Kalmor.Platform;
using Kalmor.Platform.UI;

namespace Kalmor.Desktop;

/// <summary>
/// Keeps a file telling where the window's controls are, in window pixels from the top-left corner, so that
/// scripts and tests can click them at any layout: "window WIDTH HEIGHT" as the game lays out for, then
/// "button NAME X Y WIDTH HEIGHT" for each button, toggle, drop-down box or text field a click would press now, and "board LINES X0 Y0 X1 Y1" with
/// the centres of the board's top-left and bottom-right points while a tap on the board would reach it (no
/// dialog over it), and "pointer down" while the game sees the pointer pressed, so a script knows its press
/// arrived before it lets go. The file is replaced whole (through a link, never over a pipe or a
/// device), and only when something in it changed.
/// </summary>
public sealed class LayoutDump(string path, ILogSink log)
{
    private string _written = "";
    private bool _failed;

    public void Update(Runtime runtime)
    {
        var text = Describe(runtime);
        if (text == _written) return;
        _written = text;
        try
        {
            PlainFile.WriteThrough(path, Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failed) return;
            _failed = true;
            log.Write(LogLevel.Error, $"cannot write the layout file {path}: {e.Message}");
        }
    }

    private static string Describe(Runtime runtime)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"window {runtime.ScreenWidth} {runtime.ScreenHeight}\n");
        foreach (var (name, r) in UiReach.Buttons(runtime))
            text.Append(CultureInfo.InvariantCulture, $"button {name} {Round(r.X)} {Round(r.Y)} {Round(r.Width)} {Round(r.Height)}\n");
        if (runtime.Scenes.FindObjectOfType<GoBoard>() is { IsActiveAndEnabled: true, View.gameCamera: not null } board
            && board.View.PositionOf(1, 0).X - board.View.PositionOf(0, 0).X is > 0 and var space)
        {
            // The board's centre point lies at its origin, so its first point tells how many lines it has.
            var first = board.View.PositionOf(0, 0);
            int lines = (int)MathF.Round(-2 * first.X / space) + 1;
            var topLeft = OnWindow(runtime, board, board.View.PositionOf(0, lines - 1));
            var bottomRight = OnWindow(runtime, board, board.View.PositionOf(lines - 1, 0));
            if (!UiReach.Covered(runtime, (topLeft + bottomRight) / 2))
                text.Append(CultureInfo.InvariantCulture,
                    $"board {lines} {Round(topLeft.X)} {Round(topLeft.Y)} {Round(bottomRight.X)} {Round(bottomRight.Y)}\n");
        }
        if (runtime.Input.Touches.Any(t => t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))) text.Append("pointer down\n");
        return text.ToString();
    }

    private static Vector2 OnWindow(Runtime runtime, GoBoard board, Vector3 local)
    {
        var screen = board.View.gameCamera.WorldToScreenPoint(board.Owner.Parent!.Transform.TransformPoint(local));
        return new Vector2(screen.X, runtime.ScreenHeight - screen.Y);
    }

    private static int Round(float value) => (int)MathF.Round(value);
}

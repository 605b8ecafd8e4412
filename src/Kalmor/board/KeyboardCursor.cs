using System.Numerics;
using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>
/// The board cursor on the game's board: its mark drawn over the point, hidden as soon as the mouse moves or a finger
/// touches, and Enter or Space a tap on its point (so it plays wherever a click would, in a match, a review or the count).
/// </summary>
public sealed class KeyboardCursor
{
    private readonly GoBoard _board;
    private Vector2 _pointer;

    public KeyboardCursor(GoBoard board)
    {
        _board = board;
        Keys.Lines = () => board.View.Lines;
        Keys.ButtonTakes = KeyShortcut.WouldAct;
        Keys.ArrowsStep = () => board.Sides.Mode == GoMode.Review;
        Keys.Home = () => board.Game.Newest?.Point ?? new Vertex(board.View.Lines / 2, board.View.Lines / 2);
        Keys.Play += p => board.Input.TapAt(p.X, p.Y);
        Keys.Reachable = () => !Input.IsOverUI(BoardCentreOnScreen());
    }

    private Vector2 BoardCentreOnScreen()
    {
        var centre = _board.Owner.Parent!.Transform.TransformPoint(Vector3.Zero);
        var screen = _board.View.gameCamera.WorldToScreenPoint(centre);
        return new Vector2(screen.X, screen.Y);
    }

    public BoardCursor Keys { get; } = new();

    public void Update()
    {
        if (Input.TouchCount > 0 || Input.PointerPosition != _pointer) Keys.Hide();
        _pointer = Input.PointerPosition;
        Keys.Read(Input.KeysDown);
        var mark = _board.View.CursorMark;
        if (Keys.Point is not { } p)
        {
            mark.Owner.SetActive(false);
            return;
        }
        mark.Transform.LocalPosition = _board.View.PositionOf(p.X, p.Y);
        mark.Owner.SetActive(true);
    }
}

using System.Numerics;
using Kalmor.Platform;

namespace Kalmor.Scenes;

/// <summary>
/// Where a problem's board and its panel go in the puzzle scene's area, in canvas units from the top-left
/// corner down. The panel stands under the board or right of it, and the board under the back button or
/// beside it: of the four, the one that gives this problem's view the largest points wins. The board has the
/// view's shape, and board and panel stand together in the middle of the room left to them.
/// </summary>
public readonly record struct PuzzleLayoutPlan(bool PanelBeside, RectF Board, RectF Panel, float Cell)
{
    public const float Margin = 20;
    public const float PanelBesideWidth = 360;
    public const float PanelBesideMaxHeight = 520;
    public const float PanelUnderHeight = 330;
    public const float PanelUnderMinWidth = 710;
    /// <summary>The back button's corner, from the top-left.</summary>
    public const float BackRight = 24 + 88, BackBottom = 28 + 88;

    /// <param name="area">The scene's area in canvas units.</param>
    /// <param name="columns">The view's width in points.</param>
    /// <param name="rows">The view's height in points.</param>
    public static PuzzleLayoutPlan For(Vector2 area, int columns, int rows)
    {
        const float m = Margin;
        var rooms = new (bool Beside, RectF Room)[]
        {
            (false, new RectF(m, BackBottom + m, area.X - 2 * m, area.Y - BackBottom - 3 * m - PanelUnderHeight)),
            (false, new RectF(BackRight + m, m, area.X - BackRight - 2 * m, area.Y - 3 * m - PanelUnderHeight)),
            (true, new RectF(BackRight + m, m, area.X - BackRight - 3 * m - PanelBesideWidth, area.Y - 2 * m)),
            (true, new RectF(m, BackBottom + m, area.X - 3 * m - PanelBesideWidth, area.Y - BackBottom - 2 * m)),
        };
        float CellIn(RectF room) => Math.Max(1, Math.Min(room.Width / columns, room.Height / rows));
        var (beside, room) = rooms.MaxBy(r => CellIn(r.Room));
        float cell = CellIn(room);
        var board = new Vector2(cell * columns, cell * rows);
        if (beside)
        {
            float panelHeight = Math.Min(area.Y - 2 * m, PanelBesideMaxHeight);
            float left = room.X + Math.Max(0, (area.X - m - room.X - (board.X + m + PanelBesideWidth)) / 2);
            float top = room.Y + Math.Max(0, (room.Height - board.Y) / 2);
            float panelTop = Math.Clamp(top + (board.Y - panelHeight) / 2, m, Math.Max(m, area.Y - m - panelHeight));
            return new PuzzleLayoutPlan(true, new RectF(left, top, board.X, board.Y),
                new RectF(left + board.X + m, panelTop, PanelBesideWidth, panelHeight), cell);
        }
        else
        {
            float left = room.X + Math.Max(0, (room.Width - board.X) / 2);
            float top = room.Y + Math.Max(0, (area.Y - m - room.Y - (board.Y + m + PanelUnderHeight)) / 2);
            // As wide as the board in a wide window, so its buttons stay together; never narrower than a portrait one.
            float panelWidth = Math.Clamp(board.X, Math.Min(PanelUnderMinWidth, area.X - 2 * m), area.X - 2 * m);
            float panelLeft = Math.Clamp(left + (board.X - panelWidth) / 2, m, Math.Max(m, area.X - m - panelWidth));
            return new PuzzleLayoutPlan(false, new RectF(left, top, board.X, board.Y),
                new RectF(panelLeft, top + board.Y + m, panelWidth, PanelUnderHeight), cell);
        }
    }
}

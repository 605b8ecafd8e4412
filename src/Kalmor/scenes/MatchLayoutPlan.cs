using Kalmor.Platform;

namespace Kalmor.Scenes;

/// <summary>
/// Where the board, the HUD column and the free panel place go in a canvas of a given size, in canvas units.
/// The HUD is the portrait arrangement, 750 units across: panels at its top, match buttons at its bottom.
/// Stacked, the board stands between them and the column shrinks as a whole when the window is too short;
/// beside, the board takes the full height less margins and the column stands on its left. Of the two, the
/// one that gives the larger board wins, so long as the column beside stays readable.
/// </summary>
public readonly record struct MatchLayoutPlan(bool Beside, RectF Board, RectF Column, float ColumnScale, RectF Aside, RectF Banner)
{
    public const float ColumnWidth = 750;
    /// <summary>The board's side in column units when the column has its full width.</summary>
    public const float FullBoard = 722;
    public const float Margin = 24;
    private const float Gap = 16;
    // Below half size the column's texts get too small to read.
    private const float MinColumnScale = 0.5f;
    // An aside right of the board only when it can hold a panel.
    private const float MinAsideWidth = 240;

    /// <summary>The column's height from its top edge down to the bottom of the player panels and corner buttons.</summary>
    public static float HeaderHeight => HudBuilder.HeaderHeight;

    /// <summary>The column's height from its bottom edge up to the top of the match buttons.</summary>
    public static float FooterHeight => HudBuilder.FooterHeight;

    private static float StackedMinHeight => HeaderHeight + FullBoard + FooterHeight + 2 * Gap;

    /// <param name="canvas">The canvas size in units.</param>
    /// <param name="banner">The height of the banner strip along the bottom, 0 when none is shown.</param>
    public static MatchLayoutPlan For(System.Numerics.Vector2 canvas, float banner)
    {
        var stacked = Stacked(canvas, banner);
        var beside = SideBySide(canvas, banner);
        return beside is { } b && b.Board.Width > stacked.Board.Width ? b : stacked;
    }

    private static MatchLayoutPlan Stacked(System.Numerics.Vector2 canvas, float banner)
    {
        // A short window shrinks the banner with the column, so the two keep their proportions.
        float s = Math.Min(1, Math.Min(canvas.X / ColumnWidth, canvas.Y / (StackedMinHeight + banner)));
        banner *= s;
        float room = Math.Max(1, canvas.Y - banner);
        var column = new RectF((canvas.X - ColumnWidth * s) / 2, banner, ColumnWidth * s, room);
        // Between the header and the footer, in column units.
        float middle = room / s - HeaderHeight - FooterHeight - 2 * Gap;
        float side = Math.Min(FullBoard, middle) * s;
        // On the window's middle, as the phone design has it, unless that would take it under the panels or the buttons.
        float lowest = banner + (FooterHeight + Gap) * s;
        float highest = canvas.Y - (HeaderHeight + Gap) * s - side;
        float bottom = Math.Clamp((canvas.Y - side) / 2, lowest, Math.Max(lowest, highest));
        var board = new RectF(column.X + (column.Width - side) / 2, bottom, side, side);
        // The band between the board and the match buttons: thin or empty in a phone-shaped window, where a
        // panel of the match takes the buttons' row instead.
        var aside = new RectF(column.X, banner + (FooterHeight + Gap) * s, column.Width, Math.Max(0, board.Y - banner - (FooterHeight + 2 * Gap) * s));
        return new MatchLayoutPlan(false, board, column, s, aside, new RectF(0, 0, canvas.X, banner));
    }

    private static MatchLayoutPlan? SideBySide(System.Numerics.Vector2 canvas, float banner)
    {
        float side = Math.Min(canvas.Y - 2 * Margin, canvas.X - 3 * Margin - ColumnWidth * MinColumnScale);
        if (side <= 0) return null;
        float columnWidth = Math.Min(ColumnWidth, canvas.X - 3 * Margin - side);
        float s = columnWidth / ColumnWidth;
        float spare = canvas.X - 3 * Margin - side - columnWidth;
        // With room to spare the aside stands right of the board; otherwise it is the column's middle.
        bool asideRight = spare >= MinAsideWidth + Margin;
        float left = asideRight ? 0 : spare / 2;
        var column = new RectF(left + Margin, banner, columnWidth, canvas.Y - banner);
        var board = new RectF(column.XMax + Margin, (canvas.Y - side) / 2, side, side);
        var aside = asideRight
            ? new RectF(board.XMax + Margin, Margin, canvas.X - board.XMax - 2 * Margin, canvas.Y - 2 * Margin)
            : new RectF(column.X, banner + (FooterHeight + Gap) * s, column.Width,
                Math.Max(0, column.Height - (HeaderHeight + FooterHeight + 2 * Gap) * s));
        return new MatchLayoutPlan(true, board, column, s, aside, new RectF(0, 0, board.X - Margin / 2, banner));
    }
}

using Kalmor.Platform;

namespace Kalmor.Scenes;

/// <summary>
/// Where the board, the HUD column and the free panel place go in a canvas of a given size, in canvas units.
/// The HUD is the portrait arrangement, 750 units across: panels at its top, match buttons at its bottom.
/// Stacked, the board stands between them and the column shrinks as a whole when the window is too short;
/// beside, the board takes the full height less margins and the column stands on its left. Of the two, the
/// one that gives the larger board wins, so long as the column beside stays readable.
/// A review that studies a game also wants room for its study panel (the comment, the variations): under the board
/// when stacked, the board giving way for it; the column's middle, which it shares with the score graph, when beside.
/// </summary>
public readonly record struct MatchLayoutPlan(bool Beside, RectF Board, RectF Column, float ColumnScale, RectF Aside, RectF Banner, RectF Study)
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
    /// <summary>The study panel's height in column units, when there is room for all of it.</summary>
    public const float StudyHeight = 200;
    // The share of the middle the study panel may take from the board.
    private const float StudyShare = 0.3f;

    /// <summary>The column's height from its top edge down to the bottom of the player panels and corner buttons.</summary>
    public static float HeaderHeight => HudBuilder.HeaderHeight;

    /// <summary>The column's height from its bottom edge up to the top of the match buttons.</summary>
    public static float FooterHeight => HudBuilder.FooterHeight;

    private static float StackedMinHeight => HeaderHeight + FullBoard + FooterHeight + 2 * Gap;

    /// <param name="canvas">The canvas size in units.</param>
    /// <param name="banner">The height of the banner strip along the bottom, 0 when none is shown.</param>
    /// <param name="study">Whether a study panel is shown; <see cref="Study"/> is empty when not.</param>
    public static MatchLayoutPlan For(System.Numerics.Vector2 canvas, float banner, bool study = false)
    {
        var stacked = Stacked(canvas, banner, study);
        var beside = SideBySide(canvas, banner, study);
        return beside is { } b && b.Board.Width > stacked.Board.Width ? b : stacked;
    }

    private static MatchLayoutPlan Stacked(System.Numerics.Vector2 canvas, float banner, bool study)
    {
        // A short window shrinks the banner with the column, so the two keep their proportions.
        float s = Math.Min(1, Math.Min(canvas.X / ColumnWidth, canvas.Y / (StackedMinHeight + banner)));
        banner *= s;
        float room = Math.Max(1, canvas.Y - banner);
        var column = new RectF((canvas.X - ColumnWidth * s) / 2, banner, ColumnWidth * s, room);
        // Between the header and the footer, in column units.
        float middle = room / s - HeaderHeight - FooterHeight - 2 * Gap;
        // The study panel stands between the board and the buttons, the board giving up part of its room to it.
        float studyHeight = study ? Math.Min(StudyHeight, Math.Max(0, middle) * StudyShare) : 0;
        float studyRoom = study ? studyHeight + Gap : 0;
        float side = Math.Min(FullBoard, middle - studyRoom) * s;
        // On the window's middle, as the phone design has it, unless that would take it under the panels or the buttons.
        float lowest = banner + (FooterHeight + Gap + studyRoom) * s;
        float highest = canvas.Y - (HeaderHeight + Gap) * s - side;
        float bottom = Math.Clamp((canvas.Y - side) / 2, lowest, Math.Max(lowest, highest));
        var board = new RectF(column.X + (column.Width - side) / 2, bottom, side, side);
        // The band between the board and the match buttons: thin or empty in a phone-shaped window, where a
        // panel of the match takes the buttons' row instead.
        var aside = new RectF(column.X, banner + (FooterHeight + Gap) * s, column.Width, Math.Max(0, board.Y - banner - (FooterHeight + 2 * Gap) * s));
        var studyRect = study ? new RectF(column.X, aside.Y, column.Width, Math.Max(aside.Height, studyHeight * s)) : default;
        return new MatchLayoutPlan(false, board, column, s, aside, new RectF(0, 0, canvas.X, banner), studyRect);
    }

    private static MatchLayoutPlan? SideBySide(System.Numerics.Vector2 canvas, float banner, bool study)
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
        // The study panel shares the column's middle with the score graph (see MatchLayout), above the buttons.
        float middle = Math.Max(0, column.Height / s - HudBuilder.UnderCornerButtons - FooterHeight - Gap);
        var studyRect = study ? new RectF(column.X, banner + (FooterHeight + Gap) * s, column.Width, middle * s) : default;
        return new MatchLayoutPlan(true, board, column, s, aside, new RectF(0, 0, board.X - Margin / 2, banner), studyRect);
    }
}

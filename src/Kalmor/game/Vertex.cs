using System.Globalization;

namespace Kalmor.Game;

/// <summary>
/// A point of the board: X the column from 0 at the left, Y the row from 0 at the bottom, as the board's labels
/// count them. The one reader and writer of a point in every notation: GTP ("D4", no I), SGF ("dd", rows from the
/// top) and the labels on screen (the same letters and numbers as GTP). A pass is no point: where a move may be
/// one, it is a <c>Vertex?</c> that is null.
/// </summary>
public readonly record struct Vertex(int X, int Y)
{
    /// <summary>The largest board both notations can name.</summary>
    public const int MaxBoardSize = 25;

    // GTP's column letters, and so the board's: I is left out so that it is never taken for J or 1.
    private const string Columns = "ABCDEFGHJKLMNOPQRSTUVWXYZ";

    public bool IsOn(int size) => X >= 0 && Y >= 0 && X < size && Y < size;

    /// <summary>The label of column <paramref name="x"/> on screen: A–Z without I.</summary>
    public static string ColumnLabel(int x) => Columns[x].ToString();

    /// <summary>The label of row <paramref name="y"/> on screen: 1 at the bottom.</summary>
    public static string RowLabel(int y) => (y + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The GTP vertex, e.g. D4, which is also how the board's labels name the point.</summary>
    public string ToGtp() => ColumnLabel(X) + RowLabel(Y);

    /// <summary>A GTP move: the vertex, or "pass" for null.</summary>
    public static string ToGtp(Vertex? move) => move?.ToGtp() ?? "pass";

    /// <summary>The SGF point on a board of <paramref name="size"/> lines: column letter, then row letter from the top.</summary>
    public string ToSgf(int size) => new([(char)('a' + X), (char)('a' + size - 1 - Y)]);

    /// <summary>
    /// Reads a GTP move: a vertex such as D4 or d4, or "pass" in any case (null). False for anything that is not
    /// a point of a board of <paramref name="size"/> lines or a pass.
    /// </summary>
    public static bool TryParseGtp(string text, int size, out Vertex? move)
    {
        move = null;
        if (size is < 1 or > MaxBoardSize) return false;
        if (text.Equals("pass", StringComparison.OrdinalIgnoreCase)) return true;
        if (text.Length is < 2 or > 3 || text[1] == '0') return false;
        var column = Columns.IndexOf(char.ToUpperInvariant(text[0]));
        var digits = text.AsSpan(1);
        foreach (var c in digits)
            if (!char.IsAsciiDigit(c)) return false;
        if (column < 0 || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var row)) return false;
        var point = new Vertex(column, row - 1);
        if (!point.IsOn(size)) return false;
        move = point;
        return true;
    }

    /// <summary>
    /// Reads an SGF move: a two-letter point, or a pass (null) written as FF[4]'s empty value or, on boards up to
    /// 19 lines, FF[3]'s "tt". False for anything else.
    /// </summary>
    public static bool TryParseSgf(string text, int size, out Vertex? move)
    {
        move = null;
        if (size is < 1 or > MaxBoardSize) return false;
        if (text.Length == 0 || (text == "tt" && size <= 19)) return true;
        if (text.Length != 2 || !char.IsAsciiLetterLower(text[0]) || !char.IsAsciiLetterLower(text[1])) return false;
        var point = new Vertex(text[0] - 'a', size - 1 - (text[1] - 'a'));
        if (!point.IsOn(size)) return false;
        move = point;
        return true;
    }
}

using System.Globalization;

namespace Kalmor.Sgf;

/// <summary>
/// A point of the board: X the column from 0 at the left, Y the row from 0 at the bottom.
/// Written as a GTP vertex (A1 bottom-left, no I) or as an SGF point ("aa" top-left).
/// </summary>
public readonly record struct BoardPoint(int X, int Y)
{
    /// <summary>The largest board both notations can name.</summary>
    public const int MaxBoardSize = 25;

    private const string VertexLetters = "ABCDEFGHJKLMNOPQRSTUVWXYZ";

    public bool IsOn(int size) => X >= 0 && Y >= 0 && X < size && Y < size;

    /// <summary>The GTP vertex, e.g. D4; the point must be on a board of at most 25 lines.</summary>
    public string ToVertex() => VertexLetters[X] + (Y + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The SGF point on a board of <paramref name="size"/> lines: column letter, then row letter from the top.</summary>
    public string ToSgf(int size) => new([(char)('a' + X), (char)('a' + size - 1 - Y)]);

    /// <summary>Reads a GTP vertex such as D4 or d4; false for anything that is not a point of the board.</summary>
    public static bool TryParseVertex(string text, int size, out BoardPoint point)
    {
        point = default;
        if (size is < 1 or > MaxBoardSize || text.Length is < 2 or > 3) return false;
        var column = VertexLetters.IndexOf(char.ToUpperInvariant(text[0]));
        var digits = text.AsSpan(1);
        foreach (var c in digits)
            if (!char.IsAsciiDigit(c)) return false;
        if (column < 0 || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var row)) return false;
        point = new BoardPoint(column, row - 1);
        return point.IsOn(size);
    }

    /// <summary>Reads a two-letter SGF point; false for anything that is not a point of the board.</summary>
    public static bool TryParseSgf(string text, int size, out BoardPoint point)
    {
        point = default;
        if (size is < 1 or > MaxBoardSize || text.Length != 2) return false;
        point = new BoardPoint(text[0] - 'a', size - 1 - (text[1] - 'a'));
        return point.IsOn(size);
    }
}

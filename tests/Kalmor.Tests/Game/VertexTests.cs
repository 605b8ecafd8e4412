using Kalmor.Game;

namespace Kalmor.Tests.Game;

/// <summary>Every notation of a point read back into the point it wrote, and text that names no point refused.</summary>
public sealed class VertexTests
{
    /// <summary>
    /// Take (7, 2) on a 9-line board: GTP gives column H and row 2 + 1 = 3, and SGF gives h and row
    /// 9 - 1 - 2 = 6 from the top, which is g. Column 8 is J in GTP but i in SGF.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0, "A1", "ai")]
    [InlineData(9, 8, 8, "J9", "ia")]
    [InlineData(9, 7, 2, "H3", "hg")]
    [InlineData(13, 3, 3, "D4", "dj")]
    [InlineData(13, 12, 0, "N1", "mm")]
    [InlineData(19, 8, 15, "J16", "id")]
    [InlineData(19, 18, 18, "T19", "sa")]
    [InlineData(19, 0, 18, "A19", "aa")]
    [InlineData(25, 24, 24, "Z25", "ya")]
    public void APointIsWrittenAndReadBackInBothNotations(int size, int x, int y, string gtp, string sgf)
    {
        var point = new Vertex(x, y);

        Assert.Equal(gtp, point.ToGtp());
        Assert.Equal(sgf, point.ToSgf(size));
        Assert.True(Vertex.TryParseGtp(gtp, size, out var fromGtp));
        Assert.Equal(point, fromGtp);
        Assert.True(Vertex.TryParseSgf(sgf, size, out var fromSgf));
        Assert.Equal(point, fromSgf);
    }

    [Fact]
    public void EveryPointOfEveryBoardSurvivesBothNotations()
    {
        foreach (var size in new[] { 9, 13, 19 })
        for (int x = 0; x < size; x++)
        for (int y = 0; y < size; y++)
        {
            var point = new Vertex(x, y);
            // The notation doubles as the failure message, so a broken round trip names its point.
            Assert.True(Vertex.TryParseGtp(point.ToGtp(), size, out var gtp) && gtp == point, point.ToGtp());
            Assert.True(Vertex.TryParseSgf(point.ToSgf(size), size, out var sgf) && sgf == point, point.ToSgf(size));
        }
    }

    [Theory]
    [InlineData("d4", 3, 3)]
    [InlineData("j9", 8, 8)]
    [InlineData("t19", 18, 18)]
    public void AGtpVertexMayBeLowerCase(string text, int x, int y)
    {
        Assert.True(Vertex.TryParseGtp(text, 19, out var point));
        Assert.Equal(new Vertex(x, y), point);
    }

    [Theory]
    [InlineData("pass")]
    [InlineData("PASS")]
    [InlineData("Pass")]
    public void AGtpPassIsAMoveWithoutAPoint(string text)
    {
        Assert.True(Vertex.TryParseGtp(text, 19, out var move));
        // Callers must test the result for null even after a successful parse.
        Assert.Null(move);
        Assert.Equal("pass", Vertex.ToGtp(null));
    }

    [Theory]
    [InlineData("", 19)]
    [InlineData("tt", 19)]
    [InlineData("tt", 13)]
    [InlineData("tt", 9)]
    public void AnSgfPassIsEmptyOrTtOnBoardsUpTo19(string text, int size)
    {
        Assert.True(Vertex.TryParseSgf(text, size, out var move));
        Assert.Null(move);
    }

    /// <summary>
    /// The last column and row depend on the size: J is index 8 and fits 9 lines, K is index 9 and
    /// does not. Sizes 0 and 26 are refused even for a well-formed D4.
    /// </summary>
    [Theory]
    [InlineData("I5", 19)] // GTP has no I
    [InlineData("i5", 19)]
    [InlineData("K9", 9)] // the tenth column
    [InlineData("J10", 9)]
    [InlineData("O13", 13)]
    [InlineData("N14", 13)]
    [InlineData("U1", 19)]
    [InlineData("A20", 19)]
    [InlineData("A0", 19)]
    [InlineData("A01", 19)]
    [InlineData("A", 19)]
    [InlineData("4D", 19)]
    [InlineData("D-4", 19)]
    [InlineData("D+4", 19)]
    [InlineData("D 4", 19)]
    [InlineData(" D4", 19)]
    [InlineData("D4 ", 19)]
    [InlineData("D٤", 19)] // a digit, but not an ASCII one
    [InlineData("D100", 19)]
    [InlineData("", 19)]
    [InlineData("resign", 19)]
    [InlineData("passe", 19)]
    [InlineData("D4", 0)]
    [InlineData("D4", 26)]
    public void TextThatNamesNoGtpPointIsRefused(string text, int size)
    {
        Assert.False(Vertex.TryParseGtp(text, size, out _));
    }

    /// <summary>
    /// On 19 lines only the exact pair "tt" is a pass; "ta" and "at" have one letter off the board
    /// and are refused.
    /// </summary>
    [Theory]
    [InlineData("jj", 9)] // off a 9×9 board
    [InlineData("ja", 9)]
    [InlineData("an", 13)]
    [InlineData("ta", 19)]
    [InlineData("at", 19)]
    [InlineData("DD", 19)]
    [InlineData("Dd", 19)]
    [InlineData("d", 19)]
    [InlineData("ddd", 19)]
    [InlineData("d4", 19)]
    [InlineData("d`", 19)]
    [InlineData("é", 19)]
    [InlineData(" ", 19)]
    [InlineData("dd", 0)]
    [InlineData("dd", 26)]
    public void TextThatNamesNoSgfPointIsRefused(string text, int size)
    {
        Assert.False(Vertex.TryParseSgf(text, size, out _));
    }

    [Fact]
    public void TtIsAPointOnBoardsLargerThan19()
    {
        // On 21 lines t is index 19, so the column is 19 and the row from the bottom is 21 - 1 -
        // 19 = 1.
        Assert.True(Vertex.TryParseSgf("tt", 21, out var point));
        Assert.Equal(new Vertex(19, 1), point);
    }

    [Theory]
    [InlineData(0, "A", "1")]
    [InlineData(7, "H", "8")]
    [InlineData(8, "J", "9")]
    [InlineData(18, "T", "19")]
    public void TheScreenLabelsSkipIAndCountRowsFromTheBottom(int line, string column, string row)
    {
        Assert.Equal(column, Vertex.ColumnLabel(line));
        Assert.Equal(row, Vertex.RowLabel(line));
        Assert.Equal(column + row, new Vertex(line, line).ToGtp());
    }
}

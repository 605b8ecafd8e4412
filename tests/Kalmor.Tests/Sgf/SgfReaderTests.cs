/*
 * Feeds raw bytes to SgfReader.Read and checks either the main line it finds or the problem it
 * reports. Good samples are encoded by Bytes in the character set under test and compared as
 * GameText strings; bad ones are checked by problem kind and by a piece of the message. The last
 * two tests cover input over the size limit and thousands of damaged variants of one sample, where
 * the reader may refuse but must not throw.
 */
using System.Text;
using Kalmor.Sgf;

namespace Kalmor.Tests.Sgf;

/// <summary>Files as other programs write them, reduced to the main line a review shows.</summary>
public sealed class SgfReaderTests
{
    /// <summary>
    /// SGF points count columns from the left and rows from the top, while the expected text counts
    /// rows from the bottom and skips the letter I. On 19 lines pd is column 16 and row 4 from the
    /// top, so Q16. Where a game branches, the first variation is followed. A backslash before a
    /// line break removes both, so Ann\ and e join as Anne, while a plain break inside a name
    /// becomes a space. Text before the first game is skipped, even when it holds a parenthesis.
    /// </summary>
    [Theory]
    // FF[3]: a pass as tt.
    [InlineData("utf-8", "(;GM[1]FF[3]SZ[19]KM[5.5]PB[Old]PW[Timer];B[pd];W[dp];B[tt];W[dd])",
        "SZ 19 · KM 5.5 · PB Old · PW Timer · B Q16 W D4 B pass W D16")]
    // FF[4]: a pass as an empty value.
    [InlineData("utf-8", "(;GM[1]FF[4]CA[UTF-8]SZ[13]KM[7.5]RU[Chinese]PB[李昌镐]PW[Cho];B[dd];W[];B[jj])",
        "SZ 13 · KM 7.5 · RU Chinese · PB 李昌镐 · PW Cho · B D10 W pass B K4")]
    [InlineData("utf-8", "(;FF[4]GM[1]SZ[9]HA[2]AB[cc][gg]AW[ee]PL[W];W[ce];B[ge])",
        "SZ 9 · HA 2 · AB C7 G3 · AW E5 · W C5 B G5")]
    // FF[4]'s compressed point list, and setup in a node of its own before the first move.
    [InlineData("utf-8", "(;FF[4]GM[1]SZ[9];AB[aa:bc]AW[ia] [ib];B[ee])",
        "SZ 9 · AB A7 A8 A9 B7 B8 B9 · AW J8 J9 · B E5")]
    [InlineData("utf-8", @"(;GM[1]FF[4]SZ[9]C[a comment\] with ;[brackets\] and (parens)]
;B[ee]C[good](;W[cc];B[gg](;W[gc]C[main])(;W[cg]))(;W[gg];B[cc]))",
        "SZ 9 · B E5 W C7 B G3 W G7")]
    [InlineData("utf-8", "(;GaMe[1]FileFormat[3]SiZe[9]PlayerBlack[Ann]PlayerWhite[Bob]AddBlack[cc];White[ee];Black[gg])",
        "SZ 9 · PB Ann · PW Bob · AB C7 · W E5 B G3")]
    [InlineData("utf-8", "(;GM[1]FF[4]\r\nSZ[9]\r\nPB[Ann\\\r\ne]\r\nPW[Line\r\nbreak]\r\n;B[ee]\r\n;W[])\r\n",
        "SZ 9 · PB Anne · PW Line break · B E5 W pass")]
    [InlineData("utf-8", "(;GM[1]FF[4]\nSZ[9]\nPB[Ann\\\ne]\n;B[ee]\n;W[cc]\n)\n", "SZ 9 · PB Anne · B E5 W C7")]
    [InlineData("utf-8", "(;GM[1]FF[4]\rSZ[9]\rPB[Ann\\\re]\r;B[ee]\r;W[cc]\r)\r", "SZ 9 · PB Anne · B E5 W C7")]
    [InlineData("utf-8-bom", "(;GM[1]FF[4]CA[UTF-8]SZ[9]PB[Zoë];B[ee])", "SZ 9 · PB Zoë · B E5")]
    [InlineData("utf-8", @"(;GM[1]FF[4]SZ[9]PW[Bob \] the \\ great]RE[W+R];B[ee])", @"SZ 9 · PW Bob ] the \ great · RE W+R · B E5")]
    [InlineData("iso-8859-1", "(;GM[1]FF[4]CA[ISO-8859-1]SZ[19]PB[Jürgen Müller];B[pd])", "SZ 19 · PB Jürgen Müller · B Q16")]
    // No CA: SGF's default ISO-8859-1, since the bytes are not UTF-8.
    [InlineData("iso-8859-1", "(;GM[1]FF[3]SZ[19]PB[Søren];B[pd])", "SZ 19 · PB Søren · B Q16")]
    // 表 is 0x95 0x5C in Shift_JIS: its second byte is a backslash, so the text is decoded before it is parsed.
    [InlineData("shift_jis", "(;CA[Shift_JIS]GM[1]FF[4]SZ[19]PB[表]PW[本因坊];B[pd])", "SZ 19 · PB 表 · PW 本因坊 · B Q16")]
    // A character set the file cannot be in (and one .NET no longer supports) is ignored.
    [InlineData("utf-8", "(;GM[1]FF[4]CA[UTF-7]SZ[9]PB[Zoë];B[ee])", "SZ 9 · PB Zoë · B E5")]
    [InlineData("utf-8", "(;GM[1]FF[4]CA[UTF-16]SZ[9]PB[Zoë];B[ee])", "SZ 9 · PB Zoë · B E5")]
    [InlineData("utf-8", "Game of the week (see below):\n(;GM[1]FF[4]SZ[9];B[ee])\n(;GM[1]FF[4]SZ[9];B[cc])",
        "SZ 9 · B E5")]
    public void AFileFromAnotherProgramGivesItsMainLine(string charset, string sgf, string mainLine)
    {
        var game = SgfReader.Read(Bytes(charset, sgf));

        Assert.True(game.Ok, game.Problem?.Message);
        Assert.Equal(mainLine, GameText.Of(game.Value));
    }

    /// <summary>
    /// A message must name what the user can look for: the size, the point as written, the line, or
    /// the move with its number and colour. In the first OccupiedPoint case Black plays E5, White
    /// C7 and Black E5 again, so move 3 is named; in the second the stone comes from set-up, so
    /// move 1 is.
    /// </summary>
    [Theory]
    [InlineData("This is a letter, not a game.", SgfProblemKind.NotSgf, "not an SGF")]
    [InlineData("", SgfProblemKind.NotSgf, "not an SGF")]
    [InlineData("(;GM[1]FF[4]SZ[15];B[aa])", SgfProblemKind.UnsupportedSize, "15")]
    [InlineData("(;GM[1]FF[4]SZ[19:9];B[aa])", SgfProblemKind.UnsupportedSize, "19:9")]
    [InlineData("(;GM[1]FF[4]SZ[9];B[ee];W[zz])", SgfProblemKind.MalformedPoint, "zz")]
    [InlineData("(;GM[1]FF[4]SZ[9]AB[e];B[ee])", SgfProblemKind.MalformedPoint, "\"e\"")]
    [InlineData("(;GM[1]FF[4]SZ[9];B[ee];W[cc];B[ee])", SgfProblemKind.OccupiedPoint, "Move 3 (Black E5)")]
    [InlineData("(;GM[1]FF[4]SZ[9]AW[ee];B[ee])", SgfProblemKind.OccupiedPoint, "Move 1 (Black E5)")]
    [InlineData("(;GM[2]FF[4]SZ[8];B[dd])", SgfProblemKind.NotGo, "GM[2]")]
    [InlineData("(;GM[1]FF[4]SZ[9];B[ee];W[cc", SgfProblemKind.Damaged, "line 1")]
    [InlineData("(;GM[1]FF[4]\nSZ[9]\n;B[ee] # [x]\n)", SgfProblemKind.Damaged, "line 3")]
    public void ABadFileGivesAMessage(string sgf, SgfProblemKind kind, string inMessage)
    {
        var game = SgfReader.Read(Encoding.UTF8.GetBytes(sgf));

        Assert.False(game.Ok);
        Assert.Equal(kind, game.Problem.Kind);
        Assert.Contains(inMessage, game.Problem.Message);
    }

    [Fact]
    public void AFileOverTheLimitIsRefusedUnread()
    {
        // The comment alone fills MaxBytes, and the text around it adds 21 bytes. The game is
        // otherwise well formed, so size is the only reason to refuse it.
        var bytes = Encoding.ASCII.GetBytes("(;GM[1]FF[4]SZ[9]C[" + new string('x', SgfReader.MaxBytes) + "])");

        Assert.Equal(SgfProblemKind.TooLarge, SgfReader.Read(bytes).Problem?.Kind);
    }

    [Fact]
    public void NoInputMakesTheReaderThrow()
    {
        // Packs many constructs into one game: escapes, a repeated property, a compressed point
        // list, both kinds of pass and nested variations. Cuts and replacements can therefore land
        // inside any of them.
        var sample = Encoding.UTF8.GetBytes(
            @"(;GM[1]FF[4]CA[UTF-8]SZ[19]KM[6.5]HA[2]AB[dp][pd]AB[aa:cc]PB[A\]b]C[x\\];W[qp](;B[tt];W[](;B[ab])(;W[ba]))(;B[cd]))");
        // Mostly characters with a meaning in SGF, which break its structure more often than
        // random bytes would. The last three bytes are not valid UTF-8 on their own and reach the
        // decoding too.
        var noise = "[]():;\\ \n\rabtTZ09"u8.ToArray().Concat(new byte[] { 0xE9, 0x80, 0xFF }).ToArray();
        // The fixed seed repeats the same damage on each run, so a failure can be reproduced.
        var random = new Random(11);

        // Runs from empty input to the whole sample, hence <=. Results are ignored here and below,
        // since only an exception fails the test.
        for (var cut = 0; cut <= sample.Length; cut++) SgfReader.Read(sample.AsSpan(0, cut));
        for (var round = 0; round < 5000; round++)
        {
            // Damages a fresh copy each round, by one to three replacements; without the clone the
            // damage would pile up until little SGF was left.
            var bytes = (byte[])sample.Clone();
            for (var flips = random.Next(1, 4); flips > 0; flips--)
                bytes[random.Next(bytes.Length)] = noise[random.Next(noise.Length)];
            SgfReader.Read(bytes);
        }
    }

    /// <summary>
    /// The byte order mark is added by hand because GetBytes does not write one. Shift_JIS is taken
    /// straight from the code pages provider, since Encoding.GetEncoding finds it only once that
    /// provider is registered, and this helper does not register it for the whole process.
    /// </summary>
    private static byte[] Bytes(string charset, string text) => charset switch
    {
        "utf-8-bom" => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)],
        "shift_jis" => CodePagesEncodingProvider.Instance.GetEncoding("shift_jis")!.GetBytes(text),
        _ => Encoding.GetEncoding(charset).GetBytes(text),
    };
}

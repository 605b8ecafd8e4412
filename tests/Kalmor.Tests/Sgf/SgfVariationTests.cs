/*
 * Checks that a whole game tree survives reading and writing: side lines, comments, marks, game
 * information and unknown properties. Read parses a text or fails the test, SgfWriter.Write gives
 * it back, and a second Read shows what was kept. GameText.Lines shows the moves of the tree, and
 * Written shows the properties left on a node. Two tests walk a GameCursor through the tree to
 * check the board itself, with captures and stones set up mid-game.
 */
using System.Text;
using Kalmor.Game;
using Kalmor.Sgf;

namespace Kalmor.Tests.Sgf;

/// <summary>A file's whole tree read and written again: variations, comments and properties the game does not read.</summary>
public sealed class SgfVariationTests
{
    /// <summary>
    /// Brackets hold the variations of a node, separated by bars, and a node without a move prints
    /// nothing. W[zz] therefore leaves an empty variation, which still has to be there after
    /// writing.
    /// </summary>
    [Theory]
    [InlineData("(;GM[1]FF[4]SZ[9];B[ee](;W[cc];B[gg](;W[gc])(;W[cg]))(;W[gg];B[cc]))",
        "B E5 (W C7 B G3 (W G7 | W C3) | W G3 B C7)")]
    // Variations at the root, and a side line that sets up stones after its move.
    [InlineData("(;GM[1]FF[4]SZ[9](;B[ee];W[cc])(;B[cc];AW[ee]AE[cc]))", "(B E5 W C7 | B C7)")]
    // A side line keeps what the main line would be refused for: a move onto a stone, a point written wrongly.
    [InlineData("(;GM[1]FF[4]SZ[9];B[ee](;W[cc])(;W[ee])(;W[zz]))", "B E5 (W C7 | W E5 | )")]
    // Two moves in one node are two nodes.
    [InlineData("(;GM[1]FF[4]SZ[9];B[ee]W[cc](;B[gg])(;B[gc]))", "B E5 W C7 (B G3 | B G7)")]
    public void EveryVariationIsReadAndWrittenBack(string sgf, string lines)
    {
        var game = Read(sgf);

        Assert.Equal(lines, GameText.Lines(game));
        var again = Read(SgfWriter.Write(game));
        Assert.Equal(lines, GameText.Lines(again));
        // Lines shows moves only, so comparing the two written texts also covers set-up stones and
        // other properties. It asks that a second round changes nothing.
        Assert.Equal(SgfWriter.Write(game), SgfWriter.Write(again));
    }

    [Fact]
    public void CommentsAndOtherPropertiesAreKeptAsRead()
    {
        var sgf = "(;GM[1]FF[4]CA[UTF-8]SZ[9]GN[Lesson \\] one]PL[W]C[Two lines:\nfirst\\\nsame \\] end]"
                  + ";B[ee]LB[ee:A][cc:B]TR[gg]XX[own]C[good](;W[cc]MN[2])(;W[gg]C[also\r\nfine]))";
        var game = Read(sgf);

        // The plain line break stays in the comment, while the backslash before the second break
        // removes it and joins "first" and "same". The escaped bracket loses its backslash.
        Assert.Equal("Two lines:\nfirstsame ] end", game.Root.Comment);
        var move = game.Root.Children[0];
        Assert.Equal("good", move.Comment);
        // The file has a CR LF pair here; line breaks in a comment are read as a single \n.
        Assert.Equal("also\nfine", move.Children[1].Comment);
        var written = SgfWriter.Write(game);
        foreach (var kept in new[] { "GN[Lesson \\] one]", "PL[W]", "LB[ee:A][cc:B]", "TR[gg]", "XX[own]", "MN[2]" })
            Assert.Contains(kept, written);
        var again = Read(written);
        Assert.Equal(game.Root.Comment, again.Root.Comment);
        Assert.Equal("Lesson ] one", again.Info.GameName);
        Assert.Equal(Stone.White, again.Root.PlayerToMove);
        // Only the unknown XX is left among the properties, because the move, the comment and the
        // marks are held by the node's own members.
        Assert.Equal("XX[own]", Written(again.Root.Children[0]));
        // Compared as sets, since the writer may put the marks in another order.
        Assert.Equal(game.Root.Children[0].Marks.ToHashSet(), again.Root.Children[0].Marks.ToHashSet());
        Assert.Equal("also\nfine", again.Root.Children[0].Children[1].Comment);
    }

    [Fact]
    public void TheCursorStepsThroughAReadVariationWithItsCaptures()
    {
        // In the side line White takes the black stone on A1; the main line leaves it.
        var game = Read("(;GM[1]FF[4]SZ[9]AB[ai]AW[bi];B[ee](;W[cc])(;W[ah]))");
        var cursor = new GameCursor(game);

        // ai is A1 on 9 lines, and its two neighbours are B1 and A2. White already stands on B1,
        // so W[ah], which is A2, takes the last liberty.
        cursor.GoTo(game.Root.Children[0].Children[1]);

        Assert.Equal("E5", GameText.Vertices(cursor.Position.StonesOf(Stone.Black)));
        Assert.Equal(1, cursor.Position.WhiteCaptures);
        // Moving to the sibling must bring the captured stone back: the position has to follow the
        // path from the root to this node, not carry on from the last one shown.
        cursor.GoTo(game.Root.Children[0].Children[0]);
        Assert.Equal("A1 E5", GameText.Vertices(cursor.Position.StonesOf(Stone.Black)));
    }

    [Fact]
    public void StonesSetUpMidGameArePlayedOntoTheBoardAndNameWhoMoves()
    {
        // After two moves a teaching file takes Black's stone away, adds one, and gives White the move onto the point
        // it emptied.
        var game = Read("(;GM[1]FF[4]SZ[9];B[ee];W[cc];AE[ee]AB[gg]PL[W];W[ee];B[gc])");
        var cursor = new GameCursor(game);

        // The root is element 0 and the two moves are 1 and 2, so element 3 is the set-up node.
        // After White's C7 it would be Black's turn; White's comes from PL.
        cursor.GoTo(game.MainLine().ElementAt(3));
        Assert.Equal(Stone.White, cursor.ToPlay);
        Assert.Equal("G3", GameText.Vertices(cursor.Position.StonesOf(Stone.Black)));
        // Black's E5 was removed by AE, so White's move there is legal. The last move is Black's
        // G7, which makes it White's turn again without a PL.
        cursor.GoTo(game.MainLine().Last());
        Assert.Equal("G3 G7", GameText.Vertices(cursor.Position.StonesOf(Stone.Black)));
        Assert.Equal("C7 E5", GameText.Vertices(cursor.Position.StonesOf(Stone.White)));
        Assert.Equal(Stone.White, cursor.ToPlay);
    }

    [Fact]
    public void MarksAndGameInformationAreReadAsTheyAreMeant()
    {
        // TR[aa:ab] is a compressed list and gives two marks, A8 and A9. The label x\]y is read
        // without its backslash, and GC keeps its line break, unlike a name.
        var game = Read("(;GM[1]FF[4]SZ[9]PB[Ann]BR[3d]PW[Bob]WR[1k]EV[Club \\\\ cup]RO[2 (final)]PC[Hall]TM[600]"
                        + "OT[5x30 byo-yomi]GN[Lesson]GC[Two\nlines]C[start];B[ee]TR[aa:ab]SQ[cc]CR[dd]MA[ff]LB[gg:A][hh:x\\]y]C[look])");

        var info = game.Info;
        Assert.Equal(["3d", "1k", "Club \\ cup", "2 (final)", "Hall", "600", "5x30 byo-yomi", "Lesson", "Two\nlines"],
            [info.BlackRank, info.WhiteRank, info.Event, info.Round, info.Place, info.TimeLimit, info.Overtime, info.GameName, info.GameComment]);
        // Trim removes the space left at the end when a mark has no label.
        var marks = game.Root.Children[0].Marks.Select(m => $"{m.Shape} {m.Point.ToGtp()} {m.Label}".Trim());
        Assert.Equal(["Triangle A8", "Triangle A9", "Square C7", "Circle D6", "Cross F4", "Label G3 A", "Label H2 x]y"], marks);
        Assert.Empty(game.Root.Children[0].Properties);
        Assert.Equal("look", game.Root.Children[0].Comment);
    }

    [Fact]
    public void GameInformationAFilePutsPastTheRootStaysInItsNode()
    {
        var game = Read("(;GM[1]FF[4]SZ[9];B[ee];PW[Late]EV[Cup]W[cc])");

        Assert.Equal(("Late", "Cup"), (game.Info.WhiteName, game.Info.Event));
        var written = SgfWriter.Write(game);
        // Splitting on PW[ gives one piece more than there are matches. A count of 1 shows that
        // the name is not written at the root as well, although Info reports it for the whole
        // game.
        Assert.Equal(1, written.Split("PW[").Length - 1);
        Assert.Equal("PW[Late]EV[Cup]", Written(Read(written).MainLine().Last()));
    }

    /// <summary>
    /// Joins the values as they are, without escaping, so it suits only values that hold no ] or
    /// backslash.
    /// </summary>
    private static string Written(GameNode node) =>
        string.Concat(node.Properties.Select(p => p.Id + string.Concat(p.Values.Select(v => "[" + v + "]"))));

    private static GameTree Read(string sgf)
    {
        var read = SgfReader.Read(Encoding.UTF8.GetBytes(sgf));
        Assert.True(read.Ok, read.Problem?.Message);
        return read.Value;
    }
}

using Kalmor.Game;
using Kalmor.Tests.Sgf;

namespace Kalmor.Tests.Game;

/// <summary>The move tree and its cursor: variations, stepping either way, set-up stones and captures at the cursor.</summary>
public sealed class GameCursorTests
{
    private static Vertex P(string gtp) => Vertex.TryParseGtp(gtp, 9, out var v) && v is { } p ? p : throw new ArgumentException(gtp);

    // Moves from Black on, taking turns, on an empty 9×9 board; "pass" passes.
    private static GameCursor Played(string moves)
    {
        var cursor = new GameCursor(new GameTree(new GameInfo { Size = 9 }));
        var colour = Stone.Black;
        foreach (var move in moves.Split(' '))
        {
            if (move == "pass") cursor.Pass(colour);
            else Assert.Equal(MoveRefusal.None, cursor.Play(colour, P(move)));
            colour = colour.Opponent();
        }
        return cursor;
    }

    private static string Stones(GameCursor cursor, Stone colour) => GameText.Vertices(cursor.Position.StonesOf(colour));

    // Black takes the white stone on E5 with its fourth stone.
    [Theory]
    [InlineData("D5 E5 F5 pass E6 pass E4", 0, "D5 E4 E6 F5", "", 1)]
    [InlineData("D5 E5 F5 pass E6 pass E4", 1, "D5 E6 F5", "E5", 0)]
    [InlineData("D5 E5 F5 pass E6 pass E4", 7, "", "", 0)]
    // A corner stone taken.
    [InlineData("B1 A1 A2", 0, "A2 B1", "", 1)]
    [InlineData("B1 A1 A2", 1, "B1", "A1", 0)]
    public void SteppingBackAndForwardGivesEachMovesBoard(string moves, int stepsBack, string black, string white, int blackCaptures)
    {
        var cursor = Played(moves);
        var end = cursor.Node;
        for (var i = 0; i < stepsBack; i++) Assert.True(cursor.Back());

        Assert.Equal(black, Stones(cursor, Stone.Black));
        Assert.Equal(white, Stones(cursor, Stone.White));
        Assert.Equal(blackCaptures, cursor.Position.BlackCaptures);
        // Forward again along the main line ends on the same node with the same board as when it was played.
        while (cursor.Forward()) { }
        Assert.Same(end, cursor.Node);
        Assert.Equal(moves.Split(' ').Length, cursor.MoveNumber);
    }

    [Fact]
    public void AMoveThatIsThereIsFollowedAndAnotherBecomesAVariation()
    {
        var tree = new GameTree(new GameInfo { Size = 9 });
        var cursor = new GameCursor(tree);
        cursor.Play(Stone.Black, P("E5"));
        cursor.Play(Stone.White, P("C3"));
        cursor.Back();

        cursor.Play(Stone.White, P("C3"));
        var same = cursor.Node;
        cursor.Back();
        cursor.Play(Stone.White, P("G7"));

        Assert.Equal("B E5 (W C3 | W G7)", GameText.Lines(tree));
        Assert.Same(tree.Root.Children[0].Children[0], same);
        Assert.Equal(["E5", "G7"], cursor.Path.Skip(1).Select(n => n.Move!.Value.Point!.Value.ToGtp()));
        // Across the variations: from G7 straight to C3, the board of that line.
        cursor.GoTo(same);
        Assert.Equal("C3", Stones(cursor, Stone.White));
        Assert.Equal(Stone.Black, cursor.ToPlay);
        Assert.Equal(["B E5", "W C3"], tree.MainLineMoves().Select(GameText.Move));
    }

    [Fact]
    public void AKoRetakenAtOnceIsRefusedAndAddsNothing()
    {
        var cursor = Played("D5 F6 E6 F4 E4 G5 pass E5 F5");
        var taken = cursor.Node;

        Assert.Equal(MoveRefusal.Ko, cursor.Play(Stone.White, P("E5")));
        Assert.Same(taken, cursor.Node);
        Assert.Empty(taken.Children);
        // Stepping back and forth again keeps the ko where it was.
        cursor.Back();
        cursor.Forward();
        Assert.Equal(MoveRefusal.Ko, cursor.Play(Stone.White, P("E5")));
    }

    [Fact]
    public void ARefusedMoveAddsNothing()
    {
        var tree = new GameTree(new GameInfo { Size = 9 }, [new SetupStone(P("A2"), Stone.White), new SetupStone(P("B1"), Stone.White)]);
        var cursor = new GameCursor(tree);

        Assert.Equal(MoveRefusal.Suicide, cursor.Play(Stone.Black, P("A1")));
        Assert.Equal(MoveRefusal.Occupied, cursor.Play(Stone.Black, P("B1")));
        Assert.Same(tree.Root, cursor.Node);
        Assert.Empty(tree.Root.Children);
    }

    [Fact]
    public void SetUpStonesAtANodeChangeTheBoardFromThereOnWithoutCapturing()
    {
        // A white stone in atari set up by hand, then taken; a later node clears a black stone and adds one.
        var tree = new GameTree(new GameInfo { Size = 9, Handicap = 2 },
            [new SetupStone(P("D5"), Stone.Black), new SetupStone(P("F5"), Stone.Black), new SetupStone(P("E6"), Stone.Black),
             new SetupStone(P("E5"), Stone.White)]);
        var cursor = new GameCursor(tree);
        Assert.Equal(Stone.White, cursor.ToPlay);
        Assert.Equal("E5", Stones(cursor, Stone.White));
        cursor.Pass(Stone.White);
        Assert.Equal(MoveRefusal.None, cursor.Play(Stone.Black, P("E4")));
        var edited = cursor.Node.AddChild(null, [new SetupStone(P("D5"), Stone.Empty), new SetupStone(P("A1"), Stone.White)]);

        cursor.Forward(edited);

        Assert.Equal("E4 E6 F5", Stones(cursor, Stone.Black));
        Assert.Equal("A1", Stones(cursor, Stone.White));
        Assert.Equal(1, cursor.Position.BlackCaptures);
        cursor.GoTo(tree.Root);
        Assert.Equal("D5 E6 F5", Stones(cursor, Stone.Black));
        Assert.Equal("E5", Stones(cursor, Stone.White));
    }

    [Fact]
    public void ANodeOfAnotherGameIsRefused()
    {
        var other = new GameTree(new GameInfo { Size = 9 });
        var cursor = new GameCursor(new GameTree(new GameInfo { Size = 9 }));

        Assert.Throws<ArgumentException>(() => cursor.GoTo(other.Root));
        Assert.Throws<ArgumentException>(() => cursor.Forward(other.Root.AddChild(new GameMove(Stone.Black, null))));
    }
}

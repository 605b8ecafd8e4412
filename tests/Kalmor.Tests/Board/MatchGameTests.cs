/*
 * Holds the board's game against the position inside GNU Go through play, a capture, an undo, a
 * pass, a return from the menu and handicap starts. Tap plays a move and waits until the turn has
 * changed, and AssertGameIsGnuGos then compares the stones, the move count, the stones drawn and
 * the captures shown. One test goes past the engine and feeds the game moves that its own rules
 * refuse.
 */
using Kalmor.Engine;
using Kalmor.Game;
using Kalmor.Settings;
using Kalmor.Tests.Engine;

namespace Kalmor.Tests.Board;

/// <summary>The game the board holds against GNU Go's own board, asked of GNU Go itself (worm_stones), never of the record.</summary>
[Collection("World")]
public sealed class MatchGameTests
{
    private static void AssertGameIsGnuGos(TestWorld world, int moves)
    {
        var game = world.Board.Game;
        foreach (var (word, stone) in new[] { ("black", Stone.Black), ("white", Stone.White) })
            Assert.Equal(EngineAsk.Command("worm_stones " + word).Words.Order(), game.Position.StonesOf(stone).Select(p => p.ToGtp()).Order());
        Assert.Equal(moves, game.Moves.Count);
        Assert.Equal(game.Position.StonesOf(Stone.Black).Count() + game.Position.StonesOf(Stone.White).Count(), world.ShownStones);
        Assert.Equal(game.Position.BlackCaptures.ToString(), world.Hud.PlayerUI1.Captures.Text);
    }

    /// <summary>
    /// The last argument is the side expected to move after the tap. Waiting for it, and for Flow
    /// to be idle, keeps a following tap or comparison from coming too early.
    /// </summary>
    private static void Tap(TestWorld world, string vertex, Player next)
    {
        var p = world.PointOf(vertex);
        world.TapBoard(p.X, p.Y);
        world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction == next && !world.Board.Flow.Busy);
    }

    [Fact]
    public void The_board_s_game_is_gnu_go_s_board_after_moves_a_capture_an_undo_a_pass_and_a_restore()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        var (black, white) = (world.Board.Sides.Player1!, world.Board.Sides.Player2!);

        Tap(world, "A2", white);
        Tap(world, "A1", black);
        // A1 has only A2 and B1 as neighbours, so with Black on both White's stone is captured:
        // three moves leave two stones and one capture.
        Tap(world, "B1", white);
        AssertGameIsGnuGos(world, 3);
        Assert.Equal(1, world.Board.Game.Position.BlackCaptures);

        Tap(world, "E5", black);
        AssertGameIsGnuGos(world, 4);
        world.Press("UndoButton");
        world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction == white && !world.Board.Flow.Busy);
        AssertGameIsGnuGos(world, 3);

        world.Press("PassButton");
        world.WaitForEngine(() => world.Board.Sides.GoPlayerToAction == black && !world.Board.Flow.Busy);
        // A pass is kept as a move with a null point and counts as one, so three moves, the pass
        // and C3 make five.
        Assert.Equal(new GameMove(Stone.White, null), world.Board.Game.Newest);
        Tap(world, "C3", white);
        AssertGameIsGnuGos(world, 5);
        var moves = world.Board.Game.Moves;

        world.Runtime.Scenes.Load("menu");
        world.Step();
        // StartMatch is not called this time: loading the game must by itself bring back the five
        // moves.
        world.LoadGame(GoMode.TwoPlayer);

        AssertGameIsGnuGos(world, 5);
        Assert.Equal(moves, world.Board.Game.Moves);
        Assert.Equal(new Vertex(2, 2), world.Board.Game.Newest!.Value.Point);
    }

    // GNU Go's answer is the rule: a move it took stands on the game even where the game's own rules say no, and says so.
    [Fact]
    public void A_move_gnu_go_took_that_the_game_s_rules_refuse_is_followed_and_logged()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        var game = world.Board.Game;
        // White on B1 and A2 takes both liberties of A1, so Black's move there is suicide by the
        // game's rules.
        game.Played(new GameMove(Stone.White, new Vertex(1, 0)));
        game.Played(new GameMove(Stone.White, new Vertex(0, 1)));

        game.Played(new GameMove(Stone.Black, new Vertex(0, 0)));

        Assert.Equal(3, game.Moves.Count);
        Assert.Equal(new GameMove(Stone.Black, new Vertex(0, 0)), game.Newest);
        Assert.Contains(world.Log.Lines, line => line.Contains("black A1, which the game's rules refuse (Suicide)", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 5)]
    [InlineData(2, 9)]
    public void A_handicap_match_starts_on_gnu_go_s_handicap_stones_with_white_to_move(int boardSize, int handicap)
    {
        using var world = new TestWorld();
        // The size is given as 0, 1 or 2, not as a number of lines, and both settings are made
        // before LoadGame.
        GoData.Config.BoardSize = boardSize;
        GoData.Config.Handicap = handicap;
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();

        // Handicap stones belong to the starting position, so the move count is zero although the
        // stones are on the board.
        AssertGameIsGnuGos(world, 0);
        Assert.Equal(handicap, world.ShownStones);
        Assert.Equal(GoColor.White, world.Board.Sides.GoPlayerToAction!.GoColor);
    }
}

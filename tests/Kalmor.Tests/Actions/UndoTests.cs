/*
 * Checks that undo takes back the right number of moves in each mode and leaves the turn, the
 * stones, the last-move mark and the engine's history in agreement. Tests play by tapping the
 * board, press undo and wait for the match to leave its Waiting phase. Refusals are covered twice:
 * with nothing to take back, where all must stay as it was, and halfway through a pair, where
 * RefusingSecondUndo forces the replay. Board taps count from zero, so (4, 4) is E5.
 */
using Kalmor.Board;
using Kalmor.Engine;
using Kalmor.Settings;
using Kalmor.Tests.End;

namespace Kalmor.Tests.Actions;

/// <summary>
/// The tests change static state such as GoData.Config and GoEngine, and xUnit runs tests of one
/// collection one after another, so they do not disturb each other.
/// </summary>
[Collection("World")]
public sealed class UndoTests
{
    /// <summary>
    /// Returns once the phase is no longer Waiting, which also holds if the press started nothing.
    /// Callers therefore check the result themselves.
    /// </summary>
    private static void Undo(TestWorld world)
    {
        world.Press("UndoButton");
        world.WaitForEngine(() => world.Board.Flow.Phase != MatchPhase.Waiting);
    }

    [Fact]
    public void Single_player_undo_takes_back_the_reply_and_the_move_and_the_person_stays_to_move()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        // Both the reply and the turn are awaited, so the undo has a complete pair of moves to
        // take back.
        world.WaitForEngine(() => world.ShownStones == 2 && world.Board.Sides.GoPlayerToAction == world.Board.Sides.Player1);

        Undo(world);

        Assert.Empty(world.Stones("black"));
        Assert.Empty(world.Stones("white"));
        Assert.Equal(0, world.ShownStones);
        Assert.Same(world.Board.Sides.Player1, world.Board.Sides.GoPlayerToAction);
    }

    // GNU Go answers "? cannot undo" (or the pair has only one move): nothing changes, and the next stone is the mover's.
    [Theory]
    [InlineData(GoMode.TwoPlayer, 0, 0)] // the empty board
    [InlineData(GoMode.TwoPlayer, 0, 2)] // handicap stones are not moves
    [InlineData(GoMode.SinglePlayer, 1, 0)] // the person as White, only the computer's first stone down
    [InlineData(GoMode.SinglePlayer, 0, 2)] // handicap: only White's first move down
    public void Undo_with_nothing_to_take_back_changes_nothing(GoMode mode, int playAs, int handicap)
    {
        using var world = new TestWorld();
        // The settings go in before the scene is loaded and the match started, so that this match
        // is set up with them.
        GoData.Config.PlayAs = playAs;
        GoData.Config.Handicap = handicap;
        world.LoadGame(mode);
        world.StartMatch();
        // In both single-player cases the computer moves first, which adds one stone: 0 + 1 as
        // White without handicap, 2 + 1 with two handicap stones. The two-player cases start with
        // 0 and 2.
        int before = handicap + (mode == GoMode.SinglePlayer ? 1 : 0);
        world.WaitForEngine(() => world.ShownStones == before && !world.Board.Sides.GoPlayerToAction!.IsComputer());
        var mover = world.Board.Sides.GoPlayerToAction;
        var history = EngineAsk.MoveHistory();
        var lastMove = (world.Board.View.LastMove.Owner.ActiveSelf, world.Board.View.LastMove.Transform.LocalPosition);

        world.Press("UndoButton");
        // A fixed time is stepped because an undo that changes nothing gives no visible event to
        // wait for.
        world.StepSeconds(0.5);

        Assert.NotEqual(MatchPhase.Waiting, world.Board.Flow.Phase);
        Assert.Same(mover, world.Board.Sides.GoPlayerToAction);
        Assert.Equal(history, EngineAsk.MoveHistory());
        Assert.Equal(before, world.ShownStones);
        Assert.Equal(lastMove, (world.Board.View.LastMove.Owner.ActiveSelf, world.Board.View.LastMove.Transform.LocalPosition));

        // A normal move afterwards shows that the refused undo left no wrong turn behind: the
        // stone at B2 must belong to the same mover.
        world.TapBoard(1, 1);
        world.WaitForEngine(() => Moves(EngineAsk.MoveHistory()).Length > Moves(history).Length);
        // Contains is used because in single player the computer's answer may already follow the
        // person's move in the history.
        Assert.Contains(mover!.GetColorString() + " B2", Moves(EngineAsk.MoveHistory()));
        var colours = Moves(EngineAsk.MoveHistory()).Select(l => l.Split(' ')[0]).ToArray();
        // Pairs each move with the one after it, so two moves in a row by one colour fail.
        Assert.All(colours.Zip(colours.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    // An undo GNU Go refuses is done another way: the board is set up again and the moves that stay are replayed.
    [Fact]
    public void A_refused_second_undo_of_a_pair_is_done_by_replaying_the_moves_that_stay()
    {
        using var world = new TestWorld();
        // The probe sits outside the refusing module, so it also counts the commands used for the
        // replay. The seed keeps the computer's answers the same from run to run.
        var probe = new EngineProbe(new RefusingSecondUndo(new GnuGoModule(new GnuGoOptions { Seed = 11 })));
        // The engine is swapped before the scene loads, so that the match plays on this one.
        GoEngine.ResetForTests(() => probe);
        world.LoadGame(GoMode.SinglePlayer);
        world.StartMatch();
        world.TapBoard(4, 4);
        world.WaitForEngine(() => world.ShownStones == 2 && world.Board.Sides.GoPlayerToAction == world.Board.Sides.Player1);
        // The history after the first pair is exactly what the undo of the second pair has to
        // bring back.
        var history = EngineAsk.MoveHistory();
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 4 && world.Board.Sides.GoPlayerToAction == world.Board.Sides.Player1);
        int setUps = probe.Count("boardsize");

        Undo(world);

        Assert.Equal(history, EngineAsk.MoveHistory());
        // One more boardsize proves that the board was set up anew and the first pair replayed,
        // not reached by plain undos.
        Assert.Equal(setUps + 1, probe.Count("boardsize"));
        Assert.Equal(["E5"], world.Stones("black"));
        Assert.Equal(2, world.ShownStones);
        Assert.Same(world.Board.Sides.Player1, world.Board.Sides.GoPlayerToAction);
    }

    // Pass, undo, pass: the undone pass no longer counts, so one pass stands and the match goes on.
    [Fact]
    public void An_undone_pass_does_not_count_towards_the_end()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();

        world.Press("PassButton");
        Undo(world);
        Assert.Same(world.Board.Sides.Player1, world.Board.Sides.GoPlayerToAction);
        world.Press("PassButton");

        Assert.False(world.Board.Flow.IsOver);
        // Only the second pass is in the engine's history. Had the undone one still counted, two
        // passes would have ended the match.
        Assert.Equal("black PASS", EngineAsk.MoveHistory());
        Assert.Same(world.Board.Sides.Player2, world.Board.Sides.GoPlayerToAction);
    }

    [Fact]
    public void Undo_takes_the_territory_preview_off_the_board()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 1);
        world.Press("TerritoryButton");
        // Markers alone are not enough: undo is pressed only once the match has left its Waiting
        // phase.
        world.WaitForEngine(() => world.Board.Flow.Phase != MatchPhase.Waiting && Markers.Shown(world).Length > 0);
        world.StepSeconds(1);

        Undo(world);

        Assert.Empty(Markers.Shown(world));
    }

    private static string[] Moves(string history) => history.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Two_player_undo_takes_back_one_stone_and_its_player_is_to_move_again()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.TapBoard(2, 2);
        world.WaitForEngine(() => world.ShownStones == 1);
        world.TapBoard(6, 6);
        world.WaitForEngine(() => world.ShownStones == 2);

        Undo(world);

        Assert.Equal(["C3"], world.Stones("black"));
        Assert.Empty(world.Stones("white"));
        Assert.Same(world.Board.Sides.Player2, world.Board.Sides.GoPlayerToAction);
        // The last-move mark goes back to the stone that is now the latest, Black's at C3.
        Assert.Equal(world.Board.View.PositionOf(2, 2), world.Board.View.LastMove.Transform.LocalPosition);
    }

    /// <summary>The real GNU Go, except that the second undo of each press is refused as GNU Go refuses one.</summary>
    private sealed class RefusingSecondUndo(IGtpModule inner) : IGtpModule
    {
        /// <summary>
        /// Counts undo commands over the module's whole life, so even numbers are second undos only
        /// while each press sends two.
        /// </summary>
        private int _undos;

        public void initGTP(float pMemory) => inner.initGTP(pMemory);

        /// <summary>
        /// The first undo reaches GNU Go and the second is refused without reaching it, so the
        /// engine is left with one move of the pair gone. Other commands skip the counter because
        /// &amp;&amp; stops at the first false operand.
        /// </summary>
        public string? playGTP(string pInput) =>
            pInput == "undo" && ++_undos % 2 == 0 ? "? cannot undo\n\n" : inner.playGTP(pInput);

        public string? AnswerAtOnce(string pInput) => inner.AnswerAtOnce(pInput);

        public EngineGame? Held => inner.Held;


        /// <summary>
        /// The wrapper owns the module it was given, so disposing the wrapper ends the real engine
        /// too.
        /// </summary>
        public void Dispose() => inner.Dispose();
    }
}

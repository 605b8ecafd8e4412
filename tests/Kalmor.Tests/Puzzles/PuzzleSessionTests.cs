/*
 * Plays shipped problems through PuzzleSession without any scene, each test with a GNU Go of its
 * own that Dispose shuts down. A move goes in through Play, which returns false if it is refused,
 * and WaitForVerdict must follow before the state is read. To solve a problem to its end, a
 * PuzzleReading on the same engine supplies the solver's next moves.
 */
using Kalmor.Game;
using Kalmor.Puzzles;

namespace Kalmor.Tests.Puzzles;

/// <summary>Playing shipped problems against the real GNU Go: solving, failing with a refutation, the hint.</summary>
public sealed class PuzzleSessionTests : IDisposable
{
    private readonly PuzzleEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    public static TheoryData<int> Bands => new() { 1, 2, 3 };

    /// <summary>
    /// Throws if no shipped problem has the band, so an empty band fails its tests.
    /// </summary>
    private static Puzzle FirstOf(int band) => PuzzleEngine.Shipped.First(p => p.Band == band);

    [Theory]
    [MemberData(nameof(Bands))]
    public void FollowingTheReadingSolvesTheProblem(int band)
    {
        var puzzle = FirstOf(band);
        var session = new PuzzleSession(puzzle, _engine.Ask);
        session.Start();
        // Shares the engine with the session and so reads the board as the session leaves it;
        // SolverMove is only asked after the verdict.
        var reading = new PuzzleReading(_engine.Ask, puzzle);
        var move = puzzle.Solution[0].Point;
        for (var turn = 0; turn < PuzzleReading.MaxPlies; turn++)
        {
            Assert.True(session.Play(move), $"{puzzle.Id}: {move.ToGtp()} was refused");
            session.WaitForVerdict();
            if (session.State != PuzzleState.YourMove) break;
            // GNU Go answered: the reading's own answer for the solver is the next move.
            Assert.NotNull(session.Answer);
            move = reading.SolverMove() ?? throw new Xunit.Sdk.XunitException($"{puzzle.Id}: the reading has no answer");
        }
        Assert.Equal(PuzzleState.Solved, session.State);
        // Once solved there is nothing left to hint at.
        Assert.False(session.HintAvailable);
    }

    [Theory]
    [MemberData(nameof(Bands))]
    public void AWrongMoveFailsWithARefutationAndTheHintGivesTheFirstCorrectMove(int band)
    {
        var puzzle = FirstOf(band);
        var session = new PuzzleSession(puzzle, _engine.Ask);
        session.Start();
        // Both colours are counted, to show later that the hint removes the wrong move and any
        // reply to it.
        var stonesAtStart = session.Stones(true).Count + session.Stones(false).Count;
        var wrong = WrongMove(session);
        Assert.True(session.Play(wrong));
        session.WaitForVerdict();

        Assert.Equal(PuzzleState.Failed, session.State);
        Assert.True(session.HintAvailable);
        // Not every failure has a refuting move; where there is one, it must stand on the board as
        // a stone of the side that defends against the solver.
        if (session.Refutation is { } refutation)
            Assert.Contains(refutation, session.Stones(!puzzle.BlackToPlay));
        Assert.False(session.Play(puzzle.Solution[0].Point), "a failed problem takes no more moves");

        session.ShowHint();
        Assert.Equal(PuzzleState.YourMove, session.State);
        Assert.Equal(puzzle.Solution[0].Point, session.Hint);
        Assert.Null(session.Refutation);
        Assert.Equal(stonesAtStart, session.Stones(true).Count + session.Stones(false).Count);
    }

    [Fact]
    public void AMoveOutsideTheAreaOrOnAStoneIsRefusedAndChangesNothing()
    {
        // Index i runs through the board row by row: on a board of size 9, 13 is column 4, row 1.
        // If the area covers the whole board, the result is (-1, -1) and the check is skipped.
        var puzzle = FirstOf(1);
        var session = new PuzzleSession(puzzle, _engine.Ask);
        session.Start();
        var outside = Enumerable.Range(0, puzzle.Size * puzzle.Size)
            .Select(i => new Vertex(i % puzzle.Size, i / puzzle.Size)).FirstOrDefault(p => !puzzle.Area.Contains(p), new Vertex(-1, -1));
        if (outside.X >= 0)
        {
            Assert.False(session.Play(outside));
            Assert.True(session.Refused);
        }
        // The target is a stone of the problem, so its point is taken from the start.
        Assert.False(session.Play(puzzle.Target));
        Assert.True(session.Refused);
        Assert.Equal(PuzzleState.YourMove, session.State);
        // A correct move is still accepted after the refusals, so they left neither the state nor
        // the board changed.
        Assert.True(session.Play(puzzle.Solution[0].Point));
        session.WaitForVerdict();
        Assert.NotEqual(PuzzleState.Failed, session.State);
    }

    // A legal empty point of the area that is none of the correct first moves: by the maker's rules every such point fails.
    private static Vertex WrongMove(PuzzleSession session)
    {
        // A problem may have several correct first moves, and each of them has to be ruled out.
        var correct = session.Puzzle.Solution.Select(l => l.Point).ToHashSet();
        return session.Puzzle.Area.Points().First(q => !correct.Contains(q) && session.CanPlay(q));
    }
}

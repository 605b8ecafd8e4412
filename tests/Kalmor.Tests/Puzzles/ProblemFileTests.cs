/*
 * Reads problem files with ProblemFile.Read and plays the results in a PuzzleSession. Marked lines
 * make the file itself the judge; without marks the session first has GNU Go find the group at
 * stake, and then judge the moves. A session is used in the same order throughout: Start, Play,
 * then WaitForVerdict before its state is looked at. The last test builds its own collection with
 * Generated and Map.
 */
using System.Text;
using Kalmor.Game;
using Kalmor.Puzzles;

namespace Kalmor.Tests.Puzzles;

/// <summary>Problem files in the shapes people keep them: marked lines, only the set-up, a large collection; read and judged.</summary>
public sealed class ProblemFileTests : IDisposable
{
    /// <summary>
    /// A GNU Go process for each test case, since xUnit builds the class anew. Sessions of one test
    /// share it through Ask, which lets one command through at a time.
    /// </summary>
    private readonly PuzzleEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void AFileThatMarksItsLinesIsJudgedByThem()
    {
        var puzzle = Assert.Single(ProblemFile.Read(ProblemFileFixtures.Marked));
        Assert.Equal((PuzzleJudge.File, PuzzleGoal.Kill, true), (puzzle.Judge, puzzle.Goal, puzzle.BlackToPlay));
        Assert.Equal(ProblemFileFixtures.At("ba"), puzzle.FirstCorrectMove);

        var right = new PuzzleSession(puzzle, _engine.Ask);
        right.Start();
        Assert.True(right.Play(ProblemFileFixtures.At("ba")));
        right.WaitForVerdict();
        // The file has two White answers to ba, and the session plays the first one, ca. Black's
        // aa then reaches the node marked RIGHT and captures the whole group, which is why no
        // white stone is left.
        Assert.Equal((PuzzleState.YourMove, ProblemFileFixtures.At("ca")), (right.State, right.Answer));
        Assert.True(right.Play(ProblemFileFixtures.At("aa")));
        right.WaitForVerdict();
        Assert.Equal(PuzzleState.Solved, right.State);
        Assert.Empty(right.Stones(black: false));
    }

    /// <summary>
    /// The file marks aa with BM and ca with the comment Wrong, and gives ba as the answer to both.
    /// fb is not in the file, so it fails with no refutation to show.
    /// </summary>
    [Theory]
    [InlineData("aa", "ba")]
    [InlineData("ca", "ba")]
    [InlineData("fb", null)]
    public void AMoveTheFileGivesAsWrongOrDoesNotGiveFails(string move, string? refutation)
    {
        var session = new PuzzleSession(Assert.Single(ProblemFile.Read(ProblemFileFixtures.Marked)), _engine.Ask);
        session.Start();
        Assert.True(session.Play(ProblemFileFixtures.At(move)));
        session.WaitForVerdict();
        Assert.Equal(PuzzleState.Failed, session.State);
        Assert.Equal(refutation == null ? null : ProblemFileFixtures.At(refutation), session.Refutation);
        Assert.True(session.HintAvailable);
        session.ShowHint();
        Assert.Equal(ProblemFileFixtures.At("ba"), session.Hint);
    }

    // The lines after the set-up, and what they make of the problem: who judges, and the first correct move.
    [Theory]
    [InlineData("(;B[ba]C[+])(;B[aa])", PuzzleJudge.File, "ba")]
    [InlineData("(;B[aa])(;B[ba]TE[1])", PuzzleJudge.File, "ba")]
    [InlineData("(;B[aa]C[Incorrect])(;B[ba])", PuzzleJudge.File, "ba")]
    [InlineData("(;B[aa]C[Correctly answered by White])(;B[ba])", PuzzleJudge.File, "aa")]
    [InlineData("(;B[ba]C[That's RIGHTEOUS])(;B[aa])", PuzzleJudge.FindStake, null)]
    [InlineData("(;B[ba];W[aa];B[ca])", PuzzleJudge.FindStake, null)]
    public void TheMarksOfTheLinesSayWhoJudges(string lines, PuzzleJudge judge, string? first)
    {
        // A lone + and TE mark a line as right. Incorrect is not taken for Correct: it marks aa as
        // wrong and leaves ba as the right move. Correctly does count as Correct, but RIGHTEOUS
        // does not count as RIGHT. Without a mark the file cannot judge, so there is no first
        // correct move until GNU Go has looked.
        var puzzle = Assert.Single(ProblemFile.Read("(;GM[1]FF[4]SZ[9]" + ProblemFileFixtures.Stones + lines + ")"));
        Assert.Equal(judge, puzzle.Judge);
        Assert.Equal(first == null ? null : ProblemFileFixtures.At(first), puzzle.FirstCorrectMove);
        Assert.True(puzzle.BlackToPlay);
    }

    [Fact]
    public void ASetUpSpreadOverTheFirstNodesAndWhiteToMoveAreRead()
    {
        var puzzle = Assert.Single(ProblemFile.Read(
            "(;GM[1]FF[4]SZ[19]GN[White to live];AB[ea][eb][ec][dc][cc][bc][ac];AW[da][db][cb][bb][ab](;W[ba]C[Correct]))"));
        // No PL is given, so White's turn shows in the first move, and the goal in the game name.
        // The stones are seven black and five white.
        Assert.Equal((false, PuzzleGoal.Live, 12), (puzzle.BlackToPlay, puzzle.Goal, puzzle.Black.Count + puzzle.White.Count));
        // Rows count from the bottom. The stones fill columns 0 to 4 and rows 16 to 18; two more
        // points on each side, cut at the edge of the board, give columns 0 to 6 and rows 14 to
        // 18.
        Assert.Equal(new PuzzleArea(0, 14, 6, 18), puzzle.Area);
        Assert.False(Assert.Single(ProblemFile.Read("(;GM[1]FF[4]SZ[9]PL[W]" + ProblemFileFixtures.Stones + ")")).BlackToPlay);
        // An area given by VW is taken as it stands, with no margin: aa:ed is columns 0 to 4 and
        // the top four rows, 5 to 8 on a 9×9 board.
        Assert.Equal(new PuzzleArea(0, 5, 4, 8),
            Assert.Single(ProblemFile.Read("(;GM[1]FF[4]SZ[9]VW[aa:ed]" + ProblemFileFixtures.Stones + ")")).Area);
    }

    [Fact]
    public void AFileOfOnlyTheSetUpIsJudgedByGnuGosReadingOfTheGroupAtStake()
    {
        var puzzle = Assert.Single(ProblemFile.Read(ProblemFileFixtures.SetupOnly));
        Assert.Equal((PuzzleJudge.FindStake, PuzzleGoal.Unstated), (puzzle.Judge, puzzle.Goal));

        var right = new PuzzleSession(puzzle, _engine.Ask);
        right.Start();
        // No move has been played yet; this waits for the search for the group at stake. Only then
        // are NoStake and Judged, the problem with its goal and target filled in, worth reading.
        right.WaitForVerdict();
        Assert.False(right.NoStake);
        Assert.Equal("Black to kill", right.Judged!.GoalText);
        Assert.Contains(right.Judged.Target, puzzle.White);
        Assert.True(right.Play(ProblemFileFixtures.At("ba")));
        right.WaitForVerdict();
        Assert.Equal(PuzzleState.Solved, right.State);

        var wrong = new PuzzleSession(puzzle, _engine.Ask);
        wrong.Start();
        // Played without waiting for that search: the move is accepted at once, and the wait below
        // covers both the search and the verdict.
        Assert.True(wrong.Play(ProblemFileFixtures.At("aa")));
        wrong.WaitForVerdict();
        Assert.Equal(PuzzleState.Failed, wrong.State);
        Assert.Equal(ProblemFileFixtures.At("ba"), wrong.Refutation);
        wrong.ShowHint();
        Assert.Equal(ProblemFileFixtures.At("ba"), wrong.Hint);
    }

    [Fact]
    public void ASetUpWithNoGroupAtStakeSaysSoAndTakesNoMove()
    {
        // Both groups settled: White's has two eyes already.
        var puzzle = Assert.Single(ProblemFile.Read("(;GM[1]FF[4]SZ[9]PL[B]" + ProblemFileFixtures.Stones + "AW[ba])"));
        var session = new PuzzleSession(puzzle, _engine.Ask);
        session.Start();
        session.WaitForVerdict();
        Assert.True(session.NoStake);
        // fb is an empty point, so it is the missing stake that makes Play refuse.
        Assert.False(session.Play(ProblemFileFixtures.At("fb")));
    }

    // A hundred problems, the shape in each corner of a 19×19 board, in both colours, with a stone moved along
    // the far side, marked by each convention in turn.
    [Fact]
    public void ACollectionOfAHundredProblemsLoadsEveryOneAndEachIsJudgedByItsMarks()
    {
        var text = new StringBuilder();
        for (var i = 0; i < 100; i++) text.Append(Generated(i)).Append('\n');

        var puzzles = ProblemFile.Read(text.ToString());
        Assert.Equal(100, puzzles.Count);
        // Corner, colours and far stone together differ for each i, so no two positions are the
        // same and no two ids may be.
        Assert.Equal(100, puzzles.Select(p => p.Id).Distinct().Count());
        Assert.All(puzzles, p => Assert.Equal(PuzzleJudge.File, p.Judge));
        // 0, 1 and 2 use the three marks in turn, 37 has White to play, and 99 lies in the fourth
        // corner.
        foreach (var i in new[] { 0, 1, 2, 37, 99 })
        {
            var (key, wrong) = (Map(i, 1, 0), Map(i, 0, 0));
            var solved = new PuzzleSession(puzzles[i], _engine.Ask);
            solved.Start();
            Assert.True(solved.Play(key));
            solved.WaitForVerdict();
            Assert.Equal(PuzzleState.Solved, solved.State);

            var failed = new PuzzleSession(puzzles[i], _engine.Ask);
            failed.Start();
            Assert.True(failed.Play(wrong));
            failed.WaitForVerdict();
            Assert.Equal(PuzzleState.Failed, failed.State);
        }
    }

    /// <summary>
    /// Writes problem i: the corner from i % 4, the colours swapped every four problems, the mark
    /// from i % 3. For i = 37 the corner is the top right, 37 / 4 = 9 is odd so White kills, the
    /// mark is + and the key is ra.
    /// </summary>
    private static string Generated(int i)
    {
        string Points(string letters) => string.Concat(letters.Split(' ').Select(p => "[" + Map(i, p[0] - 'a', p[1] - 'a').ToSgf(19) + "]"));
        var swap = i / 4 % 2 == 1;
        var (killer, owner) = swap ? ('W', 'B') : ('B', 'W');
        var mark = (i % 3) switch { 0 => "C[Correct]", 1 => "C[+]", _ => "TE[1]" };
        var key = Map(i, 1, 0).ToSgf(19);
        // Column 9 is clear of the shape, which reaches five columns in from either side. The row
        // goes from 3 to 15, one step every eight problems, after each corner has come in both
        // colours.
        var far = new Vertex(9, 3 + i / 8).ToSgf(19);
        return $"(;GM[1]FF[4]SZ[19]PL[{killer}]A{killer}{Points("ea eb ec dc cc bc ac")}A{owner}{Points("da db cb bb ab")}A{killer}[{far}]"
            + $"(;{killer}[{key}]{mark})(;{killer}[{Map(i, 0, 0).ToSgf(19)}]BM[1];{owner}[{key}]))";
    }

    // A point of the shape (column and row from the top-left corner) in the corner of problem i.
    private static Vertex Map(int i, int column, int row)
    {
        // Even corners are on the left and odd ones on the right; 0 and 1 are at the top. Column
        // 1, row 0 in corner 3 becomes x = 17 and fromTop = 18, so y = 0, because a Vertex counts
        // rows from the bottom.
        var corner = i % 4;
        var x = corner % 2 == 0 ? column : 18 - column;
        var fromTop = corner < 2 ? row : 18 - row;
        return new Vertex(x, 18 - fromTop);
    }
}

/*
 * Checks the embedded problem collection and the SGF code that reads and writes it. The structural
 * tests need only the parsed problems, while the sample test starts GNU Go and replays first moves
 * through PuzzleReading. The damaged-tree test uses small texts of its own to show that one bad
 * tree does not cost the reader the next.
 */
using Kalmor.Puzzles;

namespace Kalmor.Tests.Puzzles;

/// <summary>
/// The shipped collection: every game tree reads as a problem, and a sample of each band still holds
/// by the real GNU Go's reading. The whole collection is checked by the maker's --verify run.
/// </summary>
public sealed class PuzzleCollectionTests
{
    /// <summary>
    /// Kept in a field because PuzzleEngine.Shipped parses the whole text again each time it is
    /// read.
    /// </summary>
    private static readonly IReadOnlyList<Puzzle> Shipped = PuzzleEngine.Shipped;

    [Fact]
    public void EveryGameTreeOfTheCollectionIsASoundProblem()
    {
        // Split gives one piece more than there are headers. Counting headers in the raw text
        // shows up a tree that the reader left out.
        var trees = PuzzleEngine.ShippedText().Split("(;GM[1]").Length - 1;
        Assert.Equal(trees, Shipped.Count);
        Assert.All(new[] { 1, 2, 3 }, band => Assert.Contains(Shipped, p => p.Band == band));
        Assert.Equal(Shipped.Count, Shipped.Select(p => p.Id).Distinct().Count());
        foreach (var p in Shipped)
        {
            Assert.InRange(p.Solution.Count, 1, 2);
            Assert.All(p.Solution, line => Assert.True(p.Area.Contains(line.Point) && line.Black == p.BlackToPlay, p.Id));
            // The defender is the solver when the goal is to live, and the other side otherwise.
            // Black to play and kill gives true == false, so White; White to play and kill gives
            // false == false, so Black. The target must be one of the defender's stones.
            var defender = p.BlackToPlay == (p.Goal == PuzzleGoal.Live) ? p.Black : p.White;
            Assert.Contains(p.Target, defender);
            Assert.True(p.Area.Contains(p.Target), p.Id);
        }
    }

    [Fact]
    public void ASampleOfEachBandHoldsByGnuGosReading()
    {
        using var engine = new PuzzleEngine();
        foreach (var band in new[] { 1, 2, 3 })
        {
            var inBand = Shipped.Where(p => p.Band == band).ToList();
            // The first, middle and last problem of the band; an empty band would throw here.
            foreach (var p in new[] { inBand[0], inBand[inBand.Count / 2], inBand[^1] })
            {
                var reading = new PuzzleReading(engine.Ask, p);
                reading.Setup();
                var correct = p.Solution.Select(l => l.Point).ToHashSet();
                Assert.All(correct, move => Assert.True(reading.IsCorrectFirstMove(move), $"{p.Id}: {move.ToGtp()} should reach \"{p.GoalText}\""));
                // The first empty, legal point of the area that is no solution. Both questions go
                // to the engine's current board, so they rely on Setup above and on the readings
                // having taken back their moves.
                var wrong = p.Area.Points().First(q => !correct.Contains(q) && engine.Ask("color " + q.ToGtp()) == "empty"
                    && engine.Ask("is_legal " + p.SolverColor + " " + q.ToGtp()) == "1");
                Assert.False(reading.IsCorrectFirstMove(wrong), $"{p.Id}: {wrong.ToGtp()} should fail");
            }
        }
    }

    [Fact]
    public void ACollectionWrittenAndReadBackIsTheSame()
    {
        var again = PuzzleLibrary.Load(PuzzleSgf.Write(Shipped));
        Assert.Equal(Shipped.Count, again.Count);
        for (var i = 0; i < Shipped.Count; i++)
        {
            Assert.Equal(Shipped[i].Id, again[i].Id);
            Assert.Equal(Shipped[i].Area, again[i].Area);
            // Compares the first moves in order; the replies below them are not compared.
            Assert.Equal(Shipped[i].Solution.Select(l => l.Point), again[i].Solution.Select(l => l.Point));
        }
    }

    [Theory]
    [InlineData("(;GM[1]SZ[9]VW[aa:ee]KT[cc]KB[1]AB[cc])", "no solution")]
    [InlineData("(;GM[1]SZ[10]VW[aa:ee]KT[cc]KB[1]AB[cc](;B[dd]))", "an unsupported size")]
    [InlineData("(;GM[1]SZ[9]VW[aa]KT[cc]KB[1]AB[cc](;B[dd]))", "a malformed area")]
    [InlineData("(;GM[1]SZ[9]VW[aa:ee]KT[cc]KB[7]AB[cc](;B[dd]))", "a band out of range")]
    [InlineData("(;GM[1]SZ[9]VW[aa:ee]KT[cc]KB[1]AB[cc](;B[zz]))", "a move off the board")]
    [InlineData("(;GM[1]SZ[9]VW[aa:ee]KT[cc]KB[1]AB[cc](;B[dd]", "an unclosed tree")]
    public void ADamagedGameTreeIsSkippedAndTheNextStillReads(string damaged, string what)
    {
        const string good = "(;GM[1]SZ[9]PL[B]VW[aa:ee]GC[Black to live]KT[cc]KB[2]AB[cc](;B[dd];W[de];B[ed]))";
        // The good tree comes last, so read[^1] is that one if the reader found its way past the
        // damage, even where the tree before it never closes.
        var read = PuzzleSgf.Read(damaged + "\n" + good);
        Assert.True(read.Count >= 1, what);
        var last = read[^1];
        Assert.Equal(PuzzleGoal.Live, last.Goal);
        // B dd, W de and B ed make three plies, so the replies were read as well as the first
        // move.
        Assert.Equal(3, PlyCount(last.Solution[0]));
    }

    /// <summary>
    /// The length of the longest line from this move on, itself included. The test for no replies
    /// is needed because Max throws on an empty sequence of numbers.
    /// </summary>
    private static int PlyCount(PuzzleMove m) => 1 + (m.Next.Count == 0 ? 0 : m.Next.Max(PlyCount));
}

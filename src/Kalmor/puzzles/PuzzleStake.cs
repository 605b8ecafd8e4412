using Kalmor.Game;

namespace Kalmor.Puzzles;

/// <summary>
/// The group at stake in a problem file that marks nothing, found by GNU Go's reading as the shipped problems were:
/// a group whose fate turns on who moves first (owl_attack and owl_defend both succeed). A goal the file states
/// ("live", "kill") keeps to groups of that side; of the rest the largest wins. The puzzle returned is judged by
/// the reading, with the reading's own move as the first correct one.
/// </summary>
public static class PuzzleStake
{
    // The largest groups of each side are read; a problem's group is seldom among the small ones.
    private const int MostGroupsRead = 6;

    /// <summary>Reads the problem set up on the engine behind <paramref name="gtp"/>; null when no group is at stake.</summary>
    public static Puzzle? Find(Func<string, string?> gtp, Puzzle puzzle)
    {
        var position = new Position(puzzle.Size);
        foreach (var p in puzzle.Black) position.SetUp(p, Stone.Black);
        foreach (var p in puzzle.White) position.SetUp(p, Stone.White);
        var solver = puzzle.BlackToPlay ? Stone.Black : Stone.White;
        var goals = puzzle.Goal == PuzzleGoal.Unstated ? new[] { PuzzleGoal.Live, PuzzleGoal.Kill } : [puzzle.Goal];
        foreach (var (goal, group) in goals
            .SelectMany(goal => Groups(position, goal == PuzzleGoal.Live ? solver : solver.Opponent()).Select(g => (goal, g)))
            .Where(c => puzzle.Area.Contains(c.g[0]))
            .OrderByDescending(c => c.g.Count))
        {
            var target = group[0];
            var reading = new PuzzleReading(gtp, puzzle with { Goal = goal, Target = target, Judge = PuzzleJudge.Reading });
            if (!reading.OpponentSucceeds().Overturns || reading.SolverMove() is not { } first || !puzzle.Area.Contains(first)) continue;
            return reading.Puzzle with { Solution = [new PuzzleMove(puzzle.BlackToPlay, first)] };
        }
        return null;
    }

    private static IEnumerable<List<Vertex>> Groups(Position position, Stone colour)
    {
        var seen = new HashSet<Vertex>();
        var groups = new List<List<Vertex>>();
        foreach (var stone in position.StonesOf(colour))
        {
            if (seen.Contains(stone)) continue;
            var chain = position.Chain(stone);
            seen.UnionWith(chain);
            groups.Add(chain);
        }
        return groups.OrderByDescending(g => g.Count).Take(MostGroupsRead);
    }
}

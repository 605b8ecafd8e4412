/*
 * Drives one GNU Go process through the tests a candidate group must pass before it enters the
 * shared collection. TryBuild chooses area and target, drafts a framed puzzle and hands it to
 * Evaluate; a second draft with the whole board's stones follows only when the first reading finds
 * the group not critical. Evaluate replaces the position GNU Go holds, so the caller has to bring
 * its own back afterwards. Results travel as strings: null means kept, and other texts name the
 * broken rule and end up as tallies in the yield.
 */
using Kalmor.Game;
using System.Globalization;
using Kalmor.Puzzles;
using Kalmor.Sgf;

namespace Kalmor.PuzzleMaker;

/// <summary>
/// Turns a group whose fate depends on who moves first into a problem: cuts out its corner or side,
/// walls the area off with the attacker's stones, re-reads it there, and keeps it only if it makes a good problem.
/// </summary>
internal sealed class ProblemBuilder(Gtp gtp, Yield yield, Collection collection)
{
    private const int Margin = 2;
    private const int MaxSide = 11;
    private const int MaxPoints = 81;
    private static readonly int[] CheckLevels = [10, 7, 4];

    public bool TryBuild(int size, List<Vertex> black, List<Vertex> white, List<Vertex> dragon, bool defenderBlack, bool solverDefends)
    {
        var area = AreaAround(dragon, size);
        // On 9x9, a group spanning 3 to 5 both ways gets an area from 1 to 7, which touches no
        // edge and is refused; one reaching down to 2 gets an area from 0 and passes.
        if (area.Left > 0 && area.Bottom > 0 && area.Right < size - 1 && area.Top < size - 1) return Reject("group in the centre");
        if (area.Width > MaxSide || area.Height > MaxSide || area.Width * area.Height > MaxPoints) return Reject("area too large");

        // Has to come before the first Evaluate: the string sizes are asked of the game's
        // position, which Evaluate replaces.
        var target = TargetOf(dragon);
        var framed = Draft(size, FramedStones(black, white, area, size, defenderBlack), area, defenderBlack, solverDefends, target);
        var rule = Evaluate(framed, defenderBlack);
        if (rule == null)
        {
            yield.Count("kept with a frame");
            return true;
        }
        if (rule != NotCriticalFramed) return Reject(rule);
        // The frame changed the group's fate: keep the whole board instead and limit the moves to the area.
        yield.Count("not critical once framed, tried on the whole board");
        var whole = Draft(size, (black, white), area, defenderBlack, solverDefends, target);
        rule = Evaluate(whole, defenderBlack);
        // The same rule text is reworded on the second try, so the report tallies the two outcomes
        // apart.
        if (rule != null) return Reject(rule == NotCriticalFramed ? "not critical on the whole board once set up again" : rule);
        yield.Count("kept on the whole board");
        return true;
    }

    /// <summary>
    /// Also steers TryBuild: this is the one rule that leads to a second try, so Evaluate must
    /// return this very constant.
    /// </summary>
    private const string NotCriticalFramed = "not critical once framed";

    /// <summary>
    /// The solver is black when defending a black group or attacking a white one, hence the
    /// comparison of the two flags. Evaluate fills in depth, nodes and solution later, and
    /// Collection.Graded the id and band.
    /// </summary>
    private static Puzzle Draft(int size, (List<Vertex> Black, List<Vertex> White) stones, PuzzleArea area,
        bool defenderBlack, bool solverDefends, Vertex target) =>
        new("", size, stones.Black, stones.White, area, solverDefends == defenderBlack,
            solverDefends ? PuzzleGoal.Live : PuzzleGoal.Kill, target, 0, 0, 0, []);

    /// <summary>
    /// Stones outside the area are dropped and the ring lies wholly outside it, so the wall never
    /// lands on a stone that stays.
    /// </summary>
    private static (List<Vertex>, List<Vertex>) FramedStones(List<Vertex> black, List<Vertex> white, PuzzleArea area, int size, bool defenderBlack)
    {
        var attacker = Frame(area, size).Concat((defenderBlack ? white : black).Where(area.Contains)).ToList();
        var defender = (defenderBlack ? black : white).Where(area.Contains).ToList();
        return defenderBlack ? (defender, attacker) : (attacker, defender);
    }

    /// <summary>Sets the draft up and reads it; null when it makes a good problem (then kept), else the rule it breaks.</summary>
    private string? Evaluate(Puzzle draft, bool defenderBlack)
    {
        var size = draft.Size;
        var area = draft.Area;
        var reading = new PuzzleReading(gtp.Ask, draft);
        reading.Setup();
        // Stones captured while the position is set up show as a count below the draft's.
        if (Position.Stones(gtp, "black", size).Count != draft.Black.Count || Position.Stones(gtp, "white", size).Count != draft.White.Count)
            return "framing captures stones";

        // The strongest level comes first: failing there means the group is not critical, while
        // failing only at 7 or 4 means the verdict depends on the level. Both replies must begin
        // with "1 ", including the space, so a bare code without a move fails too.
        foreach (var level in CheckLevels)
        {
            gtp.Ask("level " + level.ToString(CultureInfo.InvariantCulture));
            var attack = gtp.Ask("owl_attack " + draft.Target.ToGtp())?.Trim() ?? "";
            var defend = gtp.Ask("owl_defend " + draft.Target.ToGtp())?.Trim() ?? "";
            if (attack.StartsWith("1 ", StringComparison.Ordinal) && defend.StartsWith("1 ", StringComparison.Ordinal)) continue;
            gtp.Ask("level 10");
            return level == CheckLevels[0] ? NotCriticalFramed : "status changes between levels";
        }
        // The loop ends at level 4; the first moves and solution lines below are read at 10.
        gtp.Ask("level 10");

        // Nodes covers only the reading between this reset and the query after the loop, so the
        // solution lines add nothing to the difficulty.
        gtp.Ask("reset_owl_node_counter");
        var solver = draft.SolverColor;
        var correct = new List<Vertex>();
        foreach (var p in area.Points())
        {
            if (gtp.Ask("color " + p.ToGtp()) != "empty" || gtp.Ask("is_legal " + solver + " " + p.ToGtp()) != "1") continue;
            if (reading.IsCorrectFirstMove(p)) correct.Add(p);
            // A third correct move already decides the rejection, so the rest of the area need not
            // be read.
            if (correct.Count > 2) break;
        }
        var nodes = long.TryParse(gtp.Ask("get_owl_node_counter"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        if (correct.Count == 0) return "no correct first move in the area";
        if (correct.Count > 2) return "more than two correct first moves";
        // One quiet correct move is enough to keep the problem; it fails only when all of them are
        // forcing.
        if (correct.All(p => IsAtariOrCapture(draft, p))) return "first move is only an atari or capture";

        var lines = new List<PuzzleMove>();
        foreach (var p in correct)
        {
            var line = SolutionLine(reading, p);
            // A single line that does not settle drops the whole problem, even if the other first
            // move works.
            if (line == null) return "reading leaves the area or does not settle";
            lines.Add(line);
        }
        var depth = lines.Max(Plies);
        var puzzle = draft with { Depth = depth, Nodes = nodes, Solution = lines };
        // Workers share the collection, and its lock lets just one of two equal shapes in; the
        // later one is rejected here.
        if (!collection.TryAdd(puzzle, ShapeKey.Of(puzzle, defenderBlack))) return "repeated shape";
        yield.Count("kept");
        return null;
    }

    private bool Reject(string rule)
    {
        yield.Count("rejected: " + rule);
        return false;
    }

    /// <summary>
    /// Clamping keeps the area on the board: on 9x9, a group from x 1 to 4 gets 0 to 6. The group
    /// must not be empty, or Min and Max throw.
    /// </summary>
    private static PuzzleArea AreaAround(List<Vertex> dragon, int size) => new(
        Math.Max(0, dragon.Min(p => p.X) - Margin), Math.Max(0, dragon.Min(p => p.Y) - Margin),
        Math.Min(size - 1, dragon.Max(p => p.X) + Margin), Math.Min(size - 1, dragon.Max(p => p.Y) + Margin));

    /// <summary>The ring of points just outside the area: the attacker's wall that keeps the rest of the board out.</summary>
    private static List<Vertex> Frame(PuzzleArea area, int size)
    {
        var ring = new List<Vertex>();
        // The loops may run off the board and IsOn trims them. An area of 0 to 4 both ways on 9x9
        // gets 11 wall points: six at x 5 and five at y 5, the outer corner included.
        for (var y = area.Bottom - 1; y <= area.Top + 1; y++)
            for (var x = area.Left - 1; x <= area.Right + 1; x++)
            {
                var p = new Vertex(x, y);
                if (p.IsOn(size) && !area.Contains(p)) ring.Add(p);
            }
        return ring;
    }

    // The stone of the group's largest string: the group lives or dies with it.
    private Vertex TargetOf(List<Vertex> dragon) =>
        dragon.MaxBy(p => (gtp.Ask("worm_stones " + p.ToGtp()) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);

    private bool IsAtariOrCapture(Puzzle p, Vertex move)
    {
        var opponent = p.OpponentColor;
        var before = Position.Stones(gtp, opponent, p.Size).Count;
        // A refused move was never played, so this exit must skip the undo.
        if (gtp.Ask("play " + p.SolverColor + " " + move.ToGtp()) == null) return false;
        var captures = Position.Stones(gtp, opponent, p.Size).Count < before;
        var atari = Position.Neighbours(move, p.Size).Any(q =>
            gtp.Ask("color " + q.ToGtp()) == opponent && gtp.Ask("countlib " + q.ToGtp()) == "1");
        gtp.Ask("undo");
        return captures || atari;
    }

    /// <summary>The line from a correct first move: GNU Go's strongest tries and the reading's answers, to a settled result.</summary>
    private static PuzzleMove? SolutionLine(PuzzleReading reading, Vertex first)
    {
        var solverBlack = reading.Puzzle.BlackToPlay;
        var root = new PuzzleMove(solverBlack, first);
        if (!reading.Play(solverBlack, first)) return null;
        // Counts the moves now on GNU Go's board, both colours, so that the loop at the end takes
        // back exactly that many.
        var played = 1;
        var last = root;
        var solverMoves = 1;
        PuzzleMove? result = null;
        while (true)
        {
            var step = reading.AfterSolverMove(solverMoves);
            if (step.Verdict == PuzzleVerdict.Failed) break;
            if (step.Verdict == PuzzleVerdict.Solved)
            {
                // Only this exit sets the result; every other way out of the loop returns null,
                // after the same undoing.
                result = root;
                break;
            }
            // The opponent's try is counted without a Play call here, because AfterSolverMove
            // leaves it on the board.
            played++;
            var attempt = new PuzzleMove(!solverBlack, step.Move!.Value);
            last.Next.Add(attempt);
            // An answer that is missing, outside the area or refused ends the line unsettled, and
            // is not counted as played.
            if (reading.SolverMove() is not { } answer || !reading.Puzzle.Area.Contains(answer) || !reading.Play(solverBlack, answer)) break;
            played++;
            solverMoves++;
            last = new PuzzleMove(solverBlack, answer);
            attempt.Next.Add(last);
        }
        // Puts the draft's position back, which the line for the next correct move starts from.
        for (var i = 0; i < played; i++) reading.Undo();
        return result;
    }

    /// <summary>
    /// A first move, one reply and one answer make a depth of 3.
    /// </summary>
    private static int Plies(PuzzleMove m) => 1 + (m.Next.Count == 0 ? 0 : m.Next.Max(Plies));
}

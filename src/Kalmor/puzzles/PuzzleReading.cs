using System.Globalization;
using System.Text;
using Kalmor.Game;

namespace Kalmor.Puzzles;

/// <summary>
/// GNU Go's life-and-death reading of one problem's group, over any GTP line: <c>gtp</c> sends a
/// command and returns its cleaned reply, or null when the engine refused it. Both the problem
/// maker and the puzzle mode judge with these same rules.
/// </summary>
public sealed class PuzzleReading(Func<string, string?> gtp, Puzzle puzzle)
{
    /// <summary>A move list no solution needs; past it a goal that still holds counts as reached.</summary>
    public const int MaxPlies = 24;

    public Puzzle Puzzle { get; } = puzzle;

    /// <summary>
    /// Puts the problem's position on the engine's board, with the engine's reading at full strength and
    /// its reading cache empty: what GNU Go read before must not change its verdicts here.
    /// </summary>
    public void Setup()
    {
        gtp("clear_cache");
        gtp("clear_board");
        gtp("boardsize " + Puzzle.Size.ToString(CultureInfo.InvariantCulture));
        gtp("komi 0");
        gtp("level 10");
        foreach (var p in Puzzle.Black) gtp("play black " + p.ToGtp());
        foreach (var p in Puzzle.White) gtp("play white " + p.ToGtp());
    }

    public bool Play(bool black, Vertex p) => gtp("play " + (black ? "black " : "white ") + p.ToGtp()) != null;

    public void Undo() => gtp("undo");

    /// <summary>The stones of one colour on the engine's board (empty when it gives no answer).</summary>
    public HashSet<Vertex> Stones(bool black)
    {
        var stones = new HashSet<Vertex>();
        foreach (var v in (gtp("list_stones " + (black ? "black" : "white")) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (Vertex.TryParseGtp(v, Puzzle.Size, out var p) && p is { } stone) stones.Add(stone);
        return stones;
    }

    /// <summary>Whether the group at stake is still on the board.</summary>
    public bool TargetStands() => Stones(DefenderIsBlack).Contains(Puzzle.Target);

    private bool DefenderIsBlack => Puzzle.BlackToPlay == (Puzzle.Goal == PuzzleGoal.Live);

    /// <summary>
    /// Whether the opponent, moving now, can overturn the goal (kill a group that should live,
    /// save one that should die), and with which move. A ko counts as overturning: the goals are unconditional.
    /// </summary>
    public (bool Overturns, Vertex? Move) OpponentSucceeds()
    {
        if (!TargetStands()) return (Puzzle.Goal == PuzzleGoal.Live, null);
        var reply = gtp((Puzzle.Goal == PuzzleGoal.Live ? "owl_attack " : "owl_defend ") + Puzzle.Target.ToGtp());
        return ParseOwl(reply, Puzzle.Size);
    }

    /// <summary>The solver's own reading move towards the goal (owl_defend or owl_attack's answer), if it has one.</summary>
    public Vertex? SolverMove()
    {
        if (!TargetStands()) return null;
        var reply = gtp((Puzzle.Goal == PuzzleGoal.Live ? "owl_defend " : "owl_attack ") + Puzzle.Target.ToGtp());
        var (ok, move) = ParseOwl(reply, Puzzle.Size);
        return ok ? move : null;
    }

    /// <summary>GNU Go's strongest try for the opponent inside the area, or null when it finds none.</summary>
    public Vertex? OpponentTry()
    {
        var command = new StringBuilder("restricted_genmove ").Append(Puzzle.OpponentColor);
        var occupied = Stones(true);
        occupied.UnionWith(Stones(false));
        var any = false;
        foreach (var p in Puzzle.Area.Points())
        {
            if (occupied.Contains(p)) continue;
            command.Append(' ').Append(p.ToGtp());
            any = true;
        }
        if (!any) return null;
        var reply = gtp(command.ToString());
        return reply != null && Vertex.TryParseGtp(reply.Trim(), Puzzle.Size, out var move) && move is { } p2 && Puzzle.Area.Contains(p2) ? p2 : null;
    }

    /// <summary>
    /// After the solver's move: whether the goal still holds, and if so whether it is settled or the
    /// opponent has a try that needs an answer (played on the board when returned).
    /// </summary>
    public PuzzleStep AfterSolverMove(int solverMoves)
    {
        var (overturns, refutation) = OpponentSucceeds();
        if (overturns) return PuzzleStep.Failed(refutation);
        if (!TargetStands() || solverMoves * 2 >= MaxPlies) return PuzzleStep.Solved();
        if (OpponentTry() is not { } attempt) return PuzzleStep.Solved();
        if (!Play(!Puzzle.BlackToPlay, attempt)) return PuzzleStep.Solved();
        // A try the solver could ignore is no threat: the result is settled without it.
        if (!OpponentSucceeds().Overturns)
        {
            Undo();
            return PuzzleStep.Solved();
        }
        return PuzzleStep.Answered(attempt);
    }

    /// <summary>Whether the solver's move at <paramref name="p"/> reaches the goal by the reading, tried without playing it.</summary>
    public bool IsCorrectFirstMove(Vertex p)
    {
        var command = (Puzzle.Goal == PuzzleGoal.Live ? "owl_does_defend " : "owl_does_attack ") + p.ToGtp() + " " + Puzzle.Target.ToGtp();
        return gtp(command)?.Trim() == "1";
    }

    /// <summary>Parses "1 D4", "0", "2 PASS": the result code (non-zero wins, 2 and 3 by ko) and the move.</summary>
    internal static (bool Succeeds, Vertex? Move) ParseOwl(string? reply, int size)
    {
        if (reply == null) return (false, null);
        var parts = reply.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0] == "0") return (false, null);
        Vertex? move = parts.Length > 1 && Vertex.TryParseGtp(parts[1], size, out var p) ? p : null;
        return (true, move);
    }
}

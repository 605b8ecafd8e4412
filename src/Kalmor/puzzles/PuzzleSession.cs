using Kalmor.Engine;
using Kalmor.Sgf;

namespace Kalmor.Puzzles;

/// <summary>
/// One problem being played on the game's engine. The person's moves are judged live by GNU Go's
/// reading, on a worker task so the window keeps drawing; <see cref="Poll"/> on the main thread
/// takes the verdict. Any move the reading accepts counts, not only the stored solution's.
/// </summary>
public sealed class PuzzleSession
{
    private readonly PuzzleReading _reading;
    private Task<(PuzzleStep Step, BoardPoint? Played)>? _judging;
    private int _solverMoves;

    public PuzzleSession(Puzzle puzzle) : this(puzzle, EngineLine) { }

    public PuzzleSession(Puzzle puzzle, Func<string, string?> gtp)
    {
        Puzzle = puzzle;
        Gtp = gtp;
        _reading = new PuzzleReading(gtp, puzzle);
    }

    public Puzzle Puzzle { get; }
    public Func<string, string?> Gtp { get; }
    public PuzzleState State { get; private set; } = PuzzleState.YourMove;

    /// <summary>GNU Go's last answer inside the area.</summary>
    public BoardPoint? Answer { get; private set; }

    /// <summary>The move with which GNU Go overturns the goal after a wrong move, shown on the board.</summary>
    public BoardPoint? Refutation { get; private set; }

    /// <summary>The first correct move, shown after the person asked for the hint.</summary>
    public BoardPoint? Hint { get; private set; }

    /// <summary>The person's move that settled the goal, once solved.</summary>
    public BoardPoint? Solving { get; private set; }

    /// <summary>The hint has been shown for this problem: a solve after it, retried or not, is a solve with help.</summary>
    public bool HintUsed { get; private set; }

    /// <summary>Whether the person's last move was refused (occupied, outside the area, illegal).</summary>
    public bool Refused { get; private set; }

    /// <summary>The hint is offered once the problem has been failed.</summary>
    public bool HintAvailable { get; private set; }

    /// <summary>Sets the problem's position up on the engine, at the start and for every retry.</summary>
    public void Start()
    {
        _reading.Setup();
        State = PuzzleState.YourMove;
        Answer = Refutation = Hint = Solving = null;
        Refused = false;
        _solverMoves = 0;
    }

    /// <summary>Plays the person's move; false (and <see cref="Refused"/>) when it cannot be played now.</summary>
    public bool Play(BoardPoint point)
    {
        Refused = false;
        if (State != PuzzleState.YourMove) return false;
        if (!Puzzle.Area.Contains(point) || Gtp("color " + point.ToVertex()) != "empty")
        {
            Refused = true;
            return false;
        }
        State = PuzzleState.Reading;
        Hint = null;
        var moves = ++_solverMoves;
        _judging = Task.Run(() => Judge(point, moves));
        return true;
    }

    private (PuzzleStep, BoardPoint?) Judge(BoardPoint point, int moves)
    {
        if (!_reading.Play(Puzzle.BlackToPlay, point)) return (default, null);
        var step = _reading.AfterSolverMove(moves);
        // The refutation goes on the board, so the person sees what went wrong.
        if (step is { Verdict: PuzzleVerdict.Failed, Move: { } refutation }) _reading.Play(!Puzzle.BlackToPlay, refutation);
        return (step, point);
    }

    /// <summary>Takes the verdict when it is ready; true when the state changed.</summary>
    public bool Poll()
    {
        if (_judging is not { IsCompleted: true } judging) return false;
        _judging = null;
        var (step, played) = judging.Result;
        if (played == null)
        {
            _solverMoves--;
            Refused = true;
            State = PuzzleState.YourMove;
            return true;
        }
        switch (step.Verdict)
        {
            case PuzzleVerdict.Solved:
                State = PuzzleState.Solved;
                Solving = played;
                break;
            case PuzzleVerdict.Failed:
                State = PuzzleState.Failed;
                Refutation = step.Move;
                HintAvailable = true;
                break;
            default:
                Answer = step.Move;
                State = PuzzleState.YourMove;
                break;
        }
        return true;
    }

    /// <summary>Waits for the verdict; for callers off the window's thread.</summary>
    public void WaitForVerdict()
    {
        _judging?.Wait();
        Poll();
    }

    /// <summary>Starts the problem again with its first correct move marked.</summary>
    public void ShowHint()
    {
        if (!HintAvailable || State == PuzzleState.Reading) return;
        Start();
        Hint = Puzzle.Solution[0].Point;
        HintUsed = true;
    }

    /// <summary>The stones of one colour now on the engine's board.</summary>
    public List<BoardPoint> Stones(bool black)
    {
        var list = new List<BoardPoint>();
        foreach (var v in (Gtp("list_stones " + (black ? "black" : "white")) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (BoardPoint.TryParseVertex(v, Puzzle.Size, out var p)) list.Add(p);
        return list;
    }

    private static string? EngineLine(string command)
    {
        var reply = GoEngine.CommandSync(command, out var ok);
        return ok ? reply : null;
    }
}

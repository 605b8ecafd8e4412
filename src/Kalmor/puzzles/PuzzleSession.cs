using Kalmor.Engine;
using Kalmor.Game;

namespace Kalmor.Puzzles;

/// <summary>
/// One problem being played. The session holds the problem's position itself, so a move's legality and the
/// stones shown need no engine; the set-up and each reading of the person's move by GNU Go run on the engine's
/// <see cref="PuzzleWorker"/>, and <see cref="Poll"/> on the main thread takes the verdict. Any move the reading
/// accepts counts, not only the stored solution's.
/// </summary>
public sealed class PuzzleSession
{
    private readonly PuzzleWorker _worker;
    private Position _position;
    // The moves since the set-up, the person's and GNU Go's: a reading plays them again on an engine that stands elsewhere.
    private readonly List<(Stone Colour, Vertex Point)> _moves = [];
    // The position before the move being read, put back when GNU Go gives no reading of it.
    private Position? _beforeMove;
    private Task<Reading>? _judging;
    private int _solverMoves;

    /// <summary>A problem on the game's engine.</summary>
    public PuzzleSession(Puzzle puzzle) : this(puzzle, EngineLine, PuzzleWorker.Engine) { }

    /// <summary>A problem on a GTP line of its own, with a worker of its own.</summary>
    public PuzzleSession(Puzzle puzzle, Func<string, string?> gtp) : this(puzzle, gtp, new PuzzleWorker()) { }

    private PuzzleSession(Puzzle puzzle, Func<string, string?> gtp, PuzzleWorker worker)
    {
        Puzzle = puzzle;
        Gtp = gtp;
        _worker = worker;
        _position = StartingPosition(puzzle);
    }

    public Puzzle Puzzle { get; }

    /// <summary>The problem's position as the person sees it.</summary>
    public Position Position => _position;

    /// <summary>The GTP line the session's work speaks through: a command and its cleaned reply, or null when refused.</summary>
    public Func<string, string?> Gtp { get; }

    public PuzzleState State { get; private set; } = PuzzleState.YourMove;

    /// <summary>GNU Go's last answer inside the area.</summary>
    public Vertex? Answer { get; private set; }

    /// <summary>The move with which GNU Go overturns the goal after a wrong move, shown on the board.</summary>
    public Vertex? Refutation { get; private set; }

    /// <summary>The first correct move, shown after the person asked for the hint.</summary>
    public Vertex? Hint { get; private set; }

    /// <summary>The person's move that settled the goal, once solved.</summary>
    public Vertex? Solving { get; private set; }

    /// <summary>The hint has been shown for this problem: a solve after it, retried or not, is a solve with help.</summary>
    public bool HintUsed { get; private set; }

    /// <summary>Whether the person's last move was refused (occupied, outside the area, illegal).</summary>
    public bool Refused { get; private set; }

    /// <summary>Whether the person played again while GNU Go was still reading their move.</summary>
    public bool PlayedWhileReading { get; private set; }

    /// <summary>Whether GNU Go gave no reading of the person's last move, which was taken back.</summary>
    public bool NotRead { get; private set; }

    /// <summary>The hint is offered once the problem has been failed.</summary>
    public bool HintAvailable { get; private set; }

    private Stone Solver => Puzzle.BlackToPlay ? Stone.Black : Stone.White;

    /// <summary>
    /// Sets the problem's position up, at the start and for every retry: at once here, and on the engine by the
    /// worker, after whatever it is still doing (work of an earlier start or problem is abandoned).
    /// </summary>
    public void Start()
    {
        _worker.Abandon();
        _judging = null;
        _position = StartingPosition(Puzzle);
        _moves.Clear();
        State = PuzzleState.YourMove;
        Answer = Refutation = Hint = Solving = null;
        Refused = PlayedWhileReading = NotRead = false;
        _solverMoves = 0;
        _worker.Queue(Gtp, line =>
        {
            new PuzzleReading(line, Puzzle).Setup();
            return true;
        });
    }

    /// <summary>Leaves the problem: a reading under way is abandoned and its verdict never taken.</summary>
    public void Leave()
    {
        _worker.Abandon();
        _judging = null;
    }

    /// <summary>Whether the person may play at the point now, by the problem's area and the rules.</summary>
    public bool CanPlay(Vertex point) => Puzzle.Area.Contains(point) && _position.Check(Solver, point) == MoveRefusal.None;

    /// <summary>Plays the person's move and has GNU Go read it; false (and <see cref="Refused"/>) when it cannot be played now.</summary>
    public bool Play(Vertex point)
    {
        Refused = NotRead = false;
        PlayedWhileReading = State == PuzzleState.Reading;
        if (State != PuzzleState.YourMove) return false;
        if (!CanPlay(point))
        {
            Refused = true;
            return false;
        }
        var before = _position.Clone();
        var movesBefore = _moves.ToArray();
        _beforeMove = before;
        _position.Play(Solver, point);
        _moves.Add((Solver, point));
        State = PuzzleState.Reading;
        Hint = null;
        var solverMoves = ++_solverMoves;
        _judging = _worker.Queue(Gtp, line => Judge(line, before, movesBefore, point, solverMoves));
        return true;
    }

    // On the worker: the engine is brought to the position before the move, which is then played and read.
    private Reading Judge(Func<string, string?> line, Position before, (Stone Colour, Vertex Point)[] movesBefore, Vertex point, int solverMoves)
    {
        // Every command of a reading is answered by a working engine: one that is not leaves no verdict to trust.
        var failed = false;
        string? Ask(string command)
        {
            var reply = line(command);
            failed |= reply == null;
            return reply;
        }
        var reading = new PuzzleReading(Ask, Puzzle);
        if (!StandsOn(reading, before))
        {
            // A set-up that did not reach the engine whole, or a reading that gave no verdict: the position again.
            reading.Setup();
            foreach (var (colour, p) in movesBefore) reading.Play(colour == Stone.Black, p);
        }
        if (!reading.Play(Puzzle.BlackToPlay, point)) return new Reading(default, NoVerdict: true);
        var step = reading.AfterSolverMove(solverMoves);
        // The refutation goes on the board, so the person sees what went wrong.
        if (step is { Verdict: PuzzleVerdict.Failed, Move: { } refutation }) reading.Play(!Puzzle.BlackToPlay, refutation);
        return new Reading(step, failed);
    }

    private static bool StandsOn(PuzzleReading reading, Position position) =>
        reading.Stones(true).SetEquals(position.StonesOf(Stone.Black)) && reading.Stones(false).SetEquals(position.StonesOf(Stone.White));

    /// <summary>Takes the verdict when it is ready; true when the state changed.</summary>
    public bool Poll()
    {
        if (_judging is not { IsCompleted: true } judging) return false;
        _judging = null;
        PlayedWhileReading = false;
        var (step, noVerdict) = judging.Result;
        var played = _moves[^1].Point;
        if (noVerdict)
        {
            _position = _beforeMove!;
            _moves.RemoveAt(_moves.Count - 1);
            _solverMoves--;
            NotRead = true;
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
                if (step.Move is { } refutation) PlayOpponent(refutation);
                HintAvailable = true;
                break;
            default:
                Answer = step.Move;
                PlayOpponent(step.Move!.Value);
                State = PuzzleState.YourMove;
                break;
        }
        return true;
    }

    // GNU Go's move as the engine played it; the rules here agree with GNU Go's, so it stands here too.
    private void PlayOpponent(Vertex p)
    {
        var opponent = Solver.Opponent();
        if (_position.Check(opponent, p) != MoveRefusal.None) return;
        _position.Play(opponent, p);
        _moves.Add((opponent, p));
    }

    /// <summary>Waits for the engine's work queued so far and takes the verdict; for callers off the window's thread.</summary>
    public void WaitForVerdict()
    {
        _worker.Wait();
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

    /// <summary>The stones of one colour in the problem's position now.</summary>
    public List<Vertex> Stones(bool black) => _position.StonesOf(black ? Stone.Black : Stone.White).ToList();

    private static Position StartingPosition(Puzzle puzzle)
    {
        var position = new Position(puzzle.Size);
        foreach (var p in puzzle.Black) position.SetUp(p, Stone.Black);
        foreach (var p in puzzle.White) position.SetUp(p, Stone.White);
        return position;
    }

    private static string? EngineLine(string command)
    {
        var reply = GoEngine.CommandSync(command);
        return reply.Ok ? reply.Content : null;
    }

    private readonly record struct Reading(PuzzleStep Step, bool NoVerdict);
}

using Kalmor.Game;
using Kalmor.Platform;
using Kalmor.Services;
using Kalmor.Settings;

namespace Kalmor.Board;

/// <summary>
/// The match said aloud while speech is on: every move with its captures, a person's group left in atari, a refused
/// move and why, the count and the result; the cursor's point as it moves; and the keys that ask the board: V the
/// last move, W whose turn, X the group and I the point under the cursor.
/// </summary>
public sealed class MatchAnnouncer
{
    public const Key LastMoveKey = Key.V, TurnKey = Key.W, GroupKey = Key.X, PointKey = Key.I;
    private readonly GoBoard _board;

    public MatchAnnouncer(GoBoard board)
    {
        _board = board;
        board.Game.Taken += OnMove;
        board.Cursor.Keys.Moved += p => Speech.Say(SpeechUrgency.Focus, BoardSentences.Point(board.Game.Position, p));
        board.Cursor.Keys.NotAPoint += typed => Speech.Say(SpeechUrgency.Focus, "Not a point: {0}", typed);
    }

    public void Update()
    {
        if (_board.View.Lines == 0) return;
        if (Input.GetKeyDown(LastMoveKey)) Speech.Say(SpeechUrgency.Focus, LastMove());
        if (Input.GetKeyDown(TurnKey)) Speech.Say(SpeechUrgency.Focus, BoardSentences.ToPlay(_board.Game.Cursor.ToPlay));
        if (Input.GetKeyDown(GroupKey)) AskAtCursor(BoardSentences.Group);
        if (Input.GetKeyDown(PointKey)) AskAtCursor(BoardSentences.Point);
    }

    private Sentence LastMove() =>
        _board.Game.Newest is { } move ? Sentence.Of("Last move: {0}", BoardSentences.Move(move)) : Sentence.Of("No move yet");

    private void AskAtCursor(Func<Position, Vertex, Sentence> ask)
    {
        if (_board.Cursor.Keys.Point is { } p) Speech.Say(SpeechUrgency.Focus, ask(_board.Game.Position, p));
        else Speech.Say(SpeechUrgency.Focus, "No point chosen: an arrow key shows the cursor");
    }

    private void OnMove(GameMove move, int captured)
    {
        Speech.Say(SpeechUrgency.Event, BoardSentences.Move(move, captured));
        if (move.Point is not { } p || !NextIsPerson(move.Colour)) return;
        var position = _board.Game.Position;
        foreach (var group in BoardSentences.AtariNextTo(position, p, move.Colour.Opponent()))
            Speech.Say(SpeechUrgency.Event, "Your group at {0} is in atari", group.ToGtp());
    }

    // "Your" group: the side whose turn comes next is someone at the keyboard.
    private bool NextIsPerson(Stone mover)
    {
        var sides = _board.Sides;
        var next = sides.Player1?.GoColor.Stone() == mover ? sides.Player2 : sides.Player1;
        return next is { } player && !player.IsComputer();
    }

    /// <summary>A person's move the engine refused: the reason's key (<see cref="RefusedMove"/>).</summary>
    public void Refused(string reason) => Speech.Say(SpeechUrgency.Event, RefusedMove.Spoken(reason));

    public void Counted(BoardCount count) =>
        Speech.Say(SpeechUrgency.Event, "Count: Black {0}, White {1}", BoardSentences.Points(count.BlackTotal), BoardSentences.Points(count.WhiteTotal));

    public void Decided(GoColor winner, string margin)
    {
        bool black = winner == GoColor.Black;
        if (margin == MatchEnd.RESIGN_MARGIN) Speech.Say(SpeechUrgency.Event, black ? "Black wins by resignation" : "White wins by resignation");
        else Speech.Say(SpeechUrgency.Event, black ? "Black wins by {0}" : "White wins by {0}", margin);
    }

    /// <summary>A review's step or jump: where it stands and the newest move; the next step cuts it off.</summary>
    public void Reviewed(int shown, int total, GameMove? newest)
    {
        var where = Sentence.Of("Move {0} of {1}", shown, total);
        Speech.Say(SpeechUrgency.Focus, newest is { } move ? where.Then(BoardSentences.Move(move)) : where);
    }

    public void Drawn() => Speech.Say(SpeechUrgency.Event, "The match is a draw");
}

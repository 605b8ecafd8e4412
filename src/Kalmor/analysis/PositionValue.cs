namespace Kalmor.Analysis;

/// <summary>
/// One position of a game as GNU Go values it: its estimate of the margin there (Black's lead), its best moves for
/// the side to play, best first, and what the move played was worth. GNU Go values only moves it finds a reason
/// for, and never below nothing, so a move it gives no value (a first-line move in the opening, filling one's own
/// eye) is also judged by what it does to the estimate: <paramref name="EstimateLoss"/>, the estimate after the best
/// move less the estimate after the move played, from the mover's side. After the last move only the estimate is known.
/// <paramref name="BestReasons"/> are GNU Go's move_reasons lines for its best move as it gave them, read into
/// sentences only when shown, so they follow the language of the moment.
/// </summary>
public sealed record PositionValue(float Estimate, IReadOnlyList<ValuedMove> Best, float PlayedValue, float EstimateLoss = 0, string BestReasons = "")
{
    // GNU Go lifts the moves of its opening book to 75 points and their alternatives to 74: between two of them the
    // difference is no points on the board.
    private const float BookValue = 74;

    /// <summary>The points the move played lost against GNU Go's best move, by its value or by the estimate; never below nothing.</summary>
    public float Lost =>
        Best.Count == 0 || (PlayedValue >= BookValue && Best[0].Value >= BookValue) ? 0
            : MathF.Max(0, MathF.Max(Best[0].Value - PlayedValue, EstimateLoss));

    /// <summary>GNU Go's best move here, or null when it sees none worth playing.</summary>
    public ValuedMove? BestMove => Best.Count == 0 ? null : Best[0];
}

using Kalmor.Game;

namespace Kalmor.Analysis;

/// <summary>How big a mistake is: the points a move lost, in steps that depend on the board's size.</summary>
public enum MistakeSize
{
    Inaccuracy = 1,
    Mistake = 2,
    Blunder = 3,
}

/// <summary>
/// A move that lost points: move number <see cref="Move"/> (from 1), who played it, what it was and what was better,
/// with GNU Go's reasons for the better move as it gave them.
/// </summary>
public sealed record Mistake(int Move, Stone Colour, Vertex? Played, ValuedMove Better, float Lost, MistakeSize Size, string BetterReasons = "")
{
    /// <summary>The points a move must lose to count as each size, smallest first: less on a smaller board, where a point weighs more.</summary>
    public static IReadOnlyList<float> Thresholds(int boardSize) => boardSize switch
    {
        <= 9 => [1, 3, 6],
        <= 13 => [1.5f, 4, 8],
        _ => [2, 5, 10],
    };

    /// <summary>The size of a loss of <paramref name="lost"/> points, or null when it is too small to count.</summary>
    public static MistakeSize? SizeOf(float lost, int boardSize)
    {
        var steps = Thresholds(boardSize);
        for (int i = steps.Count - 1; i >= 0; i--)
            if (lost >= steps[i]) return (MistakeSize)(i + 1);
        return null;
    }

    /// <summary>The moves of <paramref name="colour"/> valued so far that lost enough to count, the biggest loss first.</summary>
    public static IReadOnlyList<Mistake> Of(GameAnalysis analysis, Stone colour) =>
        Enumerable.Range(1, analysis.Game.Moves.Count)
            .Select(move => At(analysis, move))
            .OfType<Mistake>()
            .Where(m => m.Colour == colour)
            .OrderByDescending(m => m.Lost).ThenBy(m => m.Move)
            .ToList();

    /// <summary>Move number <paramref name="move"/> (from 1) as a mistake, or null when it is none or not valued yet.</summary>
    public static Mistake? At(GameAnalysis analysis, int move)
    {
        var game = analysis.Game;
        int k = move - 1;
        if (k < 0 || k >= game.Moves.Count || analysis.At(k) is not { BestMove: { } better } value) return null;
        if (SizeOf(value.Lost, game.Size) is not { } size) return null;
        return new(move, game.ColourOf(k) == "white" ? Stone.White : Stone.Black, game.PointOf(k), better, value.Lost, size, value.BestReasons);
    }

    /// <summary>Why the better move was better, in the language shown now ("Black C18 saves the corner group at C17 (+10.2)"); empty when GNU Go gave no reason with a text.</summary>
    public string Why(int boardLines) =>
        ReasonSentence.Of(Colour, Better.Point, MoveReasons.Parse(BetterReasons, boardLines), boardLines, Lost);

    /// <summary>"6.5": the points lost, as the list and the board show them.</summary>
    public string LostText => Lost.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
}

using Kalmor.Game;

namespace Kalmor.Analysis;

/// <summary>What one player's moves lost in all, as far as the analysis has valued them: the points and how many moves.</summary>
public readonly record struct PointsLost(float Total, int Moves)
{
    /// <summary>The points lost every ten moves, so a short game and a long one compare.</summary>
    public float PerTenMoves => Moves == 0 ? 0 : Total * 10 / Moves;

    public static PointsLost Of(GameAnalysis analysis, Stone colour)
    {
        var game = analysis.Game;
        var name = colour == Stone.White ? "white" : "black";
        float total = 0;
        int moves = 0;
        for (int k = 0; k < game.Moves.Count; k++)
        {
            if (game.ColourOf(k) != name || analysis.At(k) is not { } value) continue;
            total += value.Lost;
            moves++;
        }
        return new(total, moves);
    }
}

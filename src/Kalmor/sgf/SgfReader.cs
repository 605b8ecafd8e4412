namespace Kalmor.Sgf;

/// <summary>Reads an SGF file of any program (FF[1]–FF[4]) into its main line. Never throws for bad input.</summary>
public static class SgfReader
{
    /// <summary>Files above this size are refused before they are decoded.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The most moves a main line may have.</summary>
    public const int MaxMoves = 10_000;

    /// <summary>
    /// The game of the file's bytes, or why there is none: not SGF, too large, damaged, not Go, a board size
    /// Kalmor does not play, a malformed point, stones set up mid-game, or a move onto an occupied point.
    /// </summary>
    public static SgfOutcome<SgfGame> Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes) return SgfProblem.TooLarge();
        var mainLine = SgfScanner.MainLine(SgfCharset.Decode(bytes));
        if (!mainLine.Ok) return mainLine.Problem;
        var game = SgfMainLine.ToGame(mainLine.Value);
        if (!game.Ok) return game.Problem;
        return FirstOccupiedMove(game.Value) is { } problem ? problem : game;
    }

    private static SgfProblem? FirstOccupiedMove(SgfGame game)
    {
        var board = SgfBoard.WithSetup(game);
        for (var i = 0; i < game.Moves.Count; i++)
            if (!board.Play(game.Moves[i])) return SgfProblem.OccupiedPoint(game.Moves[i], i + 1);
        return null;
    }
}

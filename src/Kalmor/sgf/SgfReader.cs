using Kalmor.Game;

namespace Kalmor.Sgf;

/// <summary>Reads an SGF file of any program (FF[1]–FF[4]) into its game, every variation kept. Never throws for bad input.</summary>
public static class SgfReader
{
    /// <summary>Files above this size are refused before they are decoded.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>The most moves a main line may have.</summary>
    public const int MaxMoves = 10_000;

    /// <summary>
    /// The first game of the file's bytes, or why there is none: not SGF, too large, damaged, not Go, a board size
    /// Kalmor does not play, or a main line review cannot replay (a malformed point, stones set up mid-game, a move
    /// onto an occupied point).
    /// </summary>
    public static SgfOutcome<GameTree> Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes) return SgfProblem.TooLarge();
        var root = SgfScanner.Game(SgfCharset.Decode(bytes));
        return root.Ok ? SgfTree.ToGame(root.Value) : root.Problem;
    }

    /// <summary>
    /// Every game of the file's bytes that reads, in order (a collection holds several), and how many do not; when
    /// none does, why the first one does not.
    /// </summary>
    public static SgfOutcome<SgfGames> ReadGames(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxBytes) return SgfProblem.TooLarge();
        var games = new List<GameTree>();
        var problems = new List<SgfProblem>();
        foreach (var game in ReadCollection(SgfCharset.Decode(bytes)))
        {
            if (game.Ok) games.Add(game.Value);
            else problems.Add(game.Problem);
        }
        if (games.Count == 0) return problems.Count > 0 ? problems[0] : SgfProblem.NotSgf();
        return new SgfGames(games, problems.Count);
    }

    /// <summary>Every game of a collection's text, in order, each as its game or why it has none.</summary>
    public static IEnumerable<SgfOutcome<GameTree>> ReadCollection(string text) =>
        SgfScanner.Games(text).Select(root => root.Ok ? SgfTree.ToGame(root.Value) : root.Problem);
}

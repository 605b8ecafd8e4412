using System.Globalization;
using Kalmor.Game;

namespace Kalmor.Engine;

/// <summary>
/// A game as the engine is to hold it: its setup (lines, komi, fixed handicap, rules) and the moves played since,
/// oldest first. Set-up stones of a file are moves here, as the engine takes them.
/// </summary>
public sealed record EngineGame(int Size, double Komi, int Handicap, bool ChineseRules, IReadOnlyList<GameMove> Moves)
{
    public bool SameSetup(EngineGame other) =>
        Size == other.Size && Komi.Equals(other.Komi) && Handicap == other.Handicap && ChineseRules == other.ChineseRules;

    /// <summary>The same setup with other moves.</summary>
    public EngineGame WithMoves(IEnumerable<GameMove> moves) => this with { Moves = moves.ToArray() };

    /// <summary>A move as GTP and GNU Go's history write it: "black D4", "white PASS".</summary>
    public static string MoveText(GameMove move) =>
        (move.Colour == Stone.White ? "white" : "black") + " " + (move.Point is { } point ? point.ToGtp() : "PASS");

    /// <summary>The commands that set the board up from nothing: the moves then follow.</summary>
    public IEnumerable<string> SetupCommands()
    {
        // boardsize clears the board, handicap and captures included.
        yield return "boardsize " + Size.ToString(CultureInfo.InvariantCulture);
        yield return "komi " + GoEngine.KomiText(Komi);
        if (Handicap > 0) yield return "fixed_handicap " + Handicap.ToString(CultureInfo.InvariantCulture);
    }
}

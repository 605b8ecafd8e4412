using System.Globalization;

namespace Kalmor.Engine;

/// <summary>One move as GTP names it: "black" or "white", and a vertex such as "D4" or "PASS".</summary>
public readonly record struct EngineMove(string Colour, string Vertex)
{
    public override string ToString() => Colour + " " + Vertex;
}

/// <summary>
/// A game as the engine is to hold it: its setup (lines, komi, fixed handicap, rules) and the moves played since,
/// oldest first. Set-up stones of a file are moves here, as the engine takes them.
/// </summary>
public sealed record EngineGame(int Size, double Komi, int Handicap, bool ChineseRules, IReadOnlyList<EngineMove> Moves)
{
    public bool SameSetup(EngineGame other) =>
        Size == other.Size && Komi.Equals(other.Komi) && Handicap == other.Handicap && ChineseRules == other.ChineseRules;

    /// <summary>The same setup with other moves.</summary>
    public EngineGame WithMoves(IEnumerable<EngineMove> moves) => this with { Moves = moves.ToArray() };

    /// <summary>The moves of a move_history text ("white E5\nblack D4", newest first).</summary>
    public static IEnumerable<EngineMove> MovesOfHistory(string history) =>
        history.Split('\n', StringSplitOptions.RemoveEmptyEntries).Reverse()
            .Select(line => line.Split(' '))
            .Where(words => words.Length >= 2)
            .Select(words => new EngineMove(words[0], words[1]));

    /// <summary>The commands that set the board up from nothing: the moves then follow.</summary>
    public IEnumerable<string> SetupCommands()
    {
        // boardsize clears the board, handicap and captures included.
        yield return "boardsize " + Size.ToString(CultureInfo.InvariantCulture);
        yield return "komi " + GoEngine.KomiText(Komi);
        if (Handicap > 0) yield return "fixed_handicap " + Handicap.ToString(CultureInfo.InvariantCulture);
    }
}

using Kalmor.Game;

namespace Kalmor.Sgf;

/// <summary>A game record as SGF holds it, reduced to what Kalmor shows: its settings, players, setup and main line.</summary>
public sealed class SgfGame
{
    public int Size { get; init; } = 19;
    public double Komi { get; init; }
    /// <summary>The rule set's name as written, e.g. "Japanese" or "Chinese"; empty when not given.</summary>
    public string Rules { get; init; } = "";
    public int Handicap { get; init; }
    /// <summary>Black stones on the board before the first move (the handicap stones among them).</summary>
    public IReadOnlyList<Vertex> BlackSetup { get; init; } = [];
    public IReadOnlyList<Vertex> WhiteSetup { get; init; } = [];
    /// <summary>The main line, first move first.</summary>
    public IReadOnlyList<SgfMove> Moves { get; init; } = [];
    public string BlackName { get; init; } = "";
    public string WhiteName { get; init; } = "";
    /// <summary>DT as written; Kalmor writes YYYY-MM-DD.</summary>
    public string Date { get; init; } = "";
    /// <summary>RE as written, e.g. B+12.5, W+R or 0; empty when unknown.</summary>
    public string Result { get; init; } = "";
    /// <summary>AP, the program that wrote the file, e.g. Kalmor:1.0.0.</summary>
    public string Application { get; init; } = "";
}

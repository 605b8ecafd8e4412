namespace Kalmor.Game;

/// <summary>What a game is played with and between, as its record gives it.</summary>
public sealed record GameInfo
{
    public int Size { get; init; } = 19;
    public double Komi { get; init; }
    /// <summary>The rule set's name as written, e.g. "Japanese" or "Chinese"; empty when not given.</summary>
    public string Rules { get; init; } = "";
    /// <summary>The number of handicap stones; the stones themselves are the root's set-up stones.</summary>
    public int Handicap { get; init; }
    public string BlackName { get; init; } = "";
    public string WhiteName { get; init; } = "";
    /// <summary>The day as written; Kalmor writes YYYY-MM-DD.</summary>
    public string Date { get; init; } = "";
    /// <summary>The result as written, e.g. B+12.5, W+R or 0; empty when unknown.</summary>
    public string Result { get; init; } = "";
    /// <summary>The program that wrote the record, e.g. Kalmor:1.0.0.</summary>
    public string Application { get; init; } = "";
}

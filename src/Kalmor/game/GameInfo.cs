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
    public string BlackRank { get; init; } = "";
    public string WhiteRank { get; init; } = "";
    /// <summary>The game's own name (GN), e.g. a problem's or a lesson's title.</summary>
    public string GameName { get; init; } = "";
    public string Event { get; init; } = "";
    public string Round { get; init; } = "";
    public string Place { get; init; } = "";
    /// <summary>The main time as written, in seconds by the record's convention (TM).</summary>
    public string TimeLimit { get; init; } = "";
    /// <summary>The overtime as written, e.g. "5x30 byo-yomi" (OT).</summary>
    public string Overtime { get; init; } = "";
    /// <summary>A comment on the whole game (GC), its line breaks kept.</summary>
    public string GameComment { get; init; } = "";
}

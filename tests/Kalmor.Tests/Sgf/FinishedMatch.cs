namespace Kalmor.Tests.Sgf;

/// <summary>
/// A 9×9 match with two handicap stones (C3 and G7, where GNU Go puts them), passes, a capture by each
/// side and a stone played again on a point emptied by a capture, as the engine's history text keeps it.
/// </summary>
internal static class FinishedMatch
{
    public const int Size = 9;
    public const double Komi = 0.5;
    public static readonly string[] HandicapStones = ["G7", "C3"];

    /// <summary>First move first; Black's E6 takes E5, White's J2 takes J1, then Black fills E5.</summary>
    public static readonly string[] Moves =
    [
        "white E5", "black E4", "white A9", "black D5", "white PASS", "black F5", "white A8",
        "black E6", "white H1", "black J1", "white J2", "black E5", "white PASS", "black PASS",
    ];

    /// <summary>The engine's move history text: newest first.</summary>
    public static string History => string.Join('\n', Moves.Reverse());
}

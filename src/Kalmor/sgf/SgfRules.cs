namespace Kalmor.Sgf;

/// <summary>
/// How a file's rule set is counted. Kalmor counts two ways, by territory as Japanese rules do and by area as
/// Chinese rules do; every other rule set is counted by the one of the two it scores like.
/// </summary>
public static class SgfRules
{
    // Rule sets that count the stones on the board with the territory; the rest (Japanese, Korean …) count territory.
    private static readonly string[] Area = ["Chinese", "CN", "AGA", "NZ", "New Zealand", "Ing", "Goe", "Tromp-Taylor", "TT"];
    // The two rule sets Kalmor plays, as files name them; no name at all is counted as Japanese, as SGF's default is.
    private static readonly string[] Own = ["Chinese", "CN", "Japanese", "JP", ""];

    public static bool CountsByArea(string rules) => Area.Contains(rules.Trim(), StringComparer.OrdinalIgnoreCase);

    /// <summary>Whether the rule set is one of the two Kalmor plays, so counting it needs no word of explanation.</summary>
    public static bool IsOwn(string rules) => Own.Contains(rules.Trim(), StringComparer.OrdinalIgnoreCase);
}
